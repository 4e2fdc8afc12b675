using Rollvane.Engine.Tweening;
using Torvik.Entities;

namespace Torvik.Application.Screens;

/// <summary>
/// The in-race display, shown in the menu and through the race: the number of the track about to be
/// raced, a progress bar whose marker follows the player along the track, and the player's place.
/// </summary>
public class Game : Screen
{
    public sealed class Buttons { }

    public sealed class Texts
    {
        /// <summary>The game's name, shown only on the share picture.</summary>
        public Text? name;
        /// <summary>"TRACK ^1"; visible in the menu, gone once the race starts.</summary>
        public Text? track;
        public Text? positionValue;
        public Text? positionIndex;
    }

    /// <summary>The bar's group; it rests at (0, 0) and waits below the screen edge in the menu.</summary>
    public Node? progress;
    public Node? progressBackground;
    /// <summary>The fill, driven through its progress value 0 to 1.</summary>
    public Node? progressForeground;
    /// <summary>The marker that slides along the bar.</summary>
    public Node? progressElement;
    /// <summary>The position badge.</summary>
    public Node? componentPosition;
    public readonly Buttons buttons = new();
    public readonly Texts texts = new();

    Action? showPosition;
    Action? hideTrack;

    public override void OnStart()
    {
        base.OnStart();
        showPosition = ShowPosition;
        hideTrack = HideTrack;
    }

    public virtual void OnMenu()
    {
        if (texts.track is { } track)
        {
            track.Create(true);
            Node_Color.SetFade(track, 1);
            track.SetData(controller.counter.values.track.current + 1);
        }
        componentPosition?.Destroy(true);
        if (progress is not null) Node_Position.SetPosition(progress, 0, -220, 0);
    }

    /// <summary>The bar slides in, then the badge grows in; the track label fades away meanwhile.</summary>
    public virtual void OnGame()
    {
        if (progress is not null)
        {
            Tweener_Move.Move(progress, 0.5, 0, 0, 0).SetEase(Ease.OutSine);
            Tweener_Misc.Finish(progress, showPosition ??= ShowPosition);
            progress.Sequence();
        }
        if (texts.track is { } track)
        {
            Tweener_Color.Fade(track, 0.2, 0);
            Tweener_Misc.Finish(track, hideTrack ??= HideTrack);
            track.Sequence();
        }
    }

    void ShowPosition()
    {
        if (componentPosition is not { } badge) return;
        badge.Create(true);
        Node_Scale.SetScale(badge, 0);
        Tweener_Scale.Scale(badge, 0.2, 1).SetEase(Ease.OutSine);
        badge.Sequence();
    }

    void HideTrack() => texts.track?.Destroy(true);

    /// <summary>The place and its suffix; a changed place pops the badge.</summary>
    public virtual void UpdateRacePosition(bool update)
    {
        int place = controller.character.GetRacePosition();
        Environment environment = controller.environment;
        // In the player's language: "40" and "th", or 第40 and 名.
        texts.positionValue?.SetData(place);
        Entities.PlaceLabels.Show(texts.positionIndex, Entities.PlaceLabels.SuffixKey(place, environment), place, environment.PositionIndex(place));
        if (!update || componentPosition is not { } badge) return;
        badge.StopTweens();
        Tweener_Scale.Scale(badge, 0.1, 1.1);
        Tweener_Scale.Scale(badge, 0.2, 1);
        badge.Sequence();
    }

    /// <summary>The fill follows the ball from the start line to the track distance; the marker rides its end.</summary>
    protected override void FrameUpdate()
    {
        base.FrameUpdate();
        if (progressForeground is not { } fill) return;
        float distance = controller.race.GetTrackDistance();
        float z = controller.character.Transform.Position.Z;
        Node_Progress.SetProgress(fill, distance > 0f ? z / distance : 0f);
        if (progressElement is { } marker)
            Node_Position.SetPositionX(marker, (Node_Size.GetWidth(fill) - 22) * (Node_Progress.GetProgress(fill) - 0.5));
    }
}
