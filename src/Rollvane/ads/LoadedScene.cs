using Rollvane.Engine.Scene;

/// <summary>The world the bound game runs in (<see cref="Torvik.GameContext"/>): where <see cref="SceneSingleton{T}"/> looks for its component.</summary>
public static class LoadedScene
{
    public static World? World => Torvik.GameContext.Current?.World;
}
