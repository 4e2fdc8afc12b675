/*
 * Follows the coin balance and the track numbers between memory and Storage. Reset loads the
 * stored values and clamps them; OnCoin changes only the balance in memory; OnGame and OnFinish
 * write it back, and OnFinish may also move the track on. The tests therefore seed Storage and
 * call Reset, or set the values directly, before they play through a race's calls. The limits are
 * checked at both ends: additions saturate, and the track stops at MaxTrack.
 */
using Torvik;
using Torvik.Application;
using Xunit;

namespace Rollvane.Tests.game;

public class CounterTests : IDisposable
{
    readonly RaceScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// The three ways a race can end for the ball: still there, lost on the way, or lost after it
    /// had already finished.
    /// </summary>
    public enum Ending { Intact, Lost, LostAfterTheLine }

    /// <summary>
    /// The finish advances the track for a top-three place with the ball intact, or lost only after it
    /// crossed the line; a lost ball advances nothing. Either way the race's coins and the best track are saved.
    /// </summary>
    [Theory]
    [InlineData(3, Ending.Intact, 1)]
    [InlineData(1, Ending.Intact, 1)]
    [InlineData(4, Ending.Intact, 0)]
    [InlineData(2, Ending.Lost, 0)]
    [InlineData(2, Ending.LostAfterTheLine, 1)]
    [InlineData(5, Ending.LostAfterTheLine, 0)]
    public void A_top_three_finish_advances_the_track(int place, Ending ending, int advance)
    {
        Storage.SetInt(Counter.TrackCurrentKey, 2);
        // The stored maximum starts below the current track, so it has to catch up even without an
        // advance: fourth place leaves current at 2 and still raises the maximum from 1 to 2.
        Storage.SetInt(Counter.TrackMaxKey, 1);
        scene.counter.Reset();
        scene.character.Create(true);
        scene.character.position = place;
        // The finished flag is what separates the two kinds of loss; it is set before the ball is
        // destroyed, as it would be when the line is crossed first.
        scene.character.finished = ending == Ending.LostAfterTheLine;
        if (ending != Ending.Intact) scene.character.Destroy(true);
        scene.counter.OnCoin(3);
        scene.counter.OnFinish();
        Assert.True(scene.counter.reset);
        Assert.Equal(2 + advance, Storage.GetInt(Counter.TrackCurrentKey));
        Assert.Equal(2 + advance, Storage.GetInt(Counter.TrackMaxKey));
        Assert.Equal(3, Storage.GetInt(Counter.CurrencyKey));
    }

    [Fact]
    public void Coins_of_a_race_are_written_when_the_race_resumes_or_finishes()
    {
        Counter counter = scene.counter;
        Assert.Equal(0, counter.values.currency); // fresh install
        counter.OnCoin(5);
        // The five coins are in memory only; Storage still holds 0.
        Assert.Equal(0, Storage.GetInt(Counter.CurrencyKey));
        // With reset left true, OnGame would load the stored 0 again and the five coins would be
        // lost.
        counter.reset = false; // a granted revive: resuming does not reload
        counter.OnGame();
        Assert.Equal(5, Storage.GetInt(Counter.CurrencyKey));
        Assert.Equal(5, counter.values.currency);

        counter.OnCoin(2);
        // A negative count takes coins away: 5 + 2 - 3 = 4 is what the finish stores.
        counter.OnCoin(-3);
        counter.OnFinish();
        Assert.Equal(4, Storage.GetInt(Counter.CurrencyKey));
    }

    [Fact]
    public void The_balance_is_shown_and_the_counter_pops()
    {
        var balance = new Rollvane.Engine.Scene.GameObject("balance");
        var text = balance.AddComponent(new Rollvane.Engine.Ui.UiText());
        // The pattern "^1" alone makes the label show the bare number, so 200 - 200 reads as "0".
        scene.counter.texts.currency = balance.AddComponent(new Torvik.Entities.Text { parameter = "^1" });
        var pop = scene.Add(new Torvik.Application.Entities.Entity(), "coin.counter", autocreate: true);
        scene.counter.currency = pop;
        scene.counter.OnCoin(200);
        scene.counter.OnCoin(-200);
        Assert.Equal("0", text.Text);
        scene.Frame(6); // 0.1 s: swelled
        Assert.True(pop.Transform.LocalScale.X > 1.05f);
        // 18 frames, or 0.3 s, after the coins the scale is back at 1, even though the second call
        // came while the first pop was still running.
        scene.Frame(12);
        Assert.Equal(1f, pop.Transform.LocalScale.X, 3);
    }

    /// <summary>Coins held at the ends of the range instead of wrapping round, and kept so.</summary>
    [Theory]
    [InlineData(int.MaxValue - 7, 3, 3, int.MaxValue)]
    [InlineData(int.MaxValue - 7, 2, 3, int.MaxValue - 1)]
    [InlineData(int.MaxValue, 1, 1, int.MaxValue)]
    [InlineData(200, -200, 1, 0)]
    [InlineData(int.MinValue + 1, -5, 1, int.MinValue)]
    public void Coins_saturate_instead_of_wrapping(int balance, int count, int times, int expected)
    {
        // In the first row two steps of 3 reach int.MaxValue - 1, and the third would pass the
        // end, so it stops at int.MaxValue; the second row ends at that same int.MaxValue - 1
        // without touching the limit. The lower end holds the same way: int.MinValue + 1 - 5 stays
        // at int.MinValue. A negative balance is stored as it is and only clamped to 0 by a later
        // load.
        Counter counter = scene.counter;
        counter.values.currency = balance;
        for (int i = 0; i < times; i++) counter.OnCoin(count);
        Assert.Equal(expected, counter.values.currency);
        counter.OnFinish();
        Assert.Equal(expected, Storage.GetInt(Counter.CurrencyKey));
    }

    [Fact]
    public void The_track_stops_at_its_highest_and_a_skipped_track_does_too()
    {
        Counter counter = scene.counter;
        // One below the top, so the first finish reaches MaxTrack and the second has to stay
        // there.
        counter.values.track.current = Counter.MaxTrack - 1;
        scene.character.Create(true);
        scene.character.position = 1;
        counter.OnFinish();
        counter.OnFinish();
        Assert.Equal(Counter.MaxTrack, counter.values.track.current);
        Assert.Equal(Counter.MaxTrack, counter.values.track.max);
        // Skipping a track takes this path without a finish; it is held at the same limit and
        // writes to Storage itself. The length check below is done in long, so the check cannot
        // overflow.
        counter.AdvanceTrack();
        Assert.Equal(Counter.MaxTrack, Storage.GetInt(Counter.TrackCurrentKey));
        // The race after the last track still has a length that fits.
        Assert.True(80L * (20L * (Counter.MaxTrack + 1) - 1) + 1000 < int.MaxValue);
    }

    /// <summary>Stored values no play can reach (a hand edit, a balance an older build wrapped round) are clamped on load.</summary>
    [Theory]
    [InlineData(Counter.CurrencyKey, -2147483587, 0)]
    [InlineData(Counter.CurrencyKey, int.MaxValue, int.MaxValue)]
    [InlineData(Counter.TrackCurrentKey, int.MaxValue, Counter.MaxTrack)]
    [InlineData(Counter.TrackCurrentKey, -3, 0)]
    [InlineData(Counter.TrackMaxKey, int.MinValue, 0)]
    [InlineData(Counter.TrackMaxKey, Counter.MaxTrack + 1, Counter.MaxTrack)]
    [InlineData(Counter.TrackCurrentKey, 41, 41)]
    public void Stored_values_out_of_range_are_clamped_on_load(string key, int stored, int loaded)
    {
        // The value goes straight into Storage, past the counter's own limits, so that Reset is
        // the one to correct it. Balances are held to 0 and above, tracks to 0 through MaxTrack,
        // and a value inside the range, such as 41, comes through unchanged.
        Storage.SetInt(key, stored);
        scene.counter.Reset();
        Counter.Values v = scene.counter.values;
        int value = key == Counter.CurrencyKey ? v.currency : key == Counter.TrackCurrentKey ? v.track.current : v.track.max;
        Assert.Equal(loaded, value);
    }
}
