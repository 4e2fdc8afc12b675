/*
 * Checks what a GameSession leaves on disk and which clock the game reads. Two tests run a session
 * in a using block and look at its folder after disposal: with a folder given, the progress must
 * be there; without one, the temporary folder must be gone. The third moves the harness clock by
 * hand and compares the game's seconds with it. Times and Storage are reached statically, so they
 * work only while a harness or session is alive.
 */
using Rollvane.Desktop.Session;
using Rollvane.Engine.Scene;
using Rollvane.Engine.Storage;
using Rollvane.Testing;
using Torvik;
using Torvik.Application;
using Xunit;

namespace Rollvane.Desktop.Tests;

public class SessionTests
{
    /// <summary>Ends the run from inside a frame, as a signal would between two frames.</summary>
    sealed class StopWhen(Func<bool> condition, GameSession session) : Component
    {
        protected override void FrameUpdate()
        {
            if (condition()) session.RequestStop();
        }
    }

    [Fact]
    public void A_headless_run_saves_the_coins_of_the_race_in_progress_when_it_stops()
    {
        string data = Directory.CreateTempSubdirectory("rollvane-session-").FullName;
        try
        {
            int savedBefore = -1;
            using (var session = new GameSession(new SessionOptions
                   {
                       Mode = SessionMode.Headless, Seed = 3, Autoplay = true, DataDir = data, Frames = 30_000,
                   }))
            {
                Controller controller = session.Controller;
                // Mid-race, with coins taken since the race's start was saved.
                session.Parts!.Root.AddComponent(new StopWhen(
                    () => controller.state == Controller.State.GAME && session.Results!.Current().Coins > 0, session));

                // The 30,000 frames are only an upper limit; the state checked next shows that the
                // run stopped in the middle of a race.
                Assert.Equal(0, session.Run());

                Assert.Equal(Controller.State.GAME, controller.state);
                // Taken while the session is alive, to be compared with the file once it is
                // disposed.
                savedBefore = controller.counter.values.currency;
            }

            Assert.True(savedBefore > 0);
            Assert.Equal(savedBefore, Preferences.LoadFromFolder(data).GetInt("counter.values.currency"));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void The_games_clock_is_the_harness_clock()
    {
        using var game = new GameHarness();
        int start = Times.Now();
        // Local time counted as universal: the harness clock's local time is its universal time.
        Assert.Equal((int)(SessionOptions.SteppedClockStart - DateTime.UnixEpoch).TotalSeconds, start);

        game.Clock.Advance(TimeSpan.FromHours(5) + TimeSpan.FromSeconds(3));
        Assert.Equal(start + 5 * 3600 + 3, Times.Now());

        // The stored moment is now 18,003 seconds old: five hours (18,000) have passed, six
        // (21,600) have not.
        Storage.SetInt("present.time.current", start);
        Assert.True(Times.HoursElapsedSince("present.time.current", 5));
        Assert.False(Times.HoursElapsedSince("present.time.current", 6));

        // No time passes here; the offset alone adds 8 hours to the 5 already advanced, which
        // makes 13.
        game.Clock.LocalOffset = TimeSpan.FromHours(8);
        Assert.Equal(start + 13 * 3600 + 3, Times.Now());
    }

    [Fact]
    public void A_stepped_session_without_a_folder_plays_in_a_temporary_one_that_goes_with_it()
    {
        string folder;
        using (var session = new GameSession(SessionOptions.Stepped(seed: 4)))
        {
            // Kept outside the session, since the folder is checked after disposal.
            folder = session.DataFolder;
            session.Step(30);
            // Saving first proves that the folder was really in use before it disappears.
            Assert.True(session.SaveProgress());
            Assert.True(File.Exists(Path.Combine(folder, "prefs.json")));
            Assert.Same(session.World, Times.World);
        }
        Assert.False(Directory.Exists(folder));
        // The world is held statically, so disposal must clear it, or later code would still find
        // the finished session's world.
        Assert.Null(Times.World);
    }
}
