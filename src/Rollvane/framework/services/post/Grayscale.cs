using Rollvane.Engine.Rendering;
using Rollvane.Engine.Scene;

namespace Torvik.Post;

/// <summary>Greys the picture of the camera on its object; at intensity 0 the pass costs only a copy.</summary>
public class Grayscale : Component
{
    static readonly Func<object, float> getIntensity = o => ((GrayscaleEffect)o).Intensity;
    static readonly Action<object, float> setIntensity = (o, v) => ((GrayscaleEffect)o).Intensity = v;

    public readonly GrayscaleEffect effect = new() { ShaderName = PostEffects.Grayscale };

    public float intensity
    {
        get => effect.Intensity;
        set => effect.Intensity = value;
    }

    /// <summary>The effect on a camera node, or none.</summary>
    public static Grayscale? Of(Node camera) => camera.GameObject.GetComponent<Grayscale>();

    protected override void Wake() => PostEffects.Attach(this, effect);
    protected override void Activated() => effect.Enabled = true;
    protected override void Deactivated() => effect.Enabled = false;

    /// <summary>Tweens the intensity to the value over time; a time of 0 sets it at once. A newer call replaces a running one.</summary>
    public void Animate(double time, double intensity)
    {
        World.Tweens.KillByTarget(effect);
        if (time <= 0)
        {
            effect.Intensity = (float)intensity;
            return;
        }
        World.Tweens.To(effect, getIntensity, setIntensity, (float)intensity, (float)time).SetTarget(effect);
    }
}
