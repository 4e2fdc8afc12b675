/*
 * Checks the stored values, clock arithmetic and number helpers that game code calls statically.
 * Storage and Times work on whatever GameContext is bound, so the constructor binds one with a
 * hand-set clock and preferences in a temporary folder, and Dispose undoes both. xUnit builds a
 * new instance for each test, so keys written by one are not seen by the next.
 */
using Rollvane.Engine.Scene;
using Rollvane.Engine.Storage;
using Torvik;
using Xunit;
using TMath = Torvik.Math;

namespace Rollvane.Tests.framework;

public sealed class UtilTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("rollvane-util-").FullName;

    readonly GameContext context;

    public UtilTests() => context = GameContext.Bind(
        new World(new ManualWallClock(new DateTime(2026, 12, 23, 10, 0, 0, DateTimeKind.Utc), TimeSpan.FromHours(8))),
        preferences: Preferences.LoadFromFolder(folder));

    public void Dispose()
    {
        // Unbound first, so the context does not outlive the folder its preferences came from.
        context.Clear();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Storage_bools_are_exactly_one_and_increase_starts_from_zero()
    {
        Storage.SetInt("k", 2);
        Assert.False(Storage.GetBool("k"));
        Storage.SetBool("k", true);
        Assert.Equal(1, Storage.GetInt("k"));
        Assert.False(Storage.GetBool("absent"));

        // The absent key counts as 0, and nothing stops at zero on the way down: 0 + 5 - 7 = -2.
        Storage.IncreaseInt("coins", 5);
        Storage.DecreaseInt("coins", 7);
        Assert.Equal(-2, Storage.GetInt("coins"));
        Storage.SetInt("big", int.MaxValue);
        Storage.IncreaseInt("big", 1); // wraps, as a 32-bit store does
        Assert.Equal(int.MinValue, Storage.GetInt("big"));
    }

    [Fact]
    public void Now_counts_local_time_as_if_universal()
    {
        // 10:00 UTC plus the clock's 8 hours is 18:00. Marking it Utc keeps the conversion from
        // applying another offset, so the expected stamp is 28800 s above the real Unix time.
        var local = new DateTime(2026, 12, 23, 18, 0, 0, DateTimeKind.Utc);
        Assert.Equal((int)new DateTimeOffset(local).ToUnixTimeSeconds(), Times.Now());
    }

    [Fact]
    public void Countdown_parts_and_elapsed_checks()
    {
        // 3725 = 1 * 3600 + 2 * 60 + 5.
        int stamp = Times.Now() + 3725;
        Assert.Equal((1, 2, 5), (Times.HoursLeft(stamp), Times.MinutesLeft(stamp), Times.SecondsLeft(stamp)));

        // Each part truncates toward zero and keeps the sign, so the hours are -1, where flooring
        // would give -2.
        int past = Times.Now() - 3725;
        Assert.Equal((-1, -2, -5), (Times.HoursLeft(past), Times.MinutesLeft(past), Times.SecondsLeft(past)));
        Assert.Equal("00", Times.Decorate(Times.SecondsLeft(past)));

        Assert.True(Times.SecondsElapsedSince("never.set", 3600)); // an absent key counts from 0
        Storage.SetInt("t", Times.Now() - 60);
        Assert.False(Times.SecondsElapsedSince("t", 60)); // exactly equal is not elapsed
        Assert.True(Times.SecondsElapsedSince("t", 59));
        // 60 s is exactly one minute, so the strict comparison holds for minutes too.
        Assert.False(Times.MinutesElapsedSince("t", 1));
    }

    [Theory]
    [InlineData(0, "00")]
    [InlineData(7, "07")]
    [InlineData(10, "10")]
    [InlineData(-3, "00")]
    [InlineData(125, "125")]
    public void Decorate_pads_to_two_digits(int value, string expected) => Assert.Equal(expected, Times.Decorate(value));

    [Theory]
    [InlineData(0.5, 0)]
    [InlineData(1.5, 2)]
    [InlineData(2.5, 2)]
    [InlineData(3.5, 4)]
    [InlineData(-0.5, 0)]
    [InlineData(-1.5, -2)]
    [InlineData(2.4, 2)]
    public void Round_takes_halves_to_even(double value, double expected) => Assert.Equal(expected, TMath.Round(value));

    [Fact]
    public void Random_draws_include_both_ends_and_probably_draws_from_101_values()
    {
        // A fixed seed repeats the same draws on each run, so the ranges below cannot fail by
        // chance.
        GameRandom.Seed(1);
        var ints = new HashSet<int>();
        int hundredTrue = 0, fiftyTrue = 0;
        const int Draws = 20000;
        for (int i = 0; i < Draws; i++)
        {
            ints.Add(TMath.Random(1, 6));
            if (TMath.Probably(100)) hundredTrue++;
            if (TMath.Probably(50)) fiftyTrue++;
            // Zero is among the 101 values, so a chance of 0 stays false only if the draw must be
            // strictly below the chance.
            Assert.False(TMath.Probably(0));
        }
        Assert.Equal(new HashSet<int> { 1, 2, 3, 4, 5, 6 }, ints);
        Assert.Equal(3, TMath.Random(3, 3));
        // 100/101 and 50/101, not 1 and 1/2.
        Assert.InRange(hundredTrue, (int)(Draws * 0.985), Draws - 50);
        Assert.InRange(fiftyTrue / (double)Draws, 0.47, 0.52);
    }

    [Fact]
    public void Double_operations_compute_in_single_precision()
    {
        // A third has no exact binary form, so its float and double values differ and the
        // equalities below reveal the narrowing.
        double third = 1.0 / 3.0;
        Assert.Equal((double)(float)third, TMath.Abs(-third));
        Assert.Equal((double)(float)third, TMath.Max(third, 0.1));
        Assert.Equal((double)(float)third, TMath.Range(third, 0.0, 1.0));
        Assert.Equal(2.0, TMath.Range(5.0, 0.0, 2.0));
        Assert.Equal(System.Math.Atan2(1, 0), TMath.Atan2(1, 0), 5); // x is the numerator
    }
}
