using Rollvane.Engine.Scene;

/// <summary>
/// The world the game on this thread runs in: where <see cref="SceneSingleton{T}"/> looks for its
/// component. Per thread, as the preferences and the clock are, so games built side by side in tests
/// stay apart.
/// </summary>
public static class LoadedScene
{
    [ThreadStatic] static World? world;

    public static World? World
    {
        get => world;
        set => world = value;
    }
}
