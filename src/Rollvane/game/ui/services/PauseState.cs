using Rollvane.Engine.Scene;

namespace Torvik.Application.UI;

/// <summary>
/// Why the game waits: the pause overlay is open, or the window has gone (lost the focus, minimised).
/// Either holds the world's clock (physics, tweens, delayed calls, the race's frame updates) and its
/// sounds; the wall clock, which the present and the wheel read, goes on. The trace says "pause" when
/// the clock stops and "resume" when it runs again.
/// </summary>
public sealed class PauseState
{
    readonly Controller controller;
    bool overlay;
    bool away;

    public PauseState(Controller controller) => this.controller = controller;

    /// <summary>The pause overlay is open.</summary>
    public bool Overlay
    {
        get => overlay;
        set
        {
            overlay = value;
            Apply();
        }
    }

    /// <summary>The window is away from the player.</summary>
    public bool Away
    {
        get => away;
        set
        {
            away = value;
            Apply();
        }
    }

    public bool IsHeld => overlay || away;

    void Apply()
    {
        World world = controller.World;
        bool held = IsHeld;
        if (world.Paused == held) return;
        world.Paused = held;
        world.Audio.Suspended = held;
        controller.trace.Write(held ? "pause" : "resume");
    }
}
