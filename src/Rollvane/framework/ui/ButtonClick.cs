/*
 * Drives a control's scale from two sources: pointer events and a per-frame phase machine.
 * Activation records the resting scale and may start the cycle Grow, Shrink, Rest, which
 * FrameUpdate advances by frame time. A press starts a tween; release kills it, writes the
 * recorded scale back and, if the pointer is still inside, runs the callbacks and stops the cycle.
 */
using System.Numerics;
using Rollvane.Engine.Scene;
using Rollvane.Engine.Tweening;
using Rollvane.Engine.Ui;

namespace Torvik.Entities;

/// <summary>
/// A press-and-breathe control: pressed it shrinks, released over it it springs back and clicks. While
/// <see cref="breath"/> is on it swells and shrinks between <see cref="minScale"/> and <see cref="maxScale"/>,
/// resting at the bottom of each breath; a click ends the breathing.
/// </summary>
public class ButtonClick : Component, IPointerHandler
{
    public readonly EventList onClick = new();
    public bool canClick = true;
    public bool isMoveEnter;
    public bool breath;
    public Vector3 oldScale;
    public float scale = 0.9f;
    public float time = 0.01f;
    public float minScale = 0.7f;
    public float maxScale = 1.3f;
    public float breathTime = 1f;
    /// <summary>
    /// Seconds per 1.0 of scale, so a larger value breathes slower: at 3, going from 0.7 to 1.3
    /// takes about 1.8 seconds.
    /// </summary>
    public float speed = 3f;

    enum Phase { Off, Grow, Shrink, Rest }

    Phase phase;
    float rate;
    float rested;
    TweenHandle press;

    /// <summary>True while the breathing routine runs.</summary>
    public bool IsBreathing => phase != Phase.Off;

    protected override void Activated()
    {
        // Taken before breathing writes any scale, because release restores this value.
        oldScale = Transform.LocalScale;
        if (breath) StartBreathing();
    }

    protected override void Deactivated()
    {
        phase = Phase.Off;
        press.Kill();
    }

    void StartBreathing()
    {
        rate = 1f;
        phase = Phase.Grow;
    }

    public void OnPointerEnter(in UiPointerEvent e) => isMoveEnter = true;

    public void OnPointerExit(in UiPointerEvent e) => isMoveEnter = false;

    public void OnPointerDown(in UiPointerEvent e)
    {
        if (!canClick) return;
        press.Kill();
        press = World.Tweens.ScaleTo(Transform, new Vector3(scale), time).SetEase(Ease.OutQuint);
    }

    public void OnPointerUp(in UiPointerEvent e)
    {
        if (!canClick) return;
        // A tween still running would overwrite the scale set next.
        press.Kill();
        Transform.LocalScale = oldScale;
        if (!isMoveEnter) return;
        // Callbacks run before the phase changes, so they can still see IsBreathing true.
        onClick.Invoke();
        phase = Phase.Off;
    }

    protected override void FrameUpdate()
    {
        float dt = World.Time.FrameDeltaTime;
        switch (phase)
        {
            case Phase.Grow:
                rate += dt / speed;
                Transform.LocalScale = new Vector3(rate);
                // Tested after the write, so the scale can pass the limit by up to one frame's
                // step.
                if (rate > maxScale) phase = Phase.Shrink;
                break;
            case Phase.Shrink:
                rate -= dt / speed;
                Transform.LocalScale = new Vector3(rate);
                if (rate < minScale)
                {
                    phase = Phase.Rest;
                    rested = 0f;
                }
                break;
            case Phase.Rest:
                rested += dt;
                if (rested >= breathTime) phase = Phase.Grow;
                break;
        }
    }
}
