using System.Numerics;
using GameSdk.Sdk.Services.Ads;
using Rollvane.Engine.Rendering;
using Torvik.Application.Entities;

namespace Torvik.Application;

/// <summary>
/// The hub of the scene: every component reaches the others through it. It owns the state machine and
/// calls only the environment, which fans each state change and each frame out in a fixed order.
/// </summary>
public partial class Controller : Entity
{
    public enum State { NONE = 0, MENU = 1, GAME = 2, FINISH = 3, REVIVE = 4 }

    public sealed class Cameras
    {
        /// <summary>The world camera's node; its parent object carries the camera rig's node.</summary>
        public Node main = null!;
        public Node ui = null!;
    }

    public readonly Cameras cameras = new();
    public Control control = null!;
    public Counter counter = null!;
    public Curvature curvature = null!;
    public Race race = null!;
    public Generator generator = null!;
    public Environment environment = null!;
    public Character character = null!;
    public readonly Elements elements = new();
    /// <summary>Where the interface, the ads and the progress report what they do, for --trace: the game's (<see cref="GameContext"/>).</summary>
    public GameTrace trace = new();
    /// <summary>The off-screen picture the cameras draw into for the end-of-race share image.</summary>
    public RenderTarget? shareRenderTexture;

    State current;

    /// <summary>The current state. The finish line writes it directly, so it is not only changed by ChangeState.</summary>
    public State state
    {
        get => current;
        set
        {
            current = value;
            StateObserver?.Invoke(value);
        }
    }

    /// <summary>The state before the last ChangeState.</summary>
    public State p;

    /// <summary>Told of every state written, for the host's trace.</summary>
    public Action<State>? StateObserver;

    public override void OnStart()
    {
        base.OnStart();
        Tweener_Delay.Delay(this, 0.01);
        Tweener_Misc.Finish(this, EnterMenu);
        Sequence();
        RegisterNamedAction(nameof(ShowBanner), ShowBanner);
        Invoke(nameof(ShowBanner), 3f);
    }

    void EnterMenu() => ChangeState(State.MENU, 0);

    public override int UpdateOrder => UpdateSlots.Controller;

    protected override void FrameUpdate()
    {
        base.FrameUpdate();
        UpdateStates();
    }

    public virtual Bounds GetCameraBounds()
    {
        Camera? camera = cameras.main?.GameObject.GetComponent<Camera>();
        float h = camera?.OrthographicSize ?? 0f;
        float a = GetWidth() / GetHeight();
        return new Bounds(Vector3.Zero, new Vector3(a * 2f * h, 2f * h, 0f));
    }

    public virtual Vector2 GetBoundsMax()
    {
        Bounds b = GetCameraBounds();
        return new Vector2(b.Max.X, b.Max.Y);
    }

    public virtual Vector2 GetBoundsMin()
    {
        Bounds b = GetCameraBounds();
        return new Vector2(b.Min.X, b.Min.Y);
    }

    public virtual float GetWidth() => World.Ui.ScreenWidth;

    public virtual float GetHeight() => World.Ui.ScreenHeight;

    /// <summary>The primary pointer in screen pixels from the bottom-left corner.</summary>
    public virtual Vector2 GetMousePosition() => World.Pointer.Position;

    public virtual bool GetMouseState() => World.Pointer.IsDown;

    public virtual void Reset() => elements.Clear();

    /// <summary>Enters a state; NONE means back to the previous one, and the current state again means nothing.</summary>
    public virtual void ChangeState(State state, int parameter)
    {
        if (state == State.NONE) state = p;
        if (state == current) return;
        p = current;
        this.state = state;
        switch (state)
        {
            case State.MENU: OnMenu(parameter); break;
            case State.GAME: OnGame(parameter); break;
            case State.FINISH: OnFinish(parameter); break;
            case State.REVIVE: OnRevive(parameter); break;
        }
    }

    public void ShowBanner() => AdManager.Instance?.ShowBanner(0);

    public void OnMenu(int parameter) => environment.OnMenu();
    public void OnGame(int parameter) => environment.OnGame();
    public void OnFinish(int parameter) => environment.OnFinish();
    public void OnRevive(int parameter) => environment.OnRevive();

    public void UpdateMenu() => environment.UpdateMenu();
    public void UpdateGame() => environment.UpdateGame();
    public void UpdateFinish() => environment.UpdateFinish();
    public void UpdateRevive() => environment.UpdateRevive();

    public void UpdateStates()
    {
        switch (current)
        {
            case State.MENU: UpdateMenu(); break;
            case State.GAME: UpdateGame(); break;
            case State.FINISH: UpdateFinish(); break;
            case State.REVIVE: UpdateRevive(); break;
        }
    }
}
