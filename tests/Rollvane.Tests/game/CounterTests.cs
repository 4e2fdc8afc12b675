using Torvik;
using Torvik.Application;
using Xunit;

namespace Rollvane.Tests.game;

public class CounterTests : IDisposable
{
    readonly RaceScene scene = new();

    public void Dispose() => scene.Dispose();

    [Theory]
    [InlineData(3, true, 1)]
    [InlineData(1, true, 1)]
    [InlineData(4, true, 0)]
    [InlineData(2, false, 0)]   // the ball was lost
    public void A_top_three_finish_with_the_ball_intact_advances_the_track(int place, bool intact, int advance)
    {
        Storage.SetInt(Counter.TrackCurrentKey, 2);
        Storage.SetInt(Counter.TrackMaxKey, 2);
        scene.counter.Reset();
        scene.character.Create(true);
        scene.character.position = place;
        if (!intact) scene.character.Destroy(true);
        scene.counter.OnFinish();
        Assert.True(scene.counter.reset);
        Assert.Equal(2 + advance, Storage.GetInt(Counter.TrackCurrentKey));
        Assert.Equal(2 + advance, Storage.GetInt(Counter.TrackMaxKey));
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
