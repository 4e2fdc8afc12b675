using Rollvane.Engine.Audio;
using Rollvane.Engine.Rendering;
using Rollvane.Engine.Tweening;
using Torvik.Application.Entities;

namespace Torvik.Application.Misc;

/// <summary>
/// The prize wheel itself: a disc of eight segments (segment i at i × 45 degrees) that turns ten times and
/// then some to land on a random one under the pointer, which wiggles fast at first and slower as the disc
/// slows. The landed segment flashes and its prize goes to the result action 4.6 s after the spin starts.
/// The disc stays where it stopped, under the prize's popup and after it; the next spin of the showing
/// starts from there and lands as the first would. A new showing starts at rest.
/// </summary>
public class DisplayWheel : Entity
{
    public enum Type { NONE = 0, CURRENCY = 1, BALL = 2, PLATE = 3 }

    public const string AnimationName = "animation";
    public const double SpinTime = 4, FlashStep = 0.1, RestAfter = 1;

    public sealed class AudioSources
    {
        /// <summary>When a spin starts.</summary>
        public AudioSource? action;
        /// <summary>When the disc stops.</summary>
        public AudioSource? complete;
    }

    public readonly AudioSources audioSources = new();
    /// <summary>The turning disc carrying the segments.</summary>
    public Node? background;
    /// <summary>The pointer.</summary>
    public Node? decoration1;
    /// <summary>Not driven by code.</summary>
    public Node? decoration2;
    public readonly List<DisplayWheelElement> elements = new();

    /// <summary>The last spin's segment and jitter.</summary>
    public int index;
    public float jitter;

    static readonly Action<object, float> pointerPace = (o, scale) =>
    {
        if (((DisplayWheel)o).decoration1 is { } pointer) pointer.GetTween(AnimationName).SetTimeScale(scale);
    };

    Action<Type, int>? result;
    Action? landed, rest, pay;
    DisplayWheelElement? winner;

    /// <summary>The disc's turn for a segment and a jitter: ten turns backwards and back to the segment, offset by the jitter.</summary>
    public static float Angle(int index, float jitter) => jitter - 3600f - 45f * index;

    public override void OnCreate()
    {
        base.OnCreate();
        if (decoration1 is { } pointer)
        {
            pointer.StopTweens();
            Node_Rotation.SetRotation(pointer, 0);
        }
        if (background is { } disc) Node_Rotation.SetRotation(disc, 0);
        foreach (DisplayWheelElement e in elements) e.Create(true);
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        foreach (DisplayWheelElement e in elements) e.Destroy(true);
    }

    /// <summary>Spins; <paramref name="action"/> receives the landed segment's kind and coins.</summary>
    public virtual void OnAction(Action<Type, int> action)
    {
        result = action;
        index = Math.Random(0, 7);
        jitter = Math.Random(-10f, 10f);

        if (decoration1 is { } pointer)
        {
            Tweener_Rotate.RotateBy(pointer, 0.05, -20).SetEase(Ease.Linear);
            Tweener_Rotate.RotateBy(pointer, 0.05, 20).SetEase(Ease.Linear);
            Tweener_Misc.Loops(pointer, 39, LoopType.Restart);
            Tweener_Misc.Name(pointer, AnimationName);
            pointer.Sequence();
            // The pointer's pace follows the disc's: double at first, 0.4 at the end.
            Tweens.FromTo(this, pointerPace, 2f, 0.4f, (float)SpinTime).SetEase(Ease.OutSine).SetTarget(this);
        }

        if (background is { } disc)
        {
            // From where the last spin stopped, so the segment still lands under the pointer.
            float from = Node_Rotation.GetRotationZ(disc);
            if (from > 180f) from -= 360f;
            Tweener_Rotate.RotateBy(disc, SpinTime, Angle(index, jitter) - from).SetEase(Ease.OutSine);
            Tweener_Misc.Finish(disc, landed ??= OnLanded);
            Tweener_Delay.Delay(disc, RestAfter);
            Tweener_Misc.Finish(disc, rest ??= OnRest);
            Tweener_Misc.Name(disc, AnimationName);
            disc.Sequence();
        }
        Sound.Play(audioSources.action, 1, 1);
    }

    /// <summary>The landed segment flashes white three times, then pays.</summary>
    void OnLanded()
    {
        if (index >= elements.Count) return;
        DisplayWheelElement e = winner = elements[index];
        // The segment's own image: the node's colour accessor reads sprites and materials only.
        Color colour = e.GetComponents().imageRenderer is { } image ? image.Color : Color.White;
        for (int i = 0; i < 3; i++)
        {
            Tweener_Color.Color(e, FlashStep, Color.White);
            Tweener_Color.Color(e, FlashStep, colour);
        }
        Tweener_Misc.Finish(e, pay ??= Pay);
        e.Sequence();
        Sound.Play(audioSources.complete, 1, 1);
    }

    void Pay()
    {
        if (winner is { } e) result?.Invoke(e.type, e.parameter);
    }

    /// <summary>A second after the prize: the looks are shown anew; the disc is left where it stopped.</summary>
    void OnRest()
    {
        foreach (DisplayWheelElement e in elements) e.UpdateStates();
    }
}
