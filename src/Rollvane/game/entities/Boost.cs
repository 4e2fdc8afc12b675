using Rollvane.Engine.Physics;

namespace Torvik.Application.Entities;

/// <summary>A speed pad, tagged "BOOST". It is never used up: every ball rolling over it is boosted.</summary>
public class Boost : Element
{
    public override void OnTriggerEnterWithBall(Collider collider, Ball ball)
    {
        base.OnTriggerEnterWithBall(collider, ball);
        // An opponent's vision box passing over the pad is not the ball.
        if (collider.IsTrigger) return;
        ball.SetBoost();
        // Quick repeats climb in pitch.
        if (ball is Character) Sound.Play(ball.audio.boost, 1, ball.audio.states.boost.Update(0.15));
    }
}
