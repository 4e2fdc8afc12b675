using System.Numerics;
using Rollvane.Engine.Scene;

namespace Rollvane.Engine.Ui;

/// <summary>
/// Covers the whole window behind the interface: presses that hit no element land here, and the
/// release and drags of such a press follow. The handlers on the same object hear them; the state can
/// also be read directly.
/// </summary>
public sealed class InputSurface : Component
{
    UiSystem? registeredIn;

    public bool IsPressed { get; private set; }

    /// <summary>Pointer position of the last event, window pixels from the bottom-left.</summary>
    public Vector2 ScreenPosition { get; private set; }
    public Vector2 PressScreenPosition { get; private set; }

    protected internal override void Activated()
    {
        registeredIn = World.Ui;
        registeredIn.AddSurface(this, World);
    }

    protected internal override void Deactivated()
    {
        registeredIn?.RemoveSurface(this);
        registeredIn = null;
        IsPressed = false;
    }

    internal void Deliver(PointerPhase phase, in UiPointerEvent e)
    {
        ScreenPosition = e.ScreenPosition;
        if (phase == PointerPhase.Down)
        {
            IsPressed = true;
            PressScreenPosition = e.ScreenPosition;
        }
        else if (phase == PointerPhase.Up) IsPressed = false;

        GameObject o = GameObject;
        for (int i = 0; i < o.ComponentCount; i++)
        {
            if (o.GetComponentAt(i) is not IPointerHandler h) continue;
            switch (phase)
            {
                case PointerPhase.Down: h.OnPointerDown(e); break;
                case PointerPhase.Up: h.OnPointerUp(e); break;
                default: h.OnPointerDrag(e); break;
            }
        }
    }
}
