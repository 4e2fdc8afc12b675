using Xunit;

namespace Rollvane.Tests.localization;

/// <summary>Tests that read the log, which is global: they run alone so nobody else's lines get in.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LogCollection
{
    public const string Name = "Log";
}
