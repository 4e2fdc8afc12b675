using Torvik;
using Torvik.Application.Entities;
using Xunit;

namespace Rollvane.Tests.game;

public class RaceTests : IDisposable
{
    readonly RaceScene scene = new();

    public void Dispose() => scene.Dispose();

    // Plain balls stand in for opponents, so the counts here are the race's own bookkeeping.
    public RaceTests() => scene.controller.elements.bot = scene.MakePool<Ball>("opponent");

    Ball Opponent(float z)
    {
        Node bot = scene.controller.elements.bot.Create();
        Node_Position.SetPosition(bot, 0, 0.5, z);
        scene.race.OnBallCreate();
        return (Ball)bot;
    }

    [Theory]
    [InlineData(0, 1, 19, 2520)]
    [InlineData(1, 2, 39, 4120)]
    [InlineData(4, 5, 99, 8920)]
    public void A_race_is_sized_from_the_tracks_cleared(int cleared, int track, int count, int length)
    {
        scene.counter.values.track.current = cleared;
        scene.race.create = 7;
        scene.race.destroy = 3;
        scene.race.OnMenu();
        Assert.Equal((track, count, 0, 0), (scene.race.GetTrack(), scene.race.GetCount(), scene.race.GetCreate(), scene.race.GetDestroy()));
        Assert.Equal(length, scene.race.GetTrackDistance());
    }

    [Fact]
    public void Existing_balls_take_the_last_places_and_opponents_to_come_count_as_ahead()
    {
        scene.race.OnMenu();
        scene.character.Create(true);
        Node_Position.SetPosition(scene.character, 0, 0.5, 10);
        scene.race.UpdatePositions();
        Assert.Equal(20, scene.character.GetRacePosition());

        Ball front = Opponent(40), behind = Opponent(5), level = Opponent(20);
        scene.race.UpdatePositions();
        // k = 3 opponents in play: places 17 … 20 from front to back.
        Assert.Equal((17, 18, 19, 20), (front.position, level.position, scene.character.position, behind.position));

        // Eliminated: those behind it move up a place, those ahead keep theirs.
        level.Destroy(true);
        scene.race.OnBallDestroy(true);
        scene.race.UpdatePositions();
        Assert.Equal((17, 18, 19), (front.position, scene.character.position, behind.position));

        // Taken out of play again: counted as still to come, so nobody moves.
        front.Destroy(true);
        scene.race.OnBallDestroy(false);
        scene.race.UpdatePositions();
        Assert.Equal((18, 19), (scene.character.position, behind.position));
        Assert.Equal((2, 1), (scene.race.GetCreate(), scene.race.GetDestroy()));
    }

    [Fact]
    public void Without_the_players_ball_the_places_freeze()
    {
        scene.race.OnMenu();
        Ball bot = Opponent(30);
        bot.position = 42;
        scene.race.UpdatePositions();
        Assert.Equal(42, bot.position);
    }

    [Theory]
    [InlineData(89.9f, 0, 1)]   // eliminated
    [InlineData(90f, -1, 0)]    // taken out of play: strictly less than 90 counts as eliminated
    [InlineData(95f, -1, 0)]
    public void An_opponent_removed_90_or_more_ahead_of_the_camera_is_still_to_come(float ahead, int create, int destroy)
    {
        using var own = new RaceScene(); // with the real opponents
        own.race.OnMenu();
        own.CameraAt(100);
        Node bot = own.controller.elements.bot.Create();
        Assert.Equal(1, own.race.GetCreate());
        Node_Position.SetPosition(bot, 0, 0.5, 100 + ahead);
        bot.Destroy(true);
        Assert.Equal((1 + create, destroy), (own.race.GetCreate(), own.race.GetDestroy()));
    }
}
