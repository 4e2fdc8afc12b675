namespace Rollvane.Window.Tests.Window;

/// <summary>
/// Tests that open the process's one real window themselves: they run alone, after the parallel tests
/// (and their hidden fixture window) are done, since the window library holds one window per process.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class OwnWindowCollection
{
    public const string Name = "Own window";
}
