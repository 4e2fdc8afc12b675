namespace Rollvane.Window.Tests.Window;

/// <summary>Tests that open the one native window a process may have: they take turns.</summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
