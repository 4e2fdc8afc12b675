/*
 * Checks that seeded draws repeat, that different seeds differ and that ranges are covered to
 * their ends. GameRandom is static and keeps its state between calls, so each test seeds it before
 * drawing.
 */
using Rollvane.Engine.Scene;
using Xunit;

namespace Rollvane.Engine.Tests.Scene;

public class GameRandomTests
{
    static int[] Draws(int seed)
    {
        GameRandom.Seed(seed);
        var draws = new int[32];
        for (int i = 0; i < draws.Length; i++) draws[i] = GameRandom.Range(0, 1_000_000);
        return draws;
    }

    /// <summary>
    /// System.Random ignores the sign of its seed, so passing these seeds straight through would
    /// make 5 and -5 draw alike. The pairs with 0 and int.MaxValue also catch a mapping by bitwise
    /// complement, where -1 becomes 0.
    /// </summary>
    [Theory]
    [InlineData(5, -5)]
    [InlineData(1, -1)]
    [InlineData(0, -1)]
    [InlineData(int.MaxValue, int.MinValue)]
    [InlineData(int.MinValue, -int.MaxValue)]
    public void Distinct_seeds_give_distinct_runs_and_each_repeats(int a, int b)
    {
        Assert.NotEqual(Draws(a), Draws(b));
        Assert.Equal(Draws(a), Draws(a));
        Assert.Equal(Draws(b), Draws(b));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    [InlineData(int.MaxValue)]
    public void Seeds_from_zero_up_draw_as_they_always_did(int seed)
    {
        var platform = new Random(seed);
        int[] expected = new int[32];
        for (int i = 0; i < expected.Length; i++) expected[i] = platform.Next(0, 1_000_000);

        Assert.Equal(expected, Draws(seed));
    }

    [Fact]
    public void A_negative_seed_covers_a_range_evenly_and_both_float_ends_stay_reachable()
    {
        GameRandom.Seed(-77);
        var counts = new int[6];
        // The upper end is exclusive: values run from -3 to 2 and land on indexes 0 to 5; a 3
        // would overrun the array.
        for (int i = 0; i < 60_000; i++) counts[GameRandom.Range(-3, 3) + 3]++;
        // 10,000 expected per value; five standard deviations is about 460.
        Assert.All(counts, c => Assert.InRange(c, 9_500, 10_500));

        float low = 1, high = 0;
        for (int i = 0; i < 100_000; i++)
        {
            float v = GameRandom.Range(0f, 1f);
            Assert.InRange(v, 0f, 1f);
            low = MathF.Min(low, v);
            high = MathF.Max(high, v);
        }
        Assert.True(low < 0.001f && high > 0.999f);
        // Only one value is possible here, at the very edge of int.
        Assert.Equal(int.MinValue, GameRandom.Range(int.MinValue, int.MinValue + 1));
    }
}
