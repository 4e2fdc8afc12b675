namespace Rollvane.Window.Tests.Window;

/// <summary>Tests that open a window in this process: the window library has one window at a time, so they take turns.</summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
