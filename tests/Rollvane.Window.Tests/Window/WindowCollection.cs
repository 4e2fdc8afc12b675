namespace Rollvane.Window.Tests.Window;

/// <summary>The classes that draw in this process share one hidden window: raylib has one window a process.</summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<WindowFixture>
{
    public const string Name = "window";
}
