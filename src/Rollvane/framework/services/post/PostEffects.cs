using Rollvane.Engine.Rendering;
using Rollvane.Engine.Scene;

namespace Torvik.Post;

static class PostEffects
{
    /// <summary>The names the camera's post-effect shaders are known by.</summary>
    public const string Grayscale = "Torvik/PostProcessing/Grayscale", Blur = "Torvik/PostProcessing/Blur", Bloom = "Torvik/PostProcessing/Bloom";

    /// <summary>Puts the effect on the camera of the component's object, once; says so when there is no camera.</summary>
    public static void Attach(Component owner, PostEffect effect)
    {
        if (owner.GameObject.GetComponent<Camera>() is not { } camera)
        {
            Log.Write($"Post: '{owner.GameObject.Name}' has no camera for its {effect.GetType().Name}.");
            return;
        }
        if (!camera.PostEffects.Contains(effect)) camera.PostEffects.Add(effect);
    }
}
