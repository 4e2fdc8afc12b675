using System.Text;

namespace Torvik.Application.Pilot;

/// <summary>
/// Tells when the game stops answering the explorer: an action after which nothing a player sees changed
/// within <see cref="answerTime"/>; outside a race, no state, screen or popup change for <see cref="quietTime"/>
/// while the explorer keeps acting; a race that runs longer than <see cref="raceTime"/>. Each finding is
/// told once, as a line for the trace, and the watch starts afresh.
/// </summary>
public sealed class ExplorerWatch(ShownState shown)
{
    /// <summary>Seconds an action is given to show something.</summary>
    public double answerTime = 2.0;
    /// <summary>Seconds without a state, screen or popup change, outside a race, while acting.</summary>
    public double quietTime = 120;
    /// <summary>Game seconds a race may last.</summary>
    public double raceTime = 15 * 60;

    readonly StringBuilder line = new(256);
    string action = "-";
    double actedAt;
    long before;
    bool watching;
    long structure = long.MinValue;
    double changedAt;
    int actionsSinceChange;
    bool raceTold;

    /// <summary>Told the whole line ("stuck silent …") of every finding.</summary>
    public Action<string>? Stuck;

    /// <summary>Whether the last action is still being watched for an answer.</summary>
    public bool Watching => watching;

    /// <summary>The explorer acts now (before the action lands): what shows now is what it must change.</summary>
    public void Acted(string name, double clock)
    {
        action = name;
        actedAt = clock;
        before = shown.Take();
        watching = true;
        actionsSinceChange++;
    }

    /// <summary>
    /// Every frame, after the frame's changes. <paramref name="racing"/>: a race is on and not waiting;
    /// <paramref name="raceSeconds"/>: game seconds the current race has run.
    /// </summary>
    public void Update(double clock, bool racing, double raceSeconds)
    {
        long now = shown.Structure();
        if (now != structure)
        {
            structure = now;
            changedAt = clock;
            actionsSinceChange = 0;
        }
        if (racing) changedAt = clock;

        if (watching)
        {
            if (shown.Take() != before) watching = false;
            else if (clock - actedAt > answerTime)
            {
                Report("silent", null);
                return;
            }
        }
        if (actionsSinceChange > 0 && clock - changedAt > quietTime)
        {
            changedAt = clock;
            Report("unchanged", null);
        }
        else if (raceSeconds <= raceTime) raceTold = false;
        else if (!raceTold)
        {
            raceTold = true;
            Report("race", null);
        }
    }

    /// <summary>A control the explorer had to press but could not reach through the pointer.</summary>
    public void Unreachable(string control) => Report("unreachable", control);

    void Report(string reason, string? control)
    {
        line.Clear();
        line.Append("stuck ").Append(reason).Append(' ');
        shown.Describe(line);
        line.Append(" pressed=").Append(action);
        if (control is not null) line.Append(" control=").Append(control);
        watching = false;
        actionsSinceChange = 0;
        Stuck?.Invoke(line.ToString());
    }
}
