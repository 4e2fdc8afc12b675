using Torvik.Application.Entities;

namespace Torvik.Application;

/// <summary>
/// Watches the controller's states: counts the coins taken since the race left the menu (a present claimed
/// in the menu is not the race's) and, on entering the finish,
/// reports the race. Hears every state written, the finish line's direct NONE included.
/// </summary>
public sealed class RaceResults
{
    readonly Controller controller;
    int coinsAtStart;

    public RaceResults(Controller controller)
    {
        this.controller = controller;
        controller.StateObserver += OnState;
    }

    /// <summary>Told of every state, before the game reacts to it.</summary>
    public event Action<Controller.State>? StateEntered;

    /// <summary>Told once per race, right after the finish state was announced.</summary>
    public event Action<RaceResult>? RaceEnded;

    public List<RaceResult> Results { get; } = new();

    public RaceResult Current()
    {
        Character player = controller.character;
        bool finished = player.states.create || player.finished;
        return new RaceResult(controller.race.GetTrack(), player.GetRacePosition(), finished,
            controller.race.GetCount(), controller.counter.values.currency - coinsAtStart);
    }

    void OnState(Controller.State state)
    {
        StateEntered?.Invoke(state);
        if (state == Controller.State.GAME && controller.p == Controller.State.MENU) coinsAtStart = controller.counter.values.currency;
        else if (state == Controller.State.FINISH)
        {
            RaceResult result = Current();
            Results.Add(result);
            RaceEnded?.Invoke(result);
        }
    }
}
