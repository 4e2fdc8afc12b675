using Torvik.Application.UI;

namespace Torvik.Application.Popups;

/// <summary>
/// The pause overlay: while it is open the race waits (<see cref="PauseState"/>). It offers resume, the
/// settings popup and the way back to the menu. Quitting keeps the coins picked up so far, as closing
/// the window does, and the race counts as neither finished nor lost: no result, no revive offer.
/// </summary>
public class Pause : Popup
{
    public sealed class Buttons
    {
        public Torvik.Entities.Button? resume;
        public Torvik.Entities.Button? settings;
        public Torvik.Entities.Button? quit;
    }

    public readonly Buttons buttons = new();

    PauseState? state;

    /// <summary>The game's waiting, shared with what pauses it for the window.</summary>
    public PauseState State => state ??= new PauseState(controller);

    /// <summary>Only a race with the ball on the track can wait; a lost ball is already on its way to the revive offer.</summary>
    public virtual bool CanPause() =>
        controller.state == Controller.State.GAME
        && controller.character is { states.create: true }
        && SDKSupervisorDemo._ins?.ADSPlaying != true;

    /// <summary>Opens the overlay when the race can wait.</summary>
    public virtual void Open()
    {
        if (CanPause()) Show(null);
    }

    public override void OnCreate()
    {
        base.OnCreate();
        State.Overlay = true;
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        State.Overlay = false;
    }

    public virtual void OnResume() => Hide(null);

    /// <summary>The settings popup opens over the overlay; closing it comes back here.</summary>
    public virtual void OnSettings() => controller.popups.more?.Show(null);

    /// <summary>Back to the menu: the clock runs again first, the coins are saved, the ball is taken off quietly.</summary>
    public virtual void OnQuit()
    {
        if (!states.create) return;
        Hide(null);
        controller.counter.Save();
        Music.Stop(controller.environment.audio.music);
        controller.control.OnMenu();
        // Without its destruction hooks: a destroyed ball would count as lost and call for the revive offer.
        controller.character.Destroy(false);
        // The race display's bar may still be sliding in; the menu puts it away.
        controller.screens.game?.progress?.StopTweens();
        controller.ChangeState(Controller.State.MENU, 0);
    }
}
