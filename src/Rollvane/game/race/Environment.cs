using Rollvane.Engine.Audio;
using Rollvane.Engine.Rendering;
using Torvik.Application.Entities;

namespace Torvik.Application;

/// <summary>
/// Conducts the state machine: the controller calls only this, and it passes each state change and
/// each frame on to its followers in the order of their list (the scene lists the generator, the
/// counters, the curvature and the race). It also owns the world colour (one hue, drifting during the
/// race), keeps the camera behind the player's ball and starts the race music.
/// </summary>
public class Environment : Entity
{
    /// <summary>What the fan-out calls, one operation of the followers each.</summary>
    enum Call { OnMenu, OnGame, OnFinish, OnRevive, UpdateMenu, UpdateGame, UpdateFinish, UpdateRevive }

    public sealed class Audio
    {
        public AudioSource? music;
    }

    public readonly Audio audio = new();
    /// <summary>The backdrop, carried along z with the camera.</summary>
    public Node? parent;
    public float saturation;
    public float value;
    /// <summary>Who hears each state change and each frame, in this order; built in the scene.</summary>
    public readonly List<IStateFollower> followers = new();

    Action? colorAnimationFinish;
    Action? startRace;
    Action? showFinish;
    Action? showRevive;

    public override void OnStart()
    {
        base.OnStart();
        colorAnimationFinish = OnColorAnimationFinish;
        startRace = StartRace;
        showFinish = ShowFinish;
        showRevive = ShowRevive;
    }

    public virtual void OnMenu()
    {
        controller.Reset();
        Node camera = controller.cameras.main;
        Node_Position.SetPosition(camera, 0, 2.2, 0);
        Node_Rotation.SetRotation(camera, -2, 0, 0);
        // Undoes any dip a scenario left on the rig.
        if (Node_Misc.GetParent(camera) is { } rig) Node_Position.SetPosition(rig, 0, 0, 0);
        if (parent is not null) Node_Position.SetPositionZ(parent, 0);
        Controller.Screens screens = controller.screens;
        screens.menu?.Show(null);
        screens.game?.Show(null);
        screens.game?.OnMenu();
        FanOut(Call.OnMenu);
        Torvik.Post.Grayscale.Of(controller.cameras.main)?.Animate(0, 0);
        StopTweens();
        Node_Position.SetPosition(this, 0, 0, Math.Random(0.1, 0.9));
    }

    /// <summary>The race starts once the menu is gone (at once when it already is, as after a revive); the colours and the music start now.</summary>
    public virtual void OnGame()
    {
        if (controller.screens.menu is { } menu) menu.Hide(startRace ??= StartRace);
        else StartRace();
        OnColorAnimationStart();
        Music.Play(audio.music, 1, 1);
    }

    void StartRace()
    {
        if (controller.screens.game is { } game)
        {
            game.Show(null);
            game.OnGame();
        }
        FanOut(Call.OnGame);
    }

    public virtual void OnFinish()
    {
        HideGame(showFinish ??= ShowFinish);
        FanOut(Call.OnFinish);
        StopTweens();
    }

    public virtual void OnRevive()
    {
        HideGame(showRevive ??= ShowRevive);
        FanOut(Call.OnRevive);
    }

    void HideGame(Action then)
    {
        if (controller.screens.game is { } game) game.Hide(then);
        else then();
    }

    void ShowFinish() => controller.screens.finish?.Show(null);

    void ShowRevive() => controller.screens.revive?.Show(null);

    /// <summary>Glides the hue to a new random value over 10 to 20 seconds, then picks the next.</summary>
    public virtual void OnColorAnimationStart()
    {
        StopTweens();
        float t = Math.Random(10, 20);
        float h = Math.Random(0.1, 0.9);
        Tweener_Move.Move(this, t, 0, 0, h);
        Tweener_Misc.Finish(this, colorAnimationFinish ??= OnColorAnimationFinish);
        Sequence();
    }

    public virtual void OnColorAnimationFinish() => OnColorAnimationStart();

    /// <summary>
    /// A race with its ball on the track has its music whenever the music switch is on: switched on in the
    /// middle of a race (the pause overlay's settings), it starts as the race goes on. Music the game paused
    /// (the sound switch) or holds (the pause) is left to come back by itself.
    /// </summary>
    void KeepMusic()
    {
        if (audio.music is { IsPlaying: false, IsPaused: false } music && Music.state == Music.State.ENABLE
            && controller.character is { states.create: true })
            Music.Play(music, 1, 1);
    }

    /// <summary>Clears every pool; nothing in the game calls it.</summary>
    public virtual void Reset() => controller.Reset();

    public virtual void UpdateMenu() => FanOut(Call.UpdateMenu);

    public virtual void UpdateFinish() => FanOut(Call.UpdateFinish);

    public virtual void UpdateGame()
    {
        KeepMusic();
        FanOut(Call.UpdateGame);
    }

    public virtual void UpdateRevive() => FanOut(Call.UpdateRevive);

    /// <summary>The one place the followers are called, in the order of their list.</summary>
    void FanOut(Call call)
    {
        for (int i = 0; i < followers.Count; i++)
        {
            IStateFollower f = followers[i];
            switch (call)
            {
                case Call.OnMenu: f.OnMenu(); break;
                case Call.OnGame: f.OnGame(); break;
                case Call.OnFinish: f.OnFinish(); break;
                case Call.OnRevive: f.OnRevive(); break;
                case Call.UpdateMenu: f.UpdateMenu(); break;
                case Call.UpdateGame: f.UpdateGame(); break;
                case Call.UpdateFinish: f.UpdateFinish(); break;
                case Call.UpdateRevive: f.UpdateRevive(); break;
            }
        }
    }

    public virtual Color GetColor() => Hsv.ToRgb(GetColorH(), GetColorS(), GetColorV());

    public virtual float GetColorH() => Transform.LocalPosition.Z;

    public virtual float GetColorS() => saturation;

    public virtual float GetColorV() => value;

    /// <summary>The English ordinal suffix of a place: 1st, 2nd, 3rd, 4th, 11th, 21st, 111th.</summary>
    public virtual string PositionIndex(int value)
    {
        int tens = (int)System.Math.Floor(value / 10.0) % 10;
        if (tens == 1) return "th";
        return (value % 10) switch
        {
            1 => "st",
            2 => "nd",
            3 => "rd",
            _ => "th",
        };
    }

    public override int UpdateOrder => UpdateSlots.Environment;

    /// <summary>Keeps the camera 10 behind the player's ball, never moving it back, and the backdrop with it.</summary>
    protected override void FrameUpdate()
    {
        base.FrameUpdate();
        if (controller.character is not { states.create: true } ball) return;
        Node camera = controller.cameras.main;
        double z = System.Math.Max(Node_Position.GetPositionZ(camera), Node_Position.GetPositionZ(ball) - 10);
        Node_Position.SetPositionZ(camera, z);
        if (parent is not null) Node_Position.SetPositionZ(parent, z);
    }
}
