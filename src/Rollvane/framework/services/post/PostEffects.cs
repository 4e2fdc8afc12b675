using Rollvane.Engine.Rendering;
using Rollvane.Engine.Scene;

namespace Torvik.Post;

static class PostEffects
{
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
