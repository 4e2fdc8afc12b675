using Rollvane.Engine.Tweening;

namespace Torvik.Application.Popups;

/// <summary>
/// A hundred pooled coins that pop up over a popup and drop away, each going back to its pool when it has
/// faded. The burst remembers the coins still in flight: a popup torn down at once deactivates them, which
/// kills their tweens before they can return themselves, so <see cref="ReturnAll"/> hands them back.
/// </summary>
public sealed class CoinBurst
{
    public const int Count = 100;

    readonly Node?[] flying = new Node?[Count];
    readonly Action[] returns = new Action[Count];

    public CoinBurst()
    {
        for (int i = 0; i < Count; i++)
        {
            int slot = i;
            returns[i] = () => Return(slot);
        }
    }

    /// <summary>Coins taken from the pool and not yet back.</summary>
    public int InFlight
    {
        get
        {
            int n = 0;
            for (int i = 0; i < Count; i++)
                if (flying[i] is not null) n++;
            return n;
        }
    }

    /// <summary>Scatters the coins over <paramref name="parent"/> (x within ±400, y within ±600 of its centre).</summary>
    public void Run(Pool pool, Node parent)
    {
        for (int i = 0; i < Count; i++)
        {
            Return(i);
            Node coin = pool.Create();
            flying[i] = coin;
            Node_Misc.SetParent(coin, parent);
            Node_Color.SetFade(coin, 1);
            Node_Scale.SetScale(coin, 0);
            Node_Rotation.SetRotation(coin, 0, 0, 0);
            Node_Position.SetPosition(coin, Math.Random(-400f, 400f), Math.Random(-600f, 600f), 0);

            float wait = Math.Random(0f, 0.1f), hold = Math.Random(0f, 0.2f), drop = Math.Random(-400f, -200f);
            Tweener_Delay.Delay(coin, wait);
            Tweener_Scale.Scale(coin, 0.6, 1).SetEase(Ease.OutElastic, 3, 0);
            Tweener_Delay.Delay(coin, hold);
            Tweener_Color.Fade(coin, 0.2, 0).SetEase(Ease.InSine);
            Tweener_Misc.Finish(coin, returns[i]);
            coin.Sequence();
            // The drop runs beside the fade, so it waits for the same moment.
            Tweener_Delay.Delay(coin, wait + 0.6 + hold);
            Tweener_Move.MoveBy(coin, 0.2, 0, drop).SetEase(Ease.InSine);
            coin.Sequence();
        }
    }

    /// <summary>Sends every coin still in flight back to its pool at once.</summary>
    public void ReturnAll()
    {
        for (int i = 0; i < Count; i++) Return(i);
    }

    void Return(int slot)
    {
        if (flying[slot] is not { } coin) return;
        flying[slot] = null;
        coin.Destroy(true);
    }
}
