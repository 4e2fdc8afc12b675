using Rollvane.Engine.Physics;
using Rollvane.Engine.Tweening;

namespace Torvik.Application.Entities;

/// <summary>A collectable, tagged "COIN": it spins at its own rate and bursts when it goes.</summary>
public class Coin : Element
{
    public override void OnCreate()
    {
        base.OnCreate();
        // A coin last carried by a figure part would otherwise be placed relative to that part.
        if (GameObject.Parent is not null) GameObject.SetParent(null, worldPositionStays: false);
        // A float draw: the whole-number one would give every coin one of two rates.
        Tweener_Rotate.RotateBy(this, Math.Random(1f, 2f), 0, 180, 0).SetEase(Ease.Linear);
        Tweener_Misc.Loops(this, LoopType.Incremental);
        Sequence();
    }

    /// <summary>Any ball takes it; an opponent's vision box does not.</summary>
    public override void OnTriggerEnterWithBall(Collider collider, Ball ball)
    {
        base.OnTriggerEnterWithBall(collider, ball);
        if (!collider.IsTrigger) Destroy(true);
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        Node burst = controller.elements.coin.destroyDecoration1.Create();
        Node_Position.SetPosition(burst, Transform.Position);
        Node_Rotation.SetRotation(burst, -90, 0, 0);
        Node_Scale.SetScale(burst, 0);
        Node_Color.SetFade(burst, 1);
        Tweener_Scale.Scale(burst, 0.5, 5);
        burst.Sequence();
        Tweener_Color.Fade(burst, 0.5, 0);
        Tweener_Misc.Finish(burst, Despawn.Of(burst));
        burst.Sequence();
    }
}
