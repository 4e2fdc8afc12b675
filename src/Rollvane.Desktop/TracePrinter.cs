using System.Globalization;
using Torvik.Application;
using Torvik.Application.Scene;

namespace Rollvane.Desktop;

/// <summary>
/// --trace: one plain line per state written, and one per race result on entering the finish. A closed
/// terminal ends the trace, not the game: the run still gets to save when it stops.
/// </summary>
internal sealed class TracePrinter
{
    readonly TextWriter output;
    bool broken;

    public TracePrinter(RaceResults results, GameTrace trace, TextWriter output)
    {
        this.output = output;
        results.StateEntered += OnState;
        results.RaceEnded += OnRace;
        trace.Line = Write;
    }

    void OnState(Controller.State state) => Write("state " + state);

    void OnRace(RaceResult r) => Write(string.Create(CultureInfo.InvariantCulture,
        $"race track={r.Track} place={r.Place} finished={(r.Finished ? "true" : "false")} opponents={r.Opponents} coins={r.Coins}"));

    void Write(string line)
    {
        if (broken) return;
        try
        {
            output.WriteLine(line);
        }
        catch (IOException)
        {
            broken = true;
        }
    }
}
