/*
 * Runs the game in a harness whose ads fail in a chosen way and presses four different video
 * buttons. Start builds the harness and sets the language, then each branch of the test brings the
 * game to its button, presses it and checks that the screen has not moved on. The checks after the
 * switch are common to the branches and compare the toast, the trace collected in lines, the coins
 * and the track with what held before the press.
 */
using Rollvane.Testing;
using Torvik;
using Torvik.Application;
using Torvik.Application.Misc;
using Torvik.Application.Pilot;
using Torvik.Application.Popups;
using Torvik.Application.Scene;
using Xunit;

namespace Rollvane.Tests.ui;

/// <summary>
/// Every button that asks for a rewarded video, pressed when the ad network has none (no fill) or cannot
/// be reached: the player is told which, in their language, in one toast, and nothing is paid.
/// </summary>
public class VideoUnavailableTests : IDisposable
{
    /// <summary>
    /// Made in Start, since the ad mode comes with the test case. Dispose therefore allows for
    /// null, in case building it failed.
    /// </summary>
    GameHarness game = null!;
    readonly List<string> lines = new();

    public void Dispose() => game?.Dispose();

    Controller C => game.Controller;

    void Start(string ads, int language)
    {
        game = new GameHarness(seed: 6, ads: ads);
        C.trace.Line = lines.Add;
        game.Step(2);
        LanguageMgr.Instance.TypeSet(language);
        game.Step();
    }

    void Press(Node? button)
    {
        Assert.True(PilotTaps.Press(game.World, button), "the button shows");
        // The press takes effect in a frame, so one is run before the caller looks at the result.
        game.Step();
    }

    /// <summary>A race ended from the menu in fourth place with the wheel cooling down: the finish offers the skip video.</summary>
    void EndRace()
    {
        // Ten minutes of cooldown make the finish show the countdown button, which the spin case
        // presses to reach the wheel.
        game.Preferences.SetInt(WheelTime.Key, Times.Now() + 600);
        C.character.position = 4;
        C.ChangeState(Controller.State.FINISH, 0);
        // The button can exist while the screen is still fading in, so the wait also asks for a
        // full fade.
        Assert.True(game.RunUntil(() => C.screens.finish!.buttons.video is { states.create: true } v && Node_Color.GetFade(C.screens.finish) == 1f));
    }

    /// <summary>
    /// Each button comes once with each ad mode and once in each language, so eight rows cover both
    /// without all sixteen combinations.
    /// </summary>
    public static TheoryData<string, int, string, string> Cases => new()
    {
        // ad mode, language (0 Chinese, 1 English), the button, the toast's key
        { "nofill", 1, "skip", LanguageKeys.ToastNoAds },
        { "offline", 0, "skip", LanguageKeys.ToastNoNetwork },
        { "nofill", 0, "spin", LanguageKeys.ToastNoAds },
        { "offline", 1, "spin", LanguageKeys.ToastNoNetwork },
        { "nofill", 1, "present", LanguageKeys.ToastNoAds },
        { "offline", 0, "present", LanguageKeys.ToastNoNetwork },
        { "nofill", 0, "coins", LanguageKeys.ToastNoAds },
        { "offline", 1, "coins", LanguageKeys.ToastNoNetwork },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_video_button_without_a_video_says_why_in_the_players_language_and_pays_nothing(string ads, int language, string button, string key)
    {
        Start(ads, language);
        // Taken before the branch runs, so a payment at any point in it shows up in the last
        // check.
        int coins = C.counter.values.currency, track = C.counter.values.track.current;
        switch (button)
        {
            case "skip":
                EndRace();
                Press(C.screens.finish!.buttons.video);
                game.Step(30);
                Assert.Equal(Controller.State.FINISH, C.state);
                Assert.True(C.screens.finish.states.create);
                break;
            case "spin":
                EndRace();
                Assert.True(C.screens.finish!.buttons.wheelTime!.states.create, "the countdown shows");
                Press(C.screens.finish!.buttons.wheelTime);
                var wheel = C.screens.wheel!;
                Assert.True(game.RunUntil(() => wheel.buttons.action2 is { states.create: true, interactable: true } b && Node_Color.GetFade(b) > 0.99f));
                game.Step(); // laid out where it rose to
                Press(wheel.buttons.action2);
                // A spin would switch the close button off, so finding it interactable half a
                // second later shows that none began.
                game.Step(30);
                // No spin: the offer stays, the cooldown is the one it was.
                Assert.True(wheel.buttons.action2!.GameObject.ActiveSelf && wheel.buttons.close!.interactable);
                // The prize line begins with the word; "screen wheel show", written when the
                // screen opened, does not match.
                Assert.DoesNotContain(lines, l => l.StartsWith("wheel ", StringComparison.Ordinal));
                break;
            case "present":
                CurrencyPresent present = C.popups.currencyPresent!;
                present.Show(CurrencyPresent.Type.FIRST);
                // The first present pays this amount by itself when shown. Adding it to the
                // expected coins leaves only a payment for the video to be caught.
                coins += CurrencyPresent.Amount;
                Assert.True(game.RunUntil(() => present.buttons.action is { states.create: true } a && Node_Scale.GetScale(a) == 1f
                    && C.counter.values.currency == coins));
                Press(present.buttons.action);
                game.Step(30);
                Assert.Equal(CurrencyPresent.Type.FIRST, present.type);
                Assert.True(present.states.create);
                break;
            case "coins":
                // The skins are reached from the menu, so this case does not end a race first.
                game.Tap(GameHarness.Button(C.screens.menu!, "Skins"));
                Assert.True(C.screens.skins!.states.create);
                game.Step(2);
                Press(C.screens.skins.replaceSkinPanel!.ChangBallButtons[0].video);
                game.Step(30);
                break;
        }

        // Comparing the whole filtered list fails on a second toast as well as on a missing or
        // wrong one.
        Assert.Equal(["toast " + key], lines.Where(l => l.StartsWith("toast ", StringComparison.Ordinal)));
        Assert.Equal(LanguageMgr.Instance.GetLanguage(key), game.Host.Toasts[^1]);
        // Chinese characters lie above 0x2e80 in Unicode and English letters far below, so this
        // catches a text in the wrong language even if the lookup above agrees with it.
        Assert.Equal(language == 0, game.Host.Toasts[^1].Any(c => c > 0x2e80));
        Assert.DoesNotContain("ad video", lines);
        Assert.DoesNotContain("ad reward", lines);
        Assert.Equal((coins, track), (C.counter.values.currency, C.counter.values.track.current));
    }
}
