using Rollvane.Desktop.Session;
using Rollvane.Engine.Scene;
using Torvik.Application;
using Xunit;

namespace Rollvane.Desktop.Tests;

/// <summary>
/// What --headless --autoplay --trace shows of a lost ball in each ad mode: the pilot takes the video
/// when there is one and the race goes on, else the run goes to the finish.
/// </summary>
public class ReviveTraceTests
{
    /// <summary>Loses the ball two seconds into the first race (whatever the pilot's skill), and ends the run once the offer is over.</summary>
    sealed class LoseOnce(Controller controller, GameSession session) : Component
    {
        int racing;
        bool lost;

        protected override void FrameUpdate()
        {
            Controller.State state = controller.state;
            if (!lost && state == Controller.State.GAME && ++racing == 120)
            {
                lost = true;
                controller.character.Destroy(true);
            }
            if (lost && state is Controller.State.FINISH || lost && state == Controller.State.GAME && controller.character.states.create)
                session.RequestStop();
        }
    }

    static string[] Run(string ads)
    {
        string data = Directory.CreateTempSubdirectory("rollvane-revive-trace-").FullName;
        var trace = new StringWriter();
        try
        {
            using var session = new GameSession(new SessionOptions
            {
                Mode = SessionMode.Headless, Seed = 2, Autoplay = true, DataDir = data, Frames = 5000, Trace = trace, Ads = ads,
            });
            session.Parts!.Root.AddComponent(new LoseOnce(session.Controller, session));
            Assert.Equal(0, session.Run());
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
        return trace.ToString().Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
            .Where(l => l.StartsWith("state ", StringComparison.Ordinal) || l is "ad video" or "ad reward" or "ad interstitial")
            .ToArray();
    }

    [Fact]
    public void With_videos_the_pilot_watches_one_and_the_revive_leads_back_to_the_race()
    {
        Assert.Equal(["state MENU", "state GAME", "state REVIVE", "ad video", "ad reward", "state GAME"], Run("fill"));
    }

    [Theory]
    [InlineData("nofill")]
    [InlineData("offline")]
    public void Without_videos_the_pilot_declines_and_the_revive_leads_to_the_finish(string ads)
    {
        Assert.Equal(["state MENU", "state GAME", "state REVIVE", "state FINISH"], Run(ads));
    }
}
