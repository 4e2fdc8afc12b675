using Rollvane.Engine.Rendering;
using Rollvane.Engine.Tweening;

namespace Torvik.Application;

/// <summary>The grayscale post effect on a camera node: set at once or faded over time.</summary>
public static class Grayscale
{
    static readonly Func<object, float> getIntensity = o => ((GrayscaleEffect)o).Intensity;
    static readonly Action<object, float> setIntensity = (o, v) => ((GrayscaleEffect)o).Intensity = v;

    public static GrayscaleEffect? Find(Node camera)
    {
        if (camera.GameObject.GetComponent<Camera>() is not { } c) return null;
        for (int i = 0; i < c.PostEffects.Count; i++)
            if (c.PostEffects[i] is GrayscaleEffect effect) return effect;
        return null;
    }

    /// <summary>Fades to the intensity over time; a time of 0 sets it at once.</summary>
    public static void Animate(Node camera, float intensity, float time)
    {
        if (Find(camera) is not { } effect) return;
        if (time <= 0f)
        {
            camera.Tweens.KillByTarget(effect);
            effect.Intensity = intensity;
            return;
        }
        camera.Tweens.To(effect, getIntensity, setIntensity, intensity, time).SetTarget(effect);
    }
}
