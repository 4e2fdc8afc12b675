/*
 * Wraps one blur effect as a component whose properties pass straight through to it; activation
 * only flips Enabled, so the step and radius values survive being switched off and on.
 */
using Rollvane.Engine.Rendering;
using Rollvane.Engine.Scene;

namespace Torvik.Post;

/// <summary>Blurs the picture of the camera on its object; radius 0 leaves it sharp.</summary>
public class Blur : Component
{
    public readonly BlurEffect effect = new() { ShaderName = PostEffects.Blur };

    public float horizontalStep { get => effect.HorizontalStep; set => effect.HorizontalStep = value; }
    public float verticalStep { get => effect.VerticalStep; set => effect.VerticalStep = value; }
    public float radius { get => effect.Radius; set => effect.Radius = value; }

    /// <summary>
    /// Needs a Camera on the same object; without one Attach logs a line and adds the effect
    /// nowhere.
    /// </summary>
    protected override void Wake() => PostEffects.Attach(this, effect);
    protected override void Activated() => effect.Enabled = true;
    protected override void Deactivated() => effect.Enabled = false;
}
