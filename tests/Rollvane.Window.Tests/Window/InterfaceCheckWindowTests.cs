/*
 * Plays one scripted session per language at three window sizes and inspects the interface at each
 * stop. Each fact gives Check a size, and Check runs Walk once in English and once in Chinese.
 * Walk is one chain: a step starts from the screen the step before left open, so moving or
 * dropping one upsets those after it. Interface faults gather in a shared list and are judged
 * after both walks, while a failed assertion ends the test at once.
 */
using System.Numerics;
using Rollvane.Engine.Input;
using Torvik;
using Torvik.Application;
using Torvik.Application.Misc;
using Torvik.Application.Scene;
using Xunit.Abstractions;
using Harness = Rollvane.Testing.GameHarness;

namespace Rollvane.Window.Tests.Window;

/// <summary>
/// Every screen and popup of the game, opened as a player opens them with the ads showing, at a tall, a
/// wide and a narrow window and in both languages, checked from the laid-out interface
/// (<see cref="InterfaceCheck"/>). The pictures stay in the temporary folder's "rollvane-interface-check".
/// </summary>
[Collection(OwnWindowCollection.Name)]
public class InterfaceCheckWindowTests(ITestOutputHelper output)
{
    static readonly string Shots = Path.Combine(Path.GetTempPath(), "rollvane-interface-check");

    /// <summary>Each window frame moves the game on by this much, however quickly it was drawn.</summary>
    const float FrameTime = 1f / 30f;

    [WindowFact]
    public void Every_screen_and_popup_is_clear_whole_legible_and_readable_in_a_tall_window() => Check(540, 960);

    [WindowFact]
    public void Every_screen_and_popup_is_clear_whole_legible_and_readable_in_a_wide_window() => Check(900, 600);

    /// <summary>
    /// At 2:5 against the tall window's 9:16, the layout has a third less width to fit the same
    /// words.
    /// </summary>
    [WindowFact]
    public void Every_screen_and_popup_is_clear_whole_legible_and_readable_in_a_narrow_window() => Check(360, 900);

    /// <summary>Both languages at that window size; fails listing the worst faults by name.</summary>
    void Check(int width, int height)
    {
        // One list serves both languages, so faults found in English do not keep the Chinese walk
        // from running.
        var findings = new List<InterfaceCheck.Finding>();
        foreach ((int language, string code) in new[] { (1, "en"), (0, "zh") })
        {
            // A tag such as "540x960-en" starts each picture name and finding, which keeps the six
            // walks apart in the one folder.
            string tag = $"{width}x{height}-{code}";
            WindowGame.Play(Shots, g => Walk(g, tag, findings), prepare: p =>
            {
                p.SetInt(LanguageMgr.DropdownKey, language);
                p.SetInt(Counter.CurrencyKey, 2000);
            }, width: width, height: height, seed: 6, ads: "fill", resizable: false, unthrottled: true, frameTime: FrameTime);
        }
        output.WriteLine($"pictures in {Shots}");
        if (findings.Count == 0) return;
        // Comparing b with a puts the worst first. With 30 findings the output lists all 30, and
        // the failure message names the first 25.
        findings.Sort((a, b) => b.Badness.CompareTo(a.Badness));
        foreach (InterfaceCheck.Finding f in findings) output.WriteLine(f.ToString());
        Assert.Fail($"{findings.Count} faults; the worst:\n" + string.Join("\n", findings.Take(25)));
    }

    static void Walk(WindowGame g, string tag, List<InterfaceCheck.Finding> findings)
    {
        Controller c = g.C;
        void Check(string state)
        {
            // A frame runs first, so the picture and the inspection both show what the last step
            // led to.
            g.Frames(1);
            g.Shot(tag + "-" + state);
            findings.AddRange(InterfaceCheck.Inspect(g.World, g.Window.Renderer, tag + " " + state, TypeScale.Floor, out var looked));
            // The race display and the wheel's prize, which closes by itself, have nothing to press.
            bool pressable = state is not ("race" or "promotion");
            // An inspection that met nothing would report no faults and seem to pass, so each
            // state must show some text and, but for the two exempt ones, a control.
            Assert.True((looked.Controls > 0 || !pressable) && looked.Texts > 0, $"{tag} {state}: {looked.Controls} controls and {looked.Texts} texts to look at");
        }

        g.UntilMenu();
        g.Until(() => g.Ads.BannerShown);
        g.Wait(0.3);
        Check("menu");

        g.Click(Harness.Button(c.screens.menu!, "Settings"));
        g.Wait(0.3);
        Check("settings");
        g.Click(Harness.Button(c.popups.more!, "Close"));

        g.Click(Harness.Button(c.screens.menu!, "Skins"));
        g.Wait(0.6);
        Check("skins");
        g.Click(c.screens.skins!.replaceSkinPanel!.ChangBallButtons[1]);
        // Being created is not enough, since the close button must also have reached nearly its
        // full scale before the layout is worth judging.
        g.Until(() => c.popups.unlockIndex!.states.create && Node_Scale.GetScale(c.popups.unlockIndex.buttons.close!) >= 0.999f);
        g.Wait(0.4);
        Check("unlock");
        g.Click(c.popups.unlockIndex!.buttons.close!);
        g.Click(c.screens.skins.buttons.close!);

        var present = g.Parts.Interface.Present;
        // The game's clock jumps one second past the time left, so 600 seconds to go would mean an
        // advance of 601 and no real waiting.
        g.Clock.Advance(TimeSpan.FromSeconds(present.TimeLeft() + 1));
        g.Until(() => present.state == Torvik.Application.Misc.Buttons.Present.State.ACTIVE);
        g.Click(present);
        var gift = c.popups.currencyPresent!;
        g.Until(() => gift.buttons.close!.interactable);
        g.Wait(0.8);
        Check("present");
        g.Click(gift.buttons.close!);
        // The popup must be gone first, because the next click lands mid-window and has to start
        // the race.
        g.Until(() => !gift.states.create);

        g.ClickAt(new Vector2(g.Width / 2f, g.Height / 2f));
        Assert.Equal(Controller.State.GAME, c.state);
        g.Until(() => c.screens.game!.componentPosition!.states.create && Node_Scale.GetScale(c.screens.game.componentPosition) == 1f);
        Check("race");

        g.World.Keys.Press(Key.Escape);
        g.World.Keys.Release(Key.Escape);
        g.Frames(2);
        Assert.True(c.popups.pause!.states.create);
        g.Hold(0.3);
        Check("pause");
        g.Click(c.popups.pause.buttons.resume!);

        // Destroying the character directly forces the loss, so reaching REVIVE does not hang on
        // how the race goes.
        c.counter.reset = true;
        c.character.Destroy(true);
        g.Until(() => c.state == Controller.State.REVIVE);
        g.Wait(0.9);
        Check("revive");

        // Declining the revive brings up an interstitial, which has to be closed before FINISH is
        // waited for.
        g.Click(c.screens.revive!.buttons.close!);
        g.Until(() => g.Ads.InterstitialShown);
        g.Ads.CloseInterstitial();
        g.Until(() => c.state == Controller.State.FINISH);
        g.Wait(0.6);
        Check("finish-loss");

        var wheel = c.screens.wheel!;
        g.Click(c.screens.finish!.buttons.wheel!);
        g.Until(() => wheel.states.create && Node_Scale.GetScale(wheel.wheel!) == 1f);
        g.Wait(0.8);
        Check("wheel-ready");

        // Every segment pays coins, so the spin opens the promotion.
        foreach (var segment in wheel.wheel!.elements) segment.type = DisplayWheel.Type.CURRENCY;
        g.Click(wheel.buttons.action1!);
        var promotion = c.popups.currencyPromotion!;
        g.Until(() => promotion.states.create);
        // The promotion closes by itself, so a much longer wait here could miss it.
        g.Wait(1.2);
        Check("promotion");
        // The second button must exist and have risen past 349, and the promotion must be gone, so
        // that the next picture shows the wheel alone.
        g.Until(() => wheel.buttons.action2!.states.create && Node_Position.GetPositionY(wheel.buttons.action2) > 349f && !promotion.states.create);
        g.Wait(0.8);
        Check("wheel-cooling");
        g.Click(wheel.buttons.close!);
        g.Wait(0.4);
        Check("finish-cooling");

        g.Click(c.screens.finish.buttons.restart!);
        g.UntilMenu();
        g.ClickAt(new Vector2(g.Width / 2f, g.Height / 2f));
        g.Wait(1);
        // The win is set up by hand: the position is written before the state changes, so it is in
        // place when the finish screen opens.
        c.character.position = 2;
        c.ChangeState(Controller.State.FINISH, 0);
        g.Wait(0.6);
        Check("finish-win");
        g.Click(c.screens.finish.buttons.start!);
        Assert.Equal(Controller.State.MENU, c.state);
    }
}
