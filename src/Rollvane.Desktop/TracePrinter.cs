using System.Globalization;
using Torvik.Application;
using Torvik.Application.Scene;

namespace Rollvane.Desktop;

/// <summary>--trace: one plain line per state written, and one per race result on entering the finish.</summary>
internal sealed class TracePrinter
{
    readonly TextWriter output;

    public TracePrinter(RaceResults results, GameTrace trace, TextWriter output)
    {
        this.output = output;
        results.StateEntered += OnState;
        results.RaceEnded += OnRace;
        trace.Line = output.WriteLine;
    }

    void OnState(Controller.State state) => output.WriteLine("state " + state);

    void OnRace(RaceResult r) => output.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"race track={r.Track} place={r.Place} finished={(r.Finished ? "true" : "false")} opponents={r.Opponents} coins={r.Coins}"));
}
