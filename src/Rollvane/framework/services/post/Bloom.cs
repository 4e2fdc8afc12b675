/*
 * Wraps one bloom effect as a component: waking adds it to the camera on the same object,
 * activation and deactivation flip its Enabled flag, and the properties read and write the effect
 * directly, holding no copy.
 */
using Rollvane.Engine.Rendering;
using Rollvane.Engine.Scene;

namespace Torvik.Post;

/// <summary>A glow around the bright parts of the camera's picture; intensity 0 switches it off.</summary>
public class Bloom : Component
{
    /// <summary>
    /// Starts at intensity 0, so attaching it shows no glow until a caller raises the intensity.
    /// </summary>
    public readonly BloomEffect effect = new() { Intensity = 0f, ShaderName = PostEffects.Bloom };

    public float intensity { get => effect.Intensity; set => effect.Intensity = value; }
    public float threshhold { get => effect.Threshold; set => effect.Threshold = value; }
    public float blur { get => effect.Blur; set => effect.Blur = value; }
    public bool extraBlur { get => effect.ExtraBlur; set => effect.ExtraBlur = value; }

    protected override void Wake() => PostEffects.Attach(this, effect);
    protected override void Activated() => effect.Enabled = true;
    protected override void Deactivated() => effect.Enabled = false;
}
