/*
 * Pins down the contract of Show, Hide and Toogle on the base screens and popups: when the change
 * happens, when the caller's action runs, and which requests are dropped. Small subclasses count
 * completions through OnShow and OnHide, and the test screen can also take a change over, leaving
 * the test to finish it by hand. Make prepares a node in a known state and Request calls the
 * chosen method on it. The last test uses the game's own Screen and Popup bases, imported under
 * aliases because their names match the plain ones, and checks their trace lines.
 */
using Torvik;
using Torvik.Application;
using Xunit;
using AppPopup = Torvik.Application.Popups.Popup;
using AppScreen = Torvik.Application.Screens.Screen;
using Popup = Torvik.Popups.Popup;
using Screen = Torvik.Screens.Screen;

namespace Rollvane.Tests.ui;

public class ScreenProtocolTests : IDisposable
{
    readonly UiWorld ui = new();

    public void Dispose() => ui.Dispose();

    /// <summary>A screen that counts its completions; it can take either change over and finish it later.</summary>
    sealed class TestScreen : Screen
    {
        /// <summary>
        /// Returning true from CustomShow or CustomHide tells the base that the subclass will make
        /// the change itself, so the base stops there and keeps the action until OnShow or OnHide
        /// is called.
        /// </summary>
        public bool takeShow, takeHide;
        public int shows, hides;
        public override bool CustomShow() => takeShow;
        public override bool CustomHide() => takeHide;
        /// <summary>
        /// The base call comes first because it runs the stored action; the count goes up once that
        /// has returned.
        /// </summary>
        public override void OnShow() { base.OnShow(); shows++; }
        public override void OnHide() { base.OnHide(); hides++; }
    }

    sealed class TestPopup : Popup
    {
        public int shows, hides;
        public override void OnShow() { base.OnShow(); shows++; }
        public override void OnHide() { base.OnHide(); hides++; }
    }

    Node Make(bool popup, bool shown)
    {
        Node node = popup ? ui.Add("layer", new TestPopup()) : ui.Add("layer", new TestScreen());
        ui.Frame(); // the first frame switches it off
        // Create bypasses Show, so a node that starts out shown has no completion counted yet.
        if (shown) node.Create(true);
        return node;
    }

    /// <summary>
    /// Screen and Popup are matched separately because the methods are called on those types and
    /// not on Node. A call name that matches no case does nothing, so the rows have to spell
    /// "Toogle" as the methods do.
    /// </summary>
    static void Request(Node node, string call, Action action)
    {
        switch (node, call)
        {
            case (Screen s, "Show"): s.Show(action); break;
            case (Screen s, "Hide"): s.Hide(action); break;
            case (Screen s, "Toogle"): s.Toogle(action); break;
            case (Popup p, "Show"): p.Show(action); break;
            case (Popup p, "Hide"): p.Hide(action); break;
            case (Popup p, "Toogle"): p.Toogle(action); break;
        }
    }

    /// <summary>
    /// The result is -1 for any other node, a count that no row expects.
    /// </summary>
    static int Completions(Node node) => node switch
    {
        TestScreen s => s.shows + s.hides,
        TestPopup p => p.shows + p.hides,
        _ => -1,
    };

    [Theory]
    // A request that finds the node as asked: a screen runs the action at once, a popup drops it; no completion either way.
    [InlineData(false, true, "Show", true, true, 0)]
    [InlineData(true, true, "Show", false, true, 0)]
    [InlineData(false, false, "Hide", true, false, 0)]
    [InlineData(true, false, "Hide", false, false, 0)]
    // The base path: changed, completed once and the action run before the call returns.
    [InlineData(false, false, "Show", true, true, 1)]
    [InlineData(true, false, "Show", true, true, 1)]
    [InlineData(false, true, "Hide", true, false, 1)]
    [InlineData(true, true, "Hide", true, false, 1)]
    [InlineData(false, true, "Toogle", true, false, 1)]
    [InlineData(true, false, "Toogle", true, true, 1)]
    public void Show_and_hide_on_screens_and_popups(bool popup, bool shown, string call, bool actionRuns, bool shownAfter, int completions)
    {
        // For the row (true, true, "Show", false, true, 0) a popup that is already up gets a Show:
        // the action stays at 0 runs, the popup stays up and no completion is counted. The same
        // request on a screen runs the action once.
        Node node = Make(popup, shown);
        int runs = 0;
        Request(node, call, () => runs++);
        Assert.Equal(actionRuns ? 1 : 0, runs);
        Assert.Equal(shownAfter, node.states.create);
        Assert.Equal(shownAfter, node.GameObject.ActiveSelf);
        Assert.Equal(completions, Completions(node));
    }

    [Theory]
    [InlineData(Screen.ShowTween, "Show", false)]
    [InlineData(Screen.HideTween, "Hide", true)]
    public void A_playing_show_or_hide_tween_drops_the_request_and_its_action_for_good(string name, string call, bool shown)
    {
        var screen = (TestScreen)Make(popup: false, shown);
        // An empty half-second tween with the reserved name is enough to make the screen look
        // busy, as the name is what the request is checked against.
        screen.Sequence(Tweener_Delay.Delay(screen, 0.5), Tweener_Misc.Name(screen, name));
        int runs = 0;
        Request(screen, call, () => runs++);
        // One second outlasts the tween, so a request that had merely been queued would have run
        // by now.
        ui.Seconds(1);
        Assert.Equal(0, runs);
        Assert.Equal(shown, screen.states.create);
        Assert.Null(call == "Show" ? screen.showAction : screen.hideAction);
    }

    [Fact]
    public void A_show_the_subclass_took_over_runs_only_the_latest_action_when_it_completes()
    {
        var screen = (TestScreen)Make(popup: false, shown: false);
        screen.takeShow = true;
        var log = new List<string>();
        screen.Show(() => log.Add("a"));
        // There is room for one stored action, so this one replaces "a", which never runs.
        screen.Show(() => log.Add("b"));
        Assert.False(screen.states.create);
        Assert.Empty(log);

        // The contract: create with action, then complete.
        screen.Create(true);
        // OnShow runs the stored action and clears it, and has to follow Create so that the action
        // finds the screen shown.
        screen.OnShow();
        screen.OnShow(); // a second completion finds nothing stored
        Assert.Equal(new[] { "b" }, log);
        Assert.Null(screen.showAction);
    }

    [Fact]
    public void An_animated_hide_runs_its_action_while_still_shown_and_a_hide_from_there_is_immediate()
    {
        var screen = (TestScreen)Make(popup: false, shown: true);
        screen.takeHide = true;
        var log = new List<string>();
        screen.Hide(() =>
        {
            log.Add("a shown=" + screen.states.create);
            // Without this the inner Hide would be taken over too, and "b" would be stored instead
            // of run.
            screen.takeHide = false;
            screen.Hide(() => log.Add("b shown=" + screen.states.create));
        });
        Assert.True(screen.states.create); // swallowed until the subclass finishes

        // OnHide runs "a" with the screen still created. The Hide inside it takes the base path,
        // which destroys the screen and then runs "b", so both entries are logged before this call
        // returns.
        screen.OnHide();
        screen.Destroy(true); // a second destruction is harmless
        Assert.Equal(new[] { "a shown=True", "b shown=False" }, log);
        Assert.False(screen.states.create);
    }

    [Fact]
    public void A_hide_the_subclass_swallows_keeps_the_layer_and_never_runs_the_action()
    {
        var screen = (TestScreen)Make(popup: false, shown: true);
        screen.takeHide = true;
        int runs = 0;
        // The subclass takes the hide over and nobody calls OnHide, so the action waits for a
        // completion that doesn't come.
        screen.Hide(() => runs++);
        ui.Seconds(1);
        Assert.True(screen.states.create);
        Assert.Equal(0, runs);
    }

    [Fact]
    public void The_game_bases_write_a_trace_line_each_time_a_layer_comes_or_goes()
    {
        var controller = ui.Add("controller", new Controller());
        var lines = new List<string>();
        controller.trace.Line = lines.Add;
        var menu = ui.Add("menu", new AppScreen { controller = controller, traceName = "menu" });
        var more = ui.Add("more", new AppPopup { controller = controller, traceName = "more" });
        ui.Frame();
        Assert.Empty(lines); // switched off at the first frame: never shown, so nothing to say

        menu.Show(null);
        // A repeated Show changes nothing and must not add a second line to the trace.
        menu.Show(null);
        more.Show(null);
        more.Hide(null);
        menu.Hide(null);
        Assert.Equal(new[] { "screen menu show", "popup more show", "popup more hide", "screen menu hide" }, lines);
    }
}
