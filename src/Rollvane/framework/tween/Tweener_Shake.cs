using Rollvane.Engine.Tweening;

namespace Torvik;

public static class Tweener_Shake
{
    /// <summary>Shakes the position; vibrate is the number of swings, randomness in degrees.</summary>
    public static TweenHandle Shake(Node node, double time, double strength, double vibrate, double randomness, bool fade) =>
        Tweener_Move.Append(node, node.Tweens.Shake(node.Transform, (float)time, (float)strength, (int)vibrate, (float)randomness, fade));
}
