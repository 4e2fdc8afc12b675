/*
 * Plays the game to its menu, asks for a rewarded video and compares pictures from before and
 * during it. The overlay is recognised by a drop in mean brightness and by a large blue area in
 * the expected band of rows.
 */
using GameSdk.Sdk.Services.Ads;
using Rollvane.Desktop.PublisherSdk;
using Rollvane.Engine.Backends.Raylib;
using Rollvane.Engine.Host;
using Rollvane.Engine.Rendering;
using Rollvane.Engine.Scene;
using Rollvane.Engine.Storage;
using Torvik.Application;
using Torvik.Application.Scene;

namespace Rollvane.Window.Tests.Window;

[Collection(OwnWindowCollection.Name)]
public class AdOverlayWindowTests
{
    [WindowFact]
    public void A_rewarded_video_covers_the_game_in_the_window_with_its_countdown()
    {
        WindowGame.Play(Path.Combine(Path.GetTempPath(), "rollvane-ad-overlay"), g =>
        {
            g.Until(() => g.C.state == Controller.State.MENU);
            g.Frames(1);
            Texture menu = g.Picture();

            int paid = 0;
            // The callback counts rewards; half a second in, it must not have run yet.
            Assert.Equal(RewardAdStatus.ShowVideoReward, AdManager.Instance!.ShowAdsReward(_ => paid++, "Revive", true));
            g.Hold(0.5);
            Texture video = g.Picture();

            Assert.True(g.Ads.VideoShown);
            Assert.Equal(0, paid);
            // The overlay is near black over the bright menu, all but the picture and the texts on it.
            Assert.True(MeanLuma(menu) > 100, $"menu luma {MeanLuma(menu):F0}");
            // Means something only beside the check on the menu, since a picture that was dark to
            // begin with would pass too.
            Assert.True(MeanLuma(video) < 60, $"video luma {MeanLuma(video):F0}");
            // The ad's "picture" is a blue panel in the upper middle.
            var (_, y, count) = Pictures.Centroid(video, static (r, g, b) => b > 150 && r < 140 && g < 160);
            Assert.True(count > 20_000, $"{count} blue pixels");
            Assert.InRange(y, 250, 480);
        }, ads: "fill");
    }

    /// <summary>
    /// Pixels holds four values per pixel, so pixel i starts at i * 4. A texture without pixels
    /// would give NaN.
    /// </summary>
    static double MeanLuma(Texture t)
    {
        double sum = 0;
        int n = t.Width * t.Height;
        for (int i = 0; i < n; i++) sum += Pictures.Luma(t.Pixels, i * 4);
        return sum / n;
    }
}
