using System.Numerics;
using Rollvane.Engine.Host;
using Rollvane.Engine.Input;
using Rollvane.Engine.Physics;
using Rollvane.Engine.Scene;
using Torvik.Application.Entities;
using Torvik.Application.Misc;
using Torvik.Application.Misc.Buttons;
using Torvik.Application.Popups;
using Torvik.Application.Screens;
using Torvik.Application.UI;
using Torvik.Entities;
using Button = Torvik.Entities.Button;
using Wheel = Torvik.Application.Screens.Wheel;
using PopupBase = Torvik.Popups.Popup;

namespace Torvik.Application.Pilot;

/// <summary>
/// Plays the whole game as a curious player would, every choice drawn from the game's seeded random
/// generator, so a seed plays the same session again. In about one race in three it steers into an
/// obstacle on purpose and then takes the revive, declines it or lets its ring run out; now and then it
/// pauses a race (Esc) and resumes, opens the settings or quits. Between races it presses what it sees on
/// each screen and popup for a while (the settings' switches and languages, the skins, their colours and
/// the scroll, share, rate, the present, the wheel and its second spin, the videos) and then goes on.
/// It acts only through <see cref="Hand"/>, as a player would, and <see cref="Watch"/> tells when the game
/// stops answering; each finding goes to the trace as a "stuck" line and to <see cref="Stuck"/>.
/// Lives on an object that updates while paused, so it can answer the pause overlay.
/// </summary>
public sealed class Explorer : Component
{
    public Controller controller = null!;
    public HostServices? host;
    /// <summary>Knows the popups' layer, to find the topmost.</summary>
    public Shortcuts shortcuts = null!;

    /// <summary>Seconds something new is given to settle before the explorer acts on it (at random up to twice that).</summary>
    public float settle = 1f;
    /// <summary>Seconds between two actions (at random up to twice that).</summary>
    public float pace = 0.7f;
    /// <summary>Share of races it loses on purpose, and of those it pauses.</summary>
    public float crashShare = 1f / 3f, pauseShare = 0.25f;
    /// <summary>Shares of revive offers it takes and declines; the rest it lets run out.</summary>
    public float acceptShare = 0.45f, declineShare = 0.35f;
    /// <summary>Seconds a control it needs may stay out of reach before that is a finding.</summary>
    public float reachTime = 6f;

    /// <summary>Told the trace line of every finding ("stuck silent state=… pressed=…").</summary>
    public Action<string>? Stuck;

    enum RevivePlan { Accept, Decline, Wait }

    /// <summary>Seconds between two looks while it waits for something to press.</summary>
    const double Look = 0.2;

    readonly PilotDrive drive = new();
    readonly List<Button> controls = new(64);
    readonly List<Button> choices = new(64);
    readonly List<float> weights = new(64);
    readonly List<Collider> hits = new(64);
    /// <summary>Controls that did nothing this visit: a player gives up on them until something else shows.</summary>
    readonly List<Button> deadHere = new(4);
    ExplorerHand? hand;
    ShownState? shown;
    ExplorerWatch? watch;
    ScrollGrid? grid;
    ChangSky? sky;
    Action? tintBlue, tintRed, tintWhite, tintGreen;

    double clock, nextAct;
    Controller.State seenState = (Controller.State)(-1);
    long visitStructure = long.MinValue;
    int visitActions, visitBudget, stateActions;
    bool videoTried;
    float visitChoice;
    Node? awaited;
    double awaitedSince;

    double raceSeconds;
    bool crash, pausePlanned;
    double crashAt, crashUntil, pauseAt;
    RevivePlan revivePlan;

    /// <summary>Everything it does to the interface goes through this hand; replace it before the first frame to play by other means.</summary>
    public ExplorerHand Hand
    {
        get => hand ??= new ExplorerHand(World);
        set => hand = value;
    }

    public ShownState Shown => shown ??= new ShownState(World, controller, host);

    public ExplorerWatch Watch => watch ??= new ExplorerWatch(Shown);

    protected override void Wake()
    {
        Watch.Stuck = OnStuck;
        Hand.Acted = OnActed;
        Hand.Steer(drive);
        grid = controller.screens.skins?.GameObject.GetComponentInChildren<ScrollGrid>();
        sky = controller.screens.skins?.replaceSkinPanel?.GameObject.GetComponent<ChangSky>();
        if (sky is not null)
        {
            tintBlue = sky.ChangeColorBlue;
            tintRed = sky.ChangeColorRed;
            tintWhite = sky.ChangeColorWhite;
            tintGreen = sky.ChangeColorGreen;
        }
    }

    void OnActed(string name) => Watch.Acted(name, clock);

    void OnStuck(string line)
    {
        if (controller.trace.Enabled) controller.trace.Write(line);
        // Told or not, it plays on as a player would: that control is given up for this visit, and it thinks again.
        if (Hand.LastControl is Button dead && !deadHere.Contains(dead)) deadHere.Add(dead);
        visitChoice = GameRandom.Value;
        visitActions++;
        Stuck?.Invoke(line);
    }

    protected override void FrameUpdate()
    {
        clock += World.Time.UnscaledDeltaTime;
        Hand.Frame();
        Controller.State state = controller.state;
        bool paused = controller.popups.pause is { states.create: true };
        if (state == Controller.State.GAME && !paused) raceSeconds += World.Time.FrameDeltaTime;
        bool ballOn = controller.character is { states.create: true };
        Watch.Update(clock, state == Controller.State.GAME && !paused && ballOn, raceSeconds);

        if (state != seenState) OnState(state);
        long structure = Shown.Structure();
        if (structure != visitStructure) NewVisit(structure);

        if (SDKSupervisorDemo._ins is { ADSPlaying: true })
        {
            drive.Release(World);
            return;
        }
        if (state == Controller.State.GAME && !paused && Topmost() is null)
        {
            Race(ballOn);
            return;
        }
        drive.Release(World);
        if (Hand.Busy || Watch.Watching || clock < nextAct) return;
        if (Act())
        {
            visitActions++;
            stateActions++;
            nextAct = clock + pace * (1 + GameRandom.Value);
        }
        // Waiting (a spin, a countdown, a popup that closes by itself): it looks again a little later.
        else nextAct = clock + Look;
    }

    void OnState(Controller.State state)
    {
        Controller.State was = seenState;
        seenState = state;
        stateActions = 0;
        videoTried = false;
        switch (state)
        {
            case Controller.State.GAME when was == Controller.State.REVIVE:
                // Back on the track after a revive: now and then it goes for a second loss.
                crash = GameRandom.Value < 0.25f;
                crashAt = raceSeconds + GameRandom.Range(3f, 20f);
                crashUntil = crashAt + 40;
                break;
            case Controller.State.GAME:
                raceSeconds = 0;
                crash = GameRandom.Value < crashShare;
                crashAt = GameRandom.Range(3f, 25f);
                crashUntil = crashAt + 40;
                pausePlanned = GameRandom.Value < pauseShare;
                pauseAt = GameRandom.Range(2f, 40f);
                break;
            case Controller.State.REVIVE:
                float r = GameRandom.Value;
                revivePlan = r < acceptShare ? RevivePlan.Accept : r < acceptShare + declineShare ? RevivePlan.Decline : RevivePlan.Wait;
                break;
            case Controller.State.MENU:
            case Controller.State.FINISH:
                raceSeconds = 0;
                break;
        }
    }

    /// <summary>Something new shows: it is given time to settle, and the explorer decides afresh how long it stays.</summary>
    void NewVisit(long structure)
    {
        visitStructure = structure;
        visitActions = 0;
        visitBudget = GameRandom.Range(0, 5);
        visitChoice = GameRandom.Value;
        awaited = null;
        deadHere.Clear();
        nextAct = System.Math.Max(nextAct, clock + settle * (1 + GameRandom.Value));
    }

    PopupBase? Topmost() => shortcuts.TopmostPopup();

    // ---- The race -------------------------------------------------------------------------------

    void Race(bool ballOn)
    {
        if (!ballOn)
        {
            // Lost: the revive offer or the finish is a second away.
            drive.Release(World);
            return;
        }
        if (pausePlanned && raceSeconds >= pauseAt && !Watch.Watching)
        {
            pausePlanned = false;
            drive.Release(World);
            Hand.Key(Key.Escape, "key/Escape");
            return;
        }
        if (crash && raceSeconds >= crashAt && raceSeconds < crashUntil && Obstacle(out float x))
        {
            drive.Toward(World, controller, x);
            return;
        }
        drive.Avoid(World, controller, World.Time.Time);
    }

    /// <summary>The lane of the nearest obstacle part ahead, to run into.</summary>
    bool Obstacle(out float x)
    {
        Vector3 ball = controller.character.Transform.Position;
        const float Ahead = 30f;
        int n = World.Physics.OverlapBox(new Vector3(0, 1.5f, ball.Z + Ahead * 0.5f), new Vector3(Control.TrackHalfWidth + 1f, 1.5f, Ahead * 0.5f),
            Quaternion.Identity, Layers.ShapeMask, hits);
        float nearest = float.MaxValue;
        x = 0;
        for (int i = 0; i < n; i++)
        {
            if (hits[i].IsTrigger || hits[i] is not BoxCollider box) continue;
            Vector3 centre = box.Transform.TransformPoint(box.Center);
            if (centre.Z < ball.Z + 1f || centre.Z >= nearest) continue;
            nearest = centre.Z;
            x = System.Math.Clamp(centre.X, -Control.TrackHalfWidth, Control.TrackHalfWidth);
        }
        return nearest < float.MaxValue;
    }

    // ---- Between races --------------------------------------------------------------------------

    /// <summary>One action where it stands; false when it waits (nothing to press yet, or its choice is to wait).</summary>
    bool Act()
    {
        PilotTaps.Controls(World, controls);
        for (int i = 0; i < deadHere.Count; i++) controls.Remove(deadHere[i]);
        PopupBase? top = Topmost();
        Controller.Screens s = controller.screens;
        return top switch
        {
            Pause pause => OnPause(pause),
            More => OnSettings(),
            CurrencyPresent present => OnPresentPopup(present),
            CurrencyPromotion => false,
            UnlockIndex unlock => Exit(unlock.buttons.close as Button, 0.25f),
            not null => Curious(null),
            null when s.wheel is { states.create: true } wheel => OnWheel(wheel),
            null when s.skins is { states.create: true } skins => OnSkins(skins),
            null when controller.state == Controller.State.REVIVE && s.revive is { states.create: true } revive => OnRevive(revive),
            null when controller.state == Controller.State.FINISH && s.finish is { states.create: true } finish => OnFinish(finish),
            null when controller.state == Controller.State.MENU => OnMenu(),
            _ => false,
        };
    }

    bool OnPause(Pause pause)
    {
        if (!Ready(pause.buttons.resume)) return false;
        float r = GameRandom.Value;
        if (r < 0.25f && visitActions < 3) return Press(pause.buttons.settings);
        if (r < 0.5f) return Press(pause.buttons.quit);
        if (r < 0.65f) return Strike(Key.Space, "key/Space");
        if (r < 0.75f) return Strike(Key.Escape, "key/Escape");
        return Press(pause.buttons.resume);
    }

    /// <summary>The switches, the languages, the links, in any order, for a while; then back.</summary>
    bool OnSettings()
    {
        if (visitActions > visitBudget) return Strike(Key.Escape, "key/Escape");
        return Curious(null);
    }

    bool OnPresentPopup(CurrencyPresent popup)
    {
        if (popup.type == CurrencyPresent.Type.SECOND) return false;
        Button? action = popup.buttons.action as Button, close = popup.buttons.close as Button;
        // Half the presents it takes with the video for 50 more, when it has not tried yet.
        if (visitActions == 0 && visitChoice < 0.5f && Contains(action)) return Press(action);
        return Exit(close, 0.25f);
    }

    bool OnWheel(Wheel wheel)
    {
        if (Contains(wheel.buttons.action1)) return Press(wheel.buttons.action1);
        if (visitActions == 0 && visitChoice < 0.6f && Contains(wheel.buttons.action2)) return Press(wheel.buttons.action2);
        // Mid-spin nothing answers, the close button included: it waits for the prize.
        if (!Contains(wheel.buttons.close)) return false;
        return visitChoice < 0.8f ? Press(wheel.buttons.close) : Strike(Key.Escape, "key/Escape");
    }

    bool OnSkins(Skins skins)
    {
        if (visitActions > visitBudget + 1)
        {
            if (!Ready(skins.buttons.close)) return false;
            return GameRandom.Value < 0.7f ? Press(skins.buttons.close) : Strike(Key.Escape, "key/Escape");
        }
        if (grid is { } g && g.MaxOffset > 0 && GameRandom.Value < 0.2f) return Scroll(g);
        return Curious(skins.buttons.close);
    }

    bool Scroll(ScrollGrid g)
    {
        float way = g.Offset <= 0 ? 1 : g.Offset >= g.MaxOffset ? -1 : GameRandom.Value < 0.5f ? 1 : -1;
        // Down the list is a turn of the wheel towards the player (negative notches), or a drag upwards.
        if (GameRandom.Value < 0.5f) return Hand.Scroll(g.GameObject, -way, way > 0 ? "skins/scroll-down" : "skins/scroll-up");
        return Hand.Drag(g.GameObject, way * 240f, way > 0 ? "skins/drag-down" : "skins/drag-up");
    }

    bool OnRevive(Revive revive)
    {
        return revivePlan switch
        {
            RevivePlan.Accept => Ready(revive.buttons.action) && Press(revive.buttons.action),
            RevivePlan.Decline => Ready(revive.buttons.close) && (GameRandom.Value < 0.8f ? Press(revive.buttons.close) : Strike(Key.Escape, "key/Escape")),
            _ => false,
        };
    }

    bool OnFinish(Finish finish)
    {
        Finish.Buttons b = finish.buttons;
        Button? way = Contains(b.start) ? b.start : b.restart;
        if (visitActions >= visitBudget || stateActions > 12)
        {
            if (!Ready(way)) return false;
            // The skip video once a showing: one that did not play leaves the player here, and they go on another way.
            if (Contains(b.video) && visitChoice < 0.35f && !videoTried)
            {
                videoTried = true;
                return Press(b.video);
            }
            return GameRandom.Value < 0.85f ? Press(way) : Strike(Key.Escape, "key/Escape");
        }
        if (visitActions == 0 && Contains(b.wheel) && visitChoice < 0.8f) return Press(b.wheel);
        return Curious(b.start, b.restart, b.video);
    }

    bool OnMenu()
    {
        if (visitActions >= visitBudget || stateActions > 10)
        {
            if (GameRandom.Value < 0.6f) Hand.Tap(PilotDrive.Centre(controller), "menu/play");
            else Hand.Key(Key.Space, "key/Space");
            return true;
        }
        return Curious(null);
    }

    // ---- Choosing and pressing ------------------------------------------------------------------

    /// <summary>
    /// A press on any control in reach but the ones left out, drawn at random: a present that is ready and
    /// a skin it can afford are the likeliest. Nothing to press: false.
    /// </summary>
    bool Curious(Button? leaveOut, Button? leaveOut2 = null, Button? leaveOut3 = null)
    {
        choices.Clear();
        weights.Clear();
        float total = 0;
        for (int i = 0; i < controls.Count; i++)
        {
            Button b = controls[i];
            if (b == leaveOut || b == leaveOut2 || b == leaveOut3 || ShowsNothing(b)) continue;
            float w = Weight(b);
            choices.Add(b);
            weights.Add(w);
            total += w;
        }
        if (choices.Count == 0) return false;
        float pick = GameRandom.Range(0f, total);
        for (int i = 0; i < choices.Count; i++)
        {
            pick -= weights[i];
            if (pick <= 0 || i == choices.Count - 1) return Press(choices[i]);
        }
        return false;
    }

    float Weight(Button b)
    {
        if (b is Present p) return p.state == Present.State.ACTIVE ? 4f : 0.3f;
        if (b.GameObject.GetComponent<SSkin>() is { } skin)
            return skin.state == SSkin.State.LOCKED && controller.counter.values.currency >= SSkin.Price ? 3f : 0.5f;
        return 1f;
    }

    /// <summary>
    /// A press that by its nature shows nothing now, which a player would not make and the watch would
    /// take for a silent control: the language already chosen, the skin already worn, the tint the ball has.
    /// </summary>
    bool ShowsNothing(Button b)
    {
        if (controller.popups.more is { } more)
        {
            bool chinese = LanguageMgr.Instance.currentLanguageType == lANGUAGETYPE.CN;
            if (b == more.buttons.chinese && chinese || b == more.buttons.english && !chinese) return true;
        }
        if (b.GameObject.GetComponent<SSkin>() is { state: SSkin.State.NORMAL, isRotate: true }) return true;
        if (sky is { CharacterM.Count: > 0 } && IsTintOf(b, out Rollvane.Engine.Rendering.Color tint))
        {
            Rollvane.Engine.Rendering.Color now = sky.CharacterM[0].Color;
            return now.R == tint.R && now.G == tint.G && now.B == tint.B;
        }
        return false;
    }

    /// <summary>Whether the button sets one of the fixed ball tints, and which.</summary>
    bool IsTintOf(Button b, out Rollvane.Engine.Rendering.Color tint)
    {
        EventList click = b.pointerClick;
        tint = default;
        if (tintBlue is not null && click.Contains(tintBlue)) tint = new(0f, 0f, 1f, 1f);
        else if (tintRed is not null && click.Contains(tintRed)) tint = new(1f, 0f, 0f, 1f);
        else if (tintWhite is not null && click.Contains(tintWhite)) tint = new(1f, 1f, 1f, 1f);
        else if (tintGreen is not null && click.Contains(tintGreen)) tint = new(0f, 1f, 0f, 1f);
        else return false;
        return true;
    }

    /// <summary>Leaves by the control, or now and then by the back key; waits while the control is not in reach.</summary>
    bool Exit(Button? control, float byKey)
    {
        if (!Ready(control)) return false;
        return GameRandom.Value < byKey ? Strike(Key.Escape, "key/Escape") : Press(control);
    }

    bool Contains(Node? control) => control is Button b && controls.Contains(b);

    bool Press(Node? control) => control is Button b && controls.Contains(b) && Hand.Press(b);

    bool Strike(int key, string name)
    {
        Hand.Key(key, name);
        return true;
    }

    /// <summary>
    /// Whether a control it needs is in reach. One that is there to be pressed (made, shown, answering)
    /// but stays out of reach longer than <see cref="reachTime"/> is a finding.
    /// </summary>
    bool Ready(Node? control)
    {
        if (control is Button given && deadHere.Contains(given)) return false;
        if (Contains(control))
        {
            if (awaited == control) awaited = null;
            return true;
        }
        if (control is not Button { states.create: true, ActiveInHierarchy: true, interactable: true } b) return false;
        if (awaited != b)
        {
            awaited = b;
            awaitedSince = clock;
        }
        else if (clock - awaitedSince > reachTime)
        {
            awaitedSince = clock;
            Watch.Unreachable(Hand.Name(b));
        }
        return false;
    }
}
