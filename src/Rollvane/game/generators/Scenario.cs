using Torvik.Application.Entities;

namespace Torvik.Application.Generators;

/// <summary>
/// One kind of stretch of the track, laid out a step at a time by the driver (<see cref="Scenarious"/>)
/// for a random length; when the length is used up it hands over to the next scenario.
/// </summary>
public class Scenario : Components
{
    /// <summary>Scenarios never start before this z.</summary>
    public const double FirstStart = 200;

    public Scenarious scenarious = null!;
    public int distanceMin;
    public int distanceMax;
    /// <summary>Length still to lay out in the current run.</summary>
    public double distance;

    readonly List<Pool> candidates = new();

    public override void Reset()
    {
        position = System.Math.Max(FirstStart, scenarious.position);
        distance = Math.Random(distanceMin, distanceMax);
    }

    /// <summary>Ends the run once its length is used up.</summary>
    public override void Create()
    {
        if (distance <= 0) OnFinish();
    }

    public virtual void OnStart() { }

    /// <summary>Tells the driver to move on to the next scenario.</summary>
    public virtual void OnFinish() => scenarious.Next();

    /// <summary>
    /// A figure from one of the pools whose template may stand at p; a pool matching with several ranges
    /// is that much more likely. None when no pool fits.
    /// </summary>
    public virtual Figure? GetFigureByPosition(List<Pool?> elements, double p)
    {
        candidates.Clear();
        for (int i = 0; i < elements.Count; i++)
        {
            Pool? pool = elements[i];
            if (pool?.GetReference().GetComponent<Figure>() is not { } figure) continue;
            List<Figure.Position> ranges = figure.positions;
            if (ranges.Count == 0)
            {
                candidates.Add(pool);
                continue;
            }
            for (int r = 0; r < ranges.Count; r++)
                if (ranges[r].min <= p && p <= ranges[r].max) candidates.Add(pool);
        }
        if (candidates.Count == 0) return null;
        return (Figure)candidates[Math.Random(0, candidates.Count - 1)].Create();
    }

    /// <summary>A lateral position in [-2, 2], or with the edge chance one of the edges, 4 or -4.</summary>
    public static double ChoosePosition(double edgeChance)
    {
        double p = Math.Random(-2f, 2f);
        if (Math.Probably(edgeChance)) p = Math.Probably(50) ? 4 : -4;
        return p;
    }

    /// <summary>Turns a figure toward the middle: as built on the left, half a turn on the right (and in the middle).</summary>
    public static void FaceMiddle(Figure figure, double p) => Node_Rotation.SetRotation(figure, 0, p < 0 ? 0 : 180, 0);
}
