using Rollvane.Engine.Scene;
using Rollvane.Engine.Ui;
using Torvik.Application.Entities;

namespace Torvik.Application.Scene;

/// <summary>
/// A one-line stand-in for the finish and revive screens while the scene has none: what happened and
/// what to do. It steps aside once a real screen is registered. Rebuilt only when what it shows changes.
/// </summary>
public sealed class RaceHud : Component
{
    public Controller controller = null!;
    public UiText text = null!;

    Controller.State shownState = (Controller.State)(-1);
    int shownPlace = -1;

    protected override void FrameUpdate()
    {
        Controller.State state = controller.state;
        if (state == Controller.State.FINISH && controller.screens.finish is not null
            || state == Controller.State.REVIVE && controller.screens.revive is not null)
            state = Controller.State.NONE;
        Character player = controller.character;
        int place = player.states.create ? player.GetRacePosition() : 0;
        if (state == shownState && place == shownPlace) return;
        shownState = state;
        shownPlace = place;
        text.Text = state switch
        {
            Controller.State.FINISH => (place > 0 ? "FINISHED " + PlaceLabels.Get(place, controller.environment) : "OUT OF THE RACE") + "\nTAP TO GO ON",
            Controller.State.REVIVE => "BALL LOST\nTAP TO GO ON",
            _ => "",
        };
    }
}
