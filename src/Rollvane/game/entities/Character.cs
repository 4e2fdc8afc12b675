using System.Numerics;
using Rollvane.Engine.Audio;
using Rollvane.Engine.Physics;
using Rollvane.Engine.Scene;

namespace Torvik.Application.Entities;

/// <summary>
/// The player's ball: pushed forward by its own speed, steered only by setting its x, and the one
/// ball that ends the race, at the finish distance or by being destroyed.
/// </summary>
public class Character : Ball
{
    public const string CollisionCooldown = "collision.plane";

    static readonly Action<object, float> setVolume = (o, v) => ((AudioSource)o).Volume = v;

    /// <summary>Crossed the finish line in this race: losing the ball after that is no loss.</summary>
    public bool finished;

    Action? enterFinish;
    Action? afterLoss;
    Action? takeSharePicture;

    public override void OnCreate()
    {
        base.OnCreate();
        speed = minSpeed;
        finished = false;
    }

    /// <summary>A forward spin of about speed / 5 degrees a frame; no clean-up, lean or label.</summary>
    protected override void FrameUpdate()
    {
        if (controller.state != Controller.State.GAME) return;
        Quaternion q = Transform.LocalRotation;
        var spin = new Vector3(q.X + (float)(GetSpeed() / 5), q.Y, q.Z);
        Transform.LocalRotation = q * Euler.ToQuaternion(spin);
    }

    public override void UpdateVelocity()
    {
        if (Transform.Position.Z < controller.race.GetTrackDistance())
        {
            Vector3 v = Node_Physics.GetVelocity(this);
            Node_Physics.SetVelocity(this, 0, v.Y, System.Math.Max(v.Z, GetSpeed()));
        }
        else if (states.create)
        {
            // Leaving GAME stops the physics steps, so this runs once per race. A ball destroyed in this
            // very step (fallen, or flung past the line) was lost there: it does not finish.
            finished = true;
            controller.state = Controller.State.NONE;
            // The share picture is of this race, as a lost ball's is: without it the finish would share
            // an earlier race's picture, or the finish screen with its ads.
            TakeSharePicture();
            Tweener_Delay.Delay(controller, 1);
            Tweener_Misc.Finish(controller, enterFinish ??= EnterFinish);
            controller.Sequence();
            if (controller.environment.audio.music is { } music)
                Tweens.FromTo(music, setVolume, 1f, 0f, 1f).SetTarget(music);
        }
        base.UpdateVelocity();
    }

    void EnterFinish() => controller.ChangeState(Controller.State.FINISH, 0);

    public override void OnCollisionEnterWithPlane(in Contact collision)
    {
        base.OnCollisionEnterWithPlane(collision);
        if (controller.state == Controller.State.GAME) Feedback();
    }

    void Feedback()
    {
        Sound.Play(audio.collision, 1, 1);
        Vibration.Vibrate(Vibration.Style.LIGHT);
    }

    /// <summary>Ball-to-ball feedback at most once per 0.3 s.</summary>
    public override void OnCollisionEnterWithBall(in Contact collision, Ball ball)
    {
        base.OnCollisionEnterWithBall(collision, ball);
        if (controller.state != Controller.State.GAME || GetTween(CollisionCooldown).IsPlaying) return;
        Feedback();
        Tweener_Delay.Delay(this, 0.3);
        Tweener_Scale.Scale(this, 0, 1);
        Tweener_Misc.Name(this, CollisionCooldown);
        Sequence();
    }

    public override void OnTriggerEnterWithCoin(Collider collider, Coin coin)
    {
        base.OnTriggerEnterWithCoin(collider, coin);
        coin.Destroy(true);
        controller.counter.OnCoin(1);
    }

    /// <summary>The camera rig dips for the lowered-camera stretch and comes back after it.</summary>
    public override void OnTriggerEnterWithEvent(Collider collider, Event e)
    {
        base.OnTriggerEnterWithEvent(collider, e);
        double h;
        if (e.type == Event.Type.SCENARIO_5_START) h = -1.2;
        else if (e.type == Event.Type.SCENARIO_5_FINISH) h = 0;
        else return;
        if (Node_Misc.GetParent(controller.cameras.main) is not { } rig) return;
        rig.StopTweens();
        Tweener_Move.Move(rig, 0.5, 0, h, 0);
        rig.Sequence();
        Tweener_Rotate.Rotate(rig, 0.5, 0, 0, 0);
        rig.Sequence();
    }

    public override void CreateInfo() { }

    public override void DestroyInfo() { }

    /// <summary>The in-race display hears whether the place changed, then the place is stored.</summary>
    public override void UpdateInfo(int info)
    {
        controller.screens.game?.UpdateRacePosition(info != position);
        base.UpdateInfo(info);
    }

    /// <summary>A loss only while racing: across the line the race is already won or placed.</summary>
    public override void OnDestroy()
    {
        base.OnDestroy();
        if (controller.state != Controller.State.GAME) return;
        TakeSharePicture();
        if (controller.counter.reset) Torvik.Post.Grayscale.Of(controller.cameras.main)?.Animate(1, 1);
        Tweener_Delay.Delay(controller, 1);
        Tweener_Misc.Finish(controller, afterLoss ??= AfterLoss);
        controller.Sequence();
        Music.Stop(controller.environment.audio.music);
        Vibration.Vibrate(Vibration.Style.HEAVY);
    }

    /// <summary>The share picture, 0.2 s from now: the race as the player sees it then.</summary>
    void TakeSharePicture()
    {
        Tweener_Delay.Delay(controller, 0.2);
        Tweener_Misc.Finish(controller, takeSharePicture ??= new Screens.SharePicture(controller).Take);
        controller.Sequence();
    }

    /// <summary>Revive while this run still offers one, else the finish.</summary>
    void AfterLoss() =>
        controller.ChangeState(controller.counter.reset ? Controller.State.REVIVE : Controller.State.FINISH, 0);
}
