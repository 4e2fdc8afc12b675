namespace Torvik.Application.Generators;

/// <summary>
/// Runs the scenarios one at a time, 50 after the start of the previous one's last step, in shuffled
/// cycles that use every active scenario once before any runs again. Cycles go on across races.
/// </summary>
public class Scenarious : Components
{
    public const double Chain = 50;
    public const double FinishMargin = 100;
    /// <summary>The coin line's scenario object carries this in its name.</summary>
    public const string CoinLine = "component.scenario.1";

    /// <summary>The scenario being run, or none.</summary>
    public Scenario? scenario;
    /// <summary>The rest of the current cycle, the running scenario first.</summary>
    public readonly List<Scenario> scenarious = new();
    /// <summary>Lateral position of the coin line.</summary>
    public float coinRandomPos;

    /// <summary>Prepares a race: in the menu (or the finish) the chain starts over at the beginning of the track.</summary>
    public override void Reset()
    {
        Controller.State state = controller.state;
        if (state == Controller.State.MENU || state == Controller.State.FINISH)
        {
            position = 0;
            scenario = null;
        }
        Next();
    }

    /// <summary>
    /// Hands over from the scenario that has just ended (if any) to the next of the cycle, 50 after the
    /// start of its last step. A stretch that ends never rewinds the chain, whatever the state: restarted
    /// at 200 far behind the camera, it would end at once and start again, without end.
    /// </summary>
    public virtual void Next()
    {
        if (scenario is not null) position += Chain;
        if (scenarious.Count > 0) scenarious.RemoveAt(0);
        if (scenarious.Count == 0) FillCycle();
        // No active scenario at all: nothing to run, and nothing that would keep the generator asking.
        if (scenarious.Count == 0)
        {
            scenario = null;
            return;
        }
        scenario = scenarious[0];
        scenario.Reset();
        if (scenario.GameObject.Name.Contains(CoinLine, StringComparison.Ordinal)) coinRandomPos = Math.Random(-4.5f, 4.5f);
    }

    public override bool State() =>
        active && scenario is not null && scenario.State() && position < controller.race.GetTrackDistance() - FinishMargin;

    public override void Create()
    {
        if (!State()) return;
        position = scenario!.position;
        scenario.Create();
    }

    /// <summary>Every active child scenario once, in a random order (Fisher–Yates: a random comparison may break a sort).</summary>
    void FillCycle()
    {
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
            if (t.GetChild(i).GameObject.GetComponent<Scenario>() is { active: true } s) scenarious.Add(s);
        for (int i = scenarious.Count - 1; i > 0; i--)
        {
            int j = Math.Random(0, i);
            (scenarious[i], scenarious[j]) = (scenarious[j], scenarious[i]);
        }
    }
}
