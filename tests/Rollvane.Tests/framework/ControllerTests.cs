/*
 * Checks the state machine of the Controller: the delayed entry into the menu, changes with a way
 * back, and what Reset empties. The constructor wires a controller to an environment that records
 * each hook call, so tests compare the order of calls as well as the resulting state. Time passes
 * only through RunFrame, so delays are exact sums of the frame lengths.
 */
using Rollvane.Engine.Scene;
using Torvik;
using Torvik.Application;
using Xunit;

namespace Rollvane.Tests.framework;

public class ControllerTests
{
    /// <summary>
    /// Entry hooks and per-frame updates go into one list, so the order between them can be checked
    /// too.
    /// </summary>
    sealed class RecordingEnvironment : Torvik.Application.Environment
    {
        public readonly List<string> calls = new();
        public override void OnMenu() => calls.Add("OnMenu");
        public override void OnGame() => calls.Add("OnGame");
        public override void OnFinish() => calls.Add("OnFinish");
        public override void OnRevive() => calls.Add("OnRevive");
        public override void UpdateMenu() => calls.Add("UpdateMenu");
        public override void UpdateGame() => calls.Add("UpdateGame");
    }

    readonly World world = new();
    readonly Controller controller;
    readonly RecordingEnvironment environment;

    public ControllerTests()
    {
        var root = new GameObject("controller");
        environment = new GameObject("environment").AddComponent(new RecordingEnvironment { autocreate = true });
        controller = root.AddComponent(new Controller { autocreate = true, environment = environment });
        // The two refer to each other, and this half of the link is closed before either object
        // joins the world and can start.
        environment.controller = controller;
        world.AddRoot(root);
        world.AddRoot(environment.GameObject);
    }

    [Fact]
    public void Menu_is_entered_a_hundredth_of_a_second_after_start()
    {
        // 0.005 + 0.004 = 0.009 is still short of the hundredth; the next 0.002 takes the sum to
        // 0.011 and past it.
        world.RunFrame(0.005f);
        world.RunFrame(0.004f);
        Assert.Equal(Controller.State.NONE, controller.state);
        world.RunFrame(0.002f);
        Assert.Equal(Controller.State.MENU, controller.state);
        Assert.Equal(new[] { "OnMenu" }, environment.calls);
        world.RunFrame(0.01f);
        Assert.Equal("UpdateMenu", environment.calls[^1]);
    }

    [Fact]
    public void Change_state_ignores_the_current_state_and_none_means_back()
    {
        var seen = new List<Controller.State>();
        controller.StateObserver = seen.Add;
        // With a delay of 0 the change happens inside the call, so no frame is needed before the
        // assertions. The repeat below reaches neither the environment nor the observer.
        controller.ChangeState(Controller.State.MENU, 0);
        controller.ChangeState(Controller.State.MENU, 0);
        Assert.Equal(new[] { "OnMenu" }, environment.calls);

        controller.ChangeState(Controller.State.GAME, 0);
        // p holds the state that was left. Entering GAME set it to MENU, which NONE goes back to,
        // and the way back is a change as well, so p is GAME afterwards.
        controller.ChangeState(Controller.State.NONE, 0); // back to MENU
        Assert.Equal((Controller.State.MENU, Controller.State.GAME), (controller.state, controller.p));
        Assert.Equal(new[] { "OnMenu", "OnGame", "OnMenu" }, environment.calls);
        Assert.Equal(new[] { Controller.State.MENU, Controller.State.GAME, Controller.State.MENU }, seen);

        // The finish line writes NONE directly, so FINISH afterwards remembers NONE.
        controller.state = Controller.State.NONE;
        controller.ChangeState(Controller.State.FINISH, 0);
        Assert.Equal((Controller.State.FINISH, Controller.State.NONE), (controller.state, controller.p));
        // Runs a frame so that an update hook would get its chance to be called; FINISH must not
        // drive the game update.
        world.RunFrame(0.001f);
        Assert.DoesNotContain("UpdateGame", environment.calls);
    }

    [Fact]
    public void Reset_clears_the_track_pools_but_leaves_the_currency_sprites()
    {
        // Each call makes a separate pool whose template builds a Probe object, so emptying one
        // pool cannot show up in another.
        Pool MakePool()
        {
            var template = new Template("e", () => { var go = new GameObject("e"); go.AddComponent(new Probe()); return go; });
            var holder = new GameObject("pool");
            var pool = holder.AddComponent(new Pool { reference = template });
            world.AddRoot(holder);
            return pool;
        }
        controller.elements.bot = MakePool();
        controller.elements.figure.firegure103 = MakePool();
        controller.elements.currency = MakePool();
        controller.elements.bot.Create();
        controller.elements.figure.firegure103.Create();
        // Kept so that its own create flag can be read after Reset, which shows that this element
        // was left alone and not just counted.
        Node coin = controller.elements.currency.Create();

        controller.Reset();
        Assert.Equal(0, controller.elements.bot.Count());
        Assert.Equal(0, controller.elements.figure.firegure103.Count());
        Assert.True(coin.states.create);
    }
}
