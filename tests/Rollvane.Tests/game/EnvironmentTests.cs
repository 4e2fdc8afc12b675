/*
 * Checks the environment as the hub of the race: it moves the camera, sets up the menu, runs the
 * music and the drifting hue, and passes state changes and frames on to its followers. The
 * controller calls the environment, which goes through the followers list in order; logging
 * subclasses make that order visible. Two pure helpers, the ordinal suffix and the HSV conversion,
 * are tested here without a scene. Tests that depend on entry work go through ChangeState, since
 * assigning the state directly skips it.
 */
using Rollvane.Engine.Rendering;
using Torvik;
using Torvik.Application;
using Torvik.Application.Entities;
using Xunit;

namespace Rollvane.Tests.game;

public class EnvironmentTests
{
    /// <summary>
    /// The last digit decides, except that numbers ending in 11 to 13 take "th": 21 gives "st", but
    /// 11 and 111 give "th". Zero falls under "th" too.
    /// </summary>
    [Theory]
    [InlineData(1, "st")]
    [InlineData(2, "nd")]
    [InlineData(3, "rd")]
    [InlineData(4, "th")]
    [InlineData(11, "th")]
    [InlineData(12, "th")]
    [InlineData(13, "th")]
    [InlineData(20, "th")]
    [InlineData(21, "st")]
    [InlineData(22, "nd")]
    [InlineData(23, "rd")]
    [InlineData(101, "st")]
    [InlineData(111, "th")]
    [InlineData(112, "th")]
    [InlineData(0, "th")]
    public void PositionIndex_gives_the_english_ordinal_suffix(int place, string suffix)
    {
        Assert.Equal(suffix, new Torvik.Application.Environment().PositionIndex(place));
    }

    [Fact]
    public void The_camera_follows_10_behind_the_ball_and_never_moves_back()
    {
        using var scene = new RaceScene();
        var backdrop = scene.Add(new Torvik.Application.Entities.Entity(), "backdrop", autocreate: true);
        // The backdrop is set as the environment's parent so that it can be seen to travel along
        // with the camera.
        scene.environment.parent = backdrop;
        scene.character.Create(true);
        Node_Position.SetPosition(scene.character, 0, 0.5, 50);
        scene.Frame();
        Assert.Equal(40f, scene.camera.Transform.Position.Z);
        Assert.Equal(40f, backdrop.Transform.Position.Z);

        // Ten behind 30 would be 20, which is less than the 40 already reached, so the camera
        // keeps its place.
        Node_Position.SetPositionZ(scene.character, 30); // pushed back by a collision
        scene.Frame();
        Assert.Equal(40f, scene.camera.Transform.Position.Z);

        // The ball is moved ahead before it is destroyed: a camera that still followed it would go
        // to 70.
        Node_Position.SetPositionZ(scene.character, 80);
        scene.character.Destroy(true);
        scene.Frame();
        Assert.Equal(40f, scene.camera.Transform.Position.Z);
    }

    /// <summary>
    /// Hue runs from 0 to 1 over six sectors. For (0.1, 0.5, 0.8), 0.1 * 6 = 0.6 lies in the first
    /// one: red is the value 0.8, blue is 0.8 * (1 - 0.5) = 0.4, and green rises to 0.8 * (1 - 0.5
    /// * 0.4) = 0.64. With saturation 0 the hue has no effect and the three channels equal the
    /// value.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 1f, 1f, 0f, 0f)]
    [InlineData(1f / 3f, 1f, 1f, 0f, 1f, 0f)]
    [InlineData(2f / 3f, 1f, 1f, 0f, 0f, 1f)]
    [InlineData(0.5f, 0.5f, 1.4f, 0.7f, 1.4f, 1.4f)]   // value above 1 is not clamped
    [InlineData(0.9f, 0f, 1.4f, 1.4f, 1.4f, 1.4f)]
    [InlineData(0.1f, 0.5f, 0.8f, 0.8f, 0.64f, 0.4f)]
    public void Hsv_conversion_is_standard_and_unclamped(float h, float s, float v, float r, float g, float b)
    {
        Color c = Hsv.ToRgb(h, s, v);
        Assert.Equal(r, c.R, 4);
        Assert.Equal(g, c.G, 4);
        Assert.Equal(b, c.B, 4);
        Assert.Equal(1f, c.A);
    }

    [Fact]
    public void The_menu_resets_the_camera_and_picks_the_hue_of_the_coming_race()
    {
        using var scene = new RaceScene();
        // Grey picture, lowered rig and a camera far down the track are what a previous race may
        // leave behind; the menu has to undo each of them.
        var grayscale = scene.camera.GameObject.AddComponent(new Torvik.Post.Grayscale { intensity = 1 });
        Node_Position.SetPosition(scene.rig, 0, -1.2, 0);
        Node_Position.SetPosition(scene.camera, 3, 1, 900);
        // With a delay of 0 the change is carried out within the call, so the checks follow
        // without a frame in between.
        scene.controller.ChangeState(Controller.State.MENU, 0);

        Assert.Equal(new System.Numerics.Vector3(0, 2.2f, 0), scene.camera.Transform.LocalPosition);
        Assert.Equal(358f, scene.camera.Transform.LocalEulerAngles.X, 3); // -2 degrees
        Assert.Equal(System.Numerics.Vector3.Zero, scene.rig.Transform.LocalPosition);
        Assert.Equal(0f, grayscale.intensity);
        Assert.InRange(scene.environment.GetColorH(), 0.1f, 0.9f);
        Assert.True(scene.character.states.create);
        Assert.Equal(new System.Numerics.Vector3(0, 0.5f, 10), scene.character.Transform.Position);
        Assert.True(scene.counter.reset);
        Assert.Equal(19, scene.race.GetCount());
    }

    /// <summary>
    /// OnMenu still runs the real generator before it logs; the other hooks only log, so a call can
    /// be observed without its usual effects.
    /// </summary>
    sealed class LoggedGenerator(List<string> log) : Generator
    {
        public override void OnMenu() { base.OnMenu(); log.Add("generator"); }
        public override void OnGame() => log.Add("generator");
        public override void OnFinish() => log.Add("generator");
        public override void OnRevive() => log.Add("generator");
        public override void UpdateMenu() => log.Add("generator");
        public override void UpdateGame() => log.Add("generator");
        public override void UpdateFinish() => log.Add("generator");
        public override void UpdateRevive() => log.Add("generator");
    }

    /// <summary>
    /// No hook calls its base, so the log shows the calls while nothing is loaded from or written
    /// to Storage.
    /// </summary>
    sealed class LoggedCounter(List<string> log) : Counter
    {
        public override void OnMenu() => log.Add("counter");
        public override void OnGame() => log.Add("counter");
        public override void OnFinish() => log.Add("counter");
        public override void OnRevive() => log.Add("counter");
        public override void UpdateMenu() => log.Add("counter");
        public override void UpdateGame() => log.Add("counter");
        public override void UpdateFinish() => log.Add("counter");
        public override void UpdateRevive() => log.Add("counter");
    }

    sealed class LoggedCurvature(List<string> log) : Curvature
    {
        public override void OnMenu() => log.Add("curvature");
        public override void OnGame() => log.Add("curvature");
        public override void OnFinish() => log.Add("curvature");
        public override void OnRevive() => log.Add("curvature");
        public override void UpdateMenu() => log.Add("curvature");
        public override void UpdateGame() => log.Add("curvature");
        public override void UpdateFinish() => log.Add("curvature");
        public override void UpdateRevive() => log.Add("curvature");
    }

    /// <summary>
    /// As with the generator, the menu work is really done and then logged, and the remaining hooks
    /// only log.
    /// </summary>
    sealed class LoggedRace(List<string> log) : Race
    {
        public override void OnMenu() { base.OnMenu(); log.Add("race"); }
        public override void OnGame() => log.Add("race");
        public override void OnFinish() => log.Add("race");
        public override void OnRevive() => log.Add("race");
        public override void UpdateMenu() => log.Add("race");
        public override void UpdateGame() => log.Add("race");
        public override void UpdateFinish() => log.Add("race");
        public override void UpdateRevive() => log.Add("race");
    }

    /// <summary>
    /// Every state change and every frame of a state reaches the generator, the counters, the bend and the
    /// race, in that order, through the controller's one call to the environment; in NONE nothing does.
    /// </summary>
    [Theory]
    [InlineData(Controller.State.MENU)]
    [InlineData(Controller.State.GAME)]
    [InlineData(Controller.State.FINISH)]
    [InlineData(Controller.State.REVIVE)]
    [InlineData(Controller.State.NONE)]
    public void State_changes_and_frames_fan_out_in_a_fixed_order(Controller.State state)
    {
        using var scene = new RaceScene();
        var log = new List<string>();
        Controller c = scene.controller;
        // The controller's references are replaced along with the followers, so both lead to the
        // same logging objects.
        c.generator = scene.Add(new LoggedGenerator(log) { distance = 120 }, "logged.generator", autocreate: true);
        c.counter = scene.Add(new LoggedCounter(log), "logged.counter", autocreate: true);
        c.curvature = scene.Add(new LoggedCurvature(log), "logged.curvature", autocreate: true);
        c.race = scene.Add(new LoggedRace(log), "logged.race", autocreate: true);
        // The scene's own followers are removed first; otherwise they would run beside the logging
        // ones and do their real work.
        scene.environment.followers.Clear();
        scene.environment.followers.AddRange([c.generator, c.counter, c.curvature, c.race]);
        // One frame lets the added objects get started. Whatever they log here is cleared before
        // anything is checked.
        scene.Frame();
        string[] order = ["generator", "counter", "curvature", "race"];

        if (state != Controller.State.NONE)
        {
            // The starting state differs from the target in each case, MENU being entered from
            // FINISH and the others from MENU, so the call is a real change. NONE is assigned
            // directly because only its silent frames are of interest.
            c.state = state == Controller.State.MENU ? Controller.State.FINISH : Controller.State.MENU;
            log.Clear();
            c.ChangeState(state, 0);
            Assert.Equal(order, log);
        }
        else c.state = state;

        log.Clear();
        // Called by hand to get the updates of exactly one frame, each follower appearing once.
        c.UpdateStates();
        Assert.Equal(state == Controller.State.NONE ? [] : order, log);
    }

    /// <summary>Entering the race starts the music at full volume and pitch, also after the last finish faded it out.</summary>
    [Fact]
    public void The_race_music_starts_at_full_volume_with_every_race()
    {
        using var scene = new RaceScene();
        // Volume 0 and pitch 1.3 stand for a source left over from an earlier race; entering GAME
        // must put both back to 1 and start it.
        var music = scene.environment.GameObject.AddComponent(new Rollvane.Engine.Audio.AudioSource
        {
            Clip = Rollvane.Engine.Audio.AudioClip.FromFloats("music", new float[48000], 1, 48000),
            Volume = 0f,
            Pitch = 1.3f,
        });
        scene.environment.audio.music = music;

        scene.controller.ChangeState(Controller.State.GAME, 0);

        Assert.True(music.IsPlaying);
        Assert.Equal((1f, 1f), (music.Volume, music.Pitch));
    }

    /// <summary>
    /// During the race the hue glides to a new value in [0.1, 0.9] every 10 to 20 seconds, and on to the
    /// next; the revive offer lets it go on, the finish holds it where it is.
    /// </summary>
    [Fact]
    public void The_hue_drifts_in_the_race_and_holds_at_the_finish()
    {
        using var scene = new RaceScene();
        var environment = scene.environment;
        scene.controller.ChangeState(Controller.State.MENU, 0);
        scene.controller.ChangeState(Controller.State.GAME, 0);
        float Hue() => environment.GetColorH();
        var seen = new List<float>();
        var glides = new List<float>();
        for (int second = 0; second < 60; second++)
        {
            // Exactly one tween may be playing at each check. None would mean that the drift has
            // stopped, two that a new glide began before the old one ended.
            var glide = Assert.Single(environment.GetTweens(), s => s.IsPlaying);
            // A change of duration marks a new glide, as the durations are drawn at random and two
            // in a row are hardly ever equal.
            if (glides.Count == 0 || glides[^1] != glide.Duration) glides.Add(glide.Duration);
            scene.Frame(60);
            seen.Add(Hue());
        }
        Assert.All(glides, d => Assert.InRange(d, 10f, 20f));
        // 60 s hold three glides if each takes 20 s and six if each takes 10 s; the upper bound
        // leaves one to spare.
        Assert.InRange(glides.Count, 3, 7);
        Assert.All(seen, h => Assert.InRange(h, 0.1f, 0.9f));
        // A hue that stood still would pass the range check above, so some real movement is
        // required as well.
        Assert.True(seen.Max() - seen.Min() > 0.05f);

        scene.controller.ChangeState(Controller.State.REVIVE, 0);
        float atRevive = Hue();
        scene.Frame(120);
        Assert.NotEqual(atRevive, Hue());

        scene.controller.ChangeState(Controller.State.FINISH, 0);
        float atFinish = Hue();
        // Ten seconds without any change, compared exactly, show that the glide was stopped and
        // not merely slowed.
        scene.Frame(600);
        Assert.Equal(atFinish, Hue());
    }
}
