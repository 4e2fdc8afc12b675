using Rollvane.Engine.Scene;
using Rollvane.Engine.Ui;

namespace Torvik.Application.Scene;

/// <summary>
/// Stands in for the finish and revive screens while the scene has none: a press on the finish goes back
/// to the menu, a press on the revive offer declines it. It sits after the steering on the input
/// surface, so the press that leaves the finish does not also start the next race.
/// </summary>
public sealed class ScreenStandIn : Component, IPointerHandler
{
    public Controller controller = null!;

    void IPointerHandler.OnPointerDown(in UiPointerEvent e)
    {
        switch (controller.state)
        {
            case Controller.State.FINISH when controller.screens.finish is null:
                controller.ChangeState(Controller.State.MENU, 0);
                break;
            case Controller.State.REVIVE when controller.screens.revive is null:
                controller.ChangeState(Controller.State.FINISH, 0);
                break;
        }
    }
}
