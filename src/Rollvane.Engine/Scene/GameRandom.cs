namespace Rollvane.Engine.Scene;

/// <summary>
/// The one random generator the game draws from. Only the host seeds it (command line, tests).
/// It is per thread so that tests running side by side stay reproducible; the game uses one thread.
/// </summary>
public static class GameRandom
{
    [ThreadStatic] static Random? generator;

    static Random Generator => generator ??= new Random();

    /// <summary>
    /// Every seed its own run. The platform's seeded generator folds a negative seed onto its positive
    /// twin (and the two extremes onto each other), so negative seeds get a generator of their own;
    /// seeds from 0 up draw exactly as they always did, and recorded runs replay.
    /// </summary>
    public static void Seed(int seed) => generator = seed >= 0 ? new Random(seed) : new SplitMixRandom(seed);

    /// <summary>Integer in [min, maxExclusive); min when the range is empty.</summary>
    public static int Range(int min, int maxExclusive) =>
        maxExclusive <= min ? min : Generator.Next(min, maxExclusive);

    /// <summary>Float in [min, max], both ends possible.</summary>
    public static float Range(float min, float max)
    {
        // 2^24 + 1 evenly spaced steps reach both ends.
        const int Steps = 1 << 24;
        float t = Generator.Next(Steps + 1) / (float)Steps;
        return min + (max - min) * t;
    }

    /// <summary>Float in [0, 1].</summary>
    public static float Value => Range(0f, 1f);
}
