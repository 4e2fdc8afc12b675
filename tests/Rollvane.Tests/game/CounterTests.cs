using Torvik;
using Torvik.Application;
using Xunit;

namespace Rollvane.Tests.game;

public class CounterTests : IDisposable
{
    readonly RaceScene scene = new();

    public void Dispose() => scene.Dispose();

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
        Storage.SetInt(Counter.TrackMaxKey, 1);
        scene.counter.Reset();
        scene.character.Create(true);
        scene.character.position = place;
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
        Assert.Equal(0, Storage.GetInt(Counter.CurrencyKey));
        counter.reset = false; // a granted revive: resuming does not reload
        counter.OnGame();
        Assert.Equal(5, Storage.GetInt(Counter.CurrencyKey));
        Assert.Equal(5, counter.values.currency);

        counter.OnCoin(2);
        counter.OnCoin(-3);
        counter.OnFinish();
        Assert.Equal(4, Storage.GetInt(Counter.CurrencyKey));
    }

    [Fact]
    public void The_balance_is_shown_and_the_counter_pops()
    {
        var balance = new Rollvane.Engine.Scene.GameObject("balance");
        var text = balance.AddComponent(new Rollvane.Engine.Ui.UiText());
        scene.counter.texts.currency = balance.AddComponent(new Torvik.Entities.Text { parameter = "^1" });
        var pop = scene.Add(new Torvik.Application.Entities.Entity(), "coin.counter", autocreate: true);
        scene.counter.currency = pop;
        scene.counter.OnCoin(200);
        scene.counter.OnCoin(-200);
        Assert.Equal("0", text.Text);
        scene.Frame(6); // 0.1 s: swelled
        Assert.True(pop.Transform.LocalScale.X > 1.05f);
        scene.Frame(12);
        Assert.Equal(1f, pop.Transform.LocalScale.X, 3);
    }
}
