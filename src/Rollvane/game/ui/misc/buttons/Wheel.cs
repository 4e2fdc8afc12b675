namespace Torvik.Application.Misc.Buttons;

/// <summary>
/// A button with two looks: ready while the prize wheel may be spun, cooling down while it waits. It
/// reads the wheel's time every frame, so it flips within a frame of the wait running out. Its click is
/// the scene's to bind.
/// </summary>
public class Wheel : Torvik.Entities.Button
{
    public enum State { NONE = 0, ENABLE = 1, DISABLE = 2 }

    /// <summary>Not read.</summary>
    public Controller? controller;
    public Node? stateEnable;
    public Node? stateDisable;
    public State state;

    public override void OnCreate()
    {
        base.OnCreate();
        state = State.NONE;
        ChangeState(WheelTime.IsReady() ? State.ENABLE : State.DISABLE);
    }

    // Activation brings the ready look, deactivation the cooling one; the creation above then sets the right one.
    protected override void Activated()
    {
        base.Activated();
        OnEnable();
    }

    protected override void Deactivated()
    {
        base.Deactivated();
        OnDisable();
    }

    public virtual void OnEnable() => stateEnable?.Create(true);

    public virtual void OnDisable() => stateDisable?.Create(true);

    public virtual void OnStateChanged()
    {
        stateEnable?.Destroy(true);
        stateDisable?.Destroy(true);
    }

    public virtual void ChangeState(State value)
    {
        if (value == state) return;
        state = value;
        OnStateChanged();
        if (value == State.ENABLE) OnEnable();
        else if (value == State.DISABLE) OnDisable();
    }

    public virtual void UpdateEnable()
    {
        if (!WheelTime.IsReady()) ChangeState(State.DISABLE);
    }

    public virtual void UpdateDisable()
    {
        if (WheelTime.IsReady()) ChangeState(State.ENABLE);
    }

    protected override void FrameUpdate()
    {
        base.FrameUpdate();
        if (state == State.ENABLE) UpdateEnable();
        else if (state == State.DISABLE) UpdateDisable();
    }
}
