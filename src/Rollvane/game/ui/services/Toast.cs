namespace Torvik.Application.UI;

/// <summary>A short message over the game: it fades in, stays a moment and fades out. A new one replaces the last.</summary>
public class Toast : Node
{
    public Torvik.Entities.Text? text;
    /// <summary>Seconds the message stays fully shown.</summary>
    public float duration = 2.5f;

    Action? hide;

    public void Show(string message)
    {
        StopTweens();
        Create(true);
        text?.SetText(message);
        Node_Color.SetFade(this, 0);
        Tweener_Color.Fade(this, 0.15, 1);
        Tweener_Delay.Delay(this, duration);
        Tweener_Color.Fade(this, 0.3, 0);
        Tweener_Misc.Finish(this, hide ??= Hide);
        Sequence();
    }

    void Hide() => Destroy(true);
}
