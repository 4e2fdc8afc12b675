using Rollvane.Engine.Audio;
using Rollvane.Engine.Input;
using Rollvane.Engine.Physics;
using Rollvane.Engine.Rendering;
using Rollvane.Engine.Tweening;
using Rollvane.Engine.Ui;

namespace Rollvane.Engine.Scene;

/// <summary>
/// The scene: its root objects, the active components, and the main loop that drives them (the order of
/// one frame is written at <see cref="RunFrame"/>).
/// While <see cref="Paused"/>, game time stands still: no physics steps, no delayed calls, the frame's
/// game delta is 0 and only objects that update while paused (see <see cref="GameObject.UpdatesWhilePaused"/>)
/// get their FrameUpdate hooks and tweens, on the real frame time. Input, the interface's pointer
/// routing, host messages and drawing go on as usual.
/// </summary>
public sealed class World
{
    readonly List<GameObject> roots = new();
    readonly ComponentList active = new();
    readonly List<Component> pendingFirstFrame = new(64);
    double stepAccumulator;

    public World(IWallClock? wallClock = null)
    {
        WallClock = wallClock ?? SystemWallClock.Instance;
        Physics = new PhysicsWorld(this);
    }

    public FrameTime Time { get; } = new();
    public IWallClock WallClock { get; set; }
    public PhysicsWorld Physics { get; }
    public TweenEngine Tweens { get; } = new();
    public DelayedCalls DelayedCalls { get; } = new();
    public HostMessages HostMessages { get; } = new();
    public Pointer Pointer { get; } = new();
    public Keys Keys { get; } = new();
    public Gamepad Gamepad { get; } = new();
    public RenderSettings Rendering { get; } = new();
    public UiSystem Ui { get; } = new();
    public AudioSystem Audio { get; } = new();

    /// <summary>Holds the game's clock; see the class summary. Takes effect from the next frame.</summary>
    public bool Paused { get; set; }

    /// <summary>Whether the window has the keyboard and is on screen; the host keeps it, true without a window.</summary>
    public bool Focused { get; set; } = true;

    /// <summary>Runs between input and the physics steps, for the interface's pointer events.</summary>
    public Action? InputPhase { get; set; }

    public int RootCount => roots.Count;
    public GameObject GetRoot(int index) => roots[index];
    public int ActiveComponentCount => active.ActiveCount;

    /// <summary>Brings an object tree into the scene at its top level; its active components wake now.</summary>
    public GameObject AddRoot(GameObject root)
    {
        if (root.Parent is not null) root.SetParent(null);
        if (root.World is { } other && other != this) other.RemoveRoot(root);
        AttachRoot(root);
        root.EnterWorld(this);
        return root;
    }

    internal void AttachRoot(GameObject root)
    {
        if (root.rootIndex >= 0) return;
        root.rootIndex = roots.Count;
        roots.Add(root);
    }

    /// <summary>Swap-remove: the root list is as long as the pools are big, so no search.</summary>
    internal void RemoveRoot(GameObject root)
    {
        int i = root.rootIndex;
        if (i < 0) return;
        int last = roots.Count - 1;
        roots[i] = roots[last];
        roots[i].rootIndex = i;
        roots.RemoveAt(last);
        root.rootIndex = -1;
    }

    public GameObject? Find(string name)
    {
        for (int i = 0; i < roots.Count; i++)
        {
            GameObject? found = FindIn(roots[i], name);
            if (found is not null) return found;
        }
        return null;
    }

    static GameObject? FindIn(GameObject o, string name)
    {
        if (o.Name == name) return o;
        for (int i = 0; i < o.Transform.ChildCount; i++)
        {
            GameObject? found = FindIn(o.Transform.GetChild(i).GameObject, name);
            if (found is not null) return found;
        }
        return null;
    }

    internal void Register(Component c)
    {
        active.Add(c);
        if (!c.firstFrameDone && !c.firstFramePending)
        {
            c.firstFramePending = true;
            pendingFirstFrame.Add(c);
        }
    }

    internal void Unregister(Component c) => active.Remove(c);

    /// <summary>
    /// Runs one frame of the given length in seconds, always in this order:
    /// <list type="number">
    /// <item>the frame's clock, frozen for the whole frame;</item>
    /// <item>input: the pointer's, keys' and pad's latched events, then the interface's pointer routing
    /// (<see cref="InputPhase"/>) against the layout the last frame drew;</item>
    /// <item>FirstFrame hooks of what became active;</item>
    /// <item>physics steps of the fixed length the frame's time allows, each: PhysicsStep hooks, the world
    /// step, contact and trigger hooks; then FirstFrame hooks again;</item>
    /// <item>FrameUpdate hooks;</item>
    /// <item>delayed calls, then tweens;</item>
    /// <item>messages from the host;</item>
    /// <item>the interface laid out once (<see cref="UiSystem.Layout"/>) for the window's size: what is
    /// drawn next, and what the next frame's pointer hits. Drawing comes after, from the backend, which
    /// reads that layout and writes nothing the game reads.</item>
    /// </list>
    /// PhysicsStep and FrameUpdate hooks run by <see cref="Component.UpdateOrder"/>, lowest first, and within
    /// one order by activation; a game gives what must run before or after the rest a slot of its own (the
    /// two components that move the camera, for one, so which of them writes last is decided here, not by
    /// the order the scene happened to be built in).
    /// </summary>
    public void RunFrame(float deltaTime)
    {
        // One decision for the whole frame, whatever a hook sets meanwhile.
        bool paused = Paused;
        Time.Paused = paused;
        Time.UnscaledDeltaTime = deltaTime;
        Time.FrameDeltaTime = paused ? 0f : deltaTime;
        if (!paused) Time.Time += deltaTime;
        Time.FrameCount++;

        Pointer.BeginFrame();
        Keys.BeginFrame();
        Gamepad.BeginFrame();
        InputPhase?.Invoke();

        RunFirstFrames();
        if (!paused) RunPhysicsSteps(deltaTime);
        RunFirstFrames();

        active.Settle();
        int n = active.Count;
        for (int i = 0; i < n; i++)
        {
            Component? c = active[i];
            if (c is null || (paused && !c.GameObject.RunsWhilePaused)) continue;
            c.FrameUpdate();
        }

        if (paused) Tweens.UpdatePaused(deltaTime);
        else
        {
            DelayedCalls.Run(Time.Time);
            Tweens.Update(deltaTime);
        }
        HostMessages.Deliver();
        Ui.UpdateLayout();
    }

    void RunPhysicsSteps(float deltaTime)
    {
        float step = Time.FixedDeltaTime;
        stepAccumulator += deltaTime;
        int steps = 0;
        while (stepAccumulator >= step - 1e-9)
        {
            if (steps == Time.MaxStepsPerFrame)
            {
                stepAccumulator = 0;
                break;
            }
            stepAccumulator -= step;
            steps++;
            Time.StepCount++;
            Time.InPhysicsStep = true;
            active.Settle();
            int n = active.Count;
            for (int i = 0; i < n; i++) active[i]?.PhysicsStep();
            Physics.Step(step);
            Time.InPhysicsStep = false;
        }
        Time.StepBlend = (float)Math.Clamp(stepAccumulator / step, 0, 1);
    }

    void RunFirstFrames()
    {
        // Index loop: a FirstFrame hook may activate more components, which then run in this pass.
        int write = 0;
        for (int read = 0; read < pendingFirstFrame.Count; read++)
        {
            Component c = pendingFirstFrame[read];
            if (c.firstFrameDone) continue;
            if (!c.isActive)
            {
                // Waits for its next activation.
                pendingFirstFrame[write++] = c;
                continue;
            }
            c.firstFrameDone = true;
            c.firstFramePending = false;
            c.FirstFrame();
        }
        pendingFirstFrame.RemoveRange(write, pendingFirstFrame.Count - write);
    }
}
