using Rollvane.Engine.Scene;

namespace Torvik.Application.Entities;

/// <summary>
/// An obstacle: a group of shapes and trampolines laid out in its template. Parts named with
/// <see cref="CoinPart"/> carry a coin floating 5 units in front of them.
/// </summary>
public class Figure : Element
{
    /// <summary>Parts whose object name contains this carry a coin.</summary>
    public const string CoinPart = "component.shape.2";
    /// <summary>Figures vanish as soon as they are this far behind the camera.</summary>
    public const float RemoveBehindFigure = 5f;

    /// <summary>An inclusive lateral range in which the figure may stand.</summary>
    public struct Position
    {
        public float min;
        public float max;

        public Position(float min, float max)
        {
            this.min = min;
            this.max = max;
        }
    }

    /// <summary>Where the figure may be placed; empty means anywhere.</summary>
    public readonly List<Position> positions = new();
    /// <summary>Marks figures that carry a trampoline; nothing reads it.</summary>
    public bool trampoline;
    /// <summary>1 marks a figure that slides sideways.</summary>
    public int index;
    /// <summary>Whole track units kept free before and after the figure.</summary>
    public int space;
    /// <summary>Flipped at the start of each leg of the sliding animation; opponents read it.</summary>
    public bool animationDirection;

    /// <summary>Coins this figure hung on its parts at its last creation.</summary>
    readonly List<Coin> coins = new(2);
    Action? flip;

    /// <summary>Flips <see cref="animationDirection"/>; one cached delegate per figure for its animation.</summary>
    public Action FlipDirection => flip ??= () => animationDirection = !animationDirection;

    /// <summary>True when the part's name marks it as a coin carrier.</summary>
    public static bool CarriesCoin(GameObject part) => part.Name.Contains(CoinPart, StringComparison.Ordinal);

    public override void OnCreate()
    {
        base.OnCreate();
        // A reused figure starts as its template stands; only the edge scenarios turn it.
        Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        coins.Clear();
        Transform t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            GameObject child = t.GetChild(i).GameObject;
            Node? part = child.GetComponent<Node>();
            part?.Create(true);
            if (part is null || !CarriesCoin(child)) continue;
            var coin = (Coin)controller.elements.coin.elements.Create();
            Node_Misc.SetParent(coin, part);
            Node_Position.SetPosition(coin, 0, 0, -5);
            coins.Add(coin);
        }
    }

    protected override void FrameUpdate()
    {
        base.FrameUpdate();
        if (states.create && Transform.Position.Z < CameraZ() - RemoveBehindFigure) Destroy(true);
    }

    /// <summary>
    /// Coins nobody took go back to their pool with the figure; left hanging on the parts they would
    /// reappear beside the next coins and keep the pool growing.
    /// </summary>
    public override void OnDestroy()
    {
        base.OnDestroy();
        for (int i = 0; i < coins.Count; i++)
        {
            Coin coin = coins[i];
            // A coin already taken may have been handed out again elsewhere: only reclaim our own.
            if (!coin.states.create || coin.GameObject.Parent?.Parent != GameObject) continue;
            // Switched off first, so leaving the part does not wake it on the way.
            coin.Destroy(false);
            coin.GameObject.SetParent(null, worldPositionStays: true);
        }
        coins.Clear();
    }
}
