using System.Globalization;
using Rollvane.Engine.Scene;
using Rollvane.Engine.Ui;
using Torvik.Application.Entities;

namespace Torvik.Application.Scene;

/// <summary>
/// A one-line stand-in for the menu, race, finish and revive screens: what to do, or the place.
/// The line is rebuilt only when what it shows changes.
/// </summary>
public sealed class RaceHud : Component
{
    public Controller controller = null!;
    public UiText text = null!;

    Controller.State shownState = (Controller.State)(-1);
    int shownPlace = -1;
    int shownTrack = -1;

    protected override void FrameUpdate()
    {
        Controller.State state = controller.state;
        Character player = controller.character;
        int place = player.states.create ? player.GetRacePosition() : 0;
        int track = controller.race.GetTrack();
        if (state == shownState && place == shownPlace && track == shownTrack) return;
        shownState = state;
        shownPlace = place;
        shownTrack = track;
        string t = track.ToString(CultureInfo.InvariantCulture);
        text.Text = state switch
        {
            Controller.State.MENU => "TRACK " + t + "\nTAP TO START",
            Controller.State.GAME => place > 0 ? PlaceLabels.Get(place, controller.environment) + " / " + (controller.race.GetCount() + 1).ToString(CultureInfo.InvariantCulture) : "",
            Controller.State.FINISH => (place > 0 ? "FINISHED " + PlaceLabels.Get(place, controller.environment) : "OUT OF THE RACE") + "\nTAP TO GO ON",
            Controller.State.REVIVE => "BALL LOST\nTAP TO GO ON",
            _ => "",
        };
    }
}
