using System.Numerics;
using Rollvane.Engine.Rendering;
using Rollvane.Engine.Ui;
using static Torvik.Application.Content.IconShapes;

namespace Torvik.Application.Content;

/// <summary>The prize wheel's own sprites: the pointer and the rays behind the wheel. White, for images to tint; made once per process.</summary>
public sealed class WheelArt
{
    const int Size = 256;

    static readonly Lazy<WheelArt> shared = new(() => new WheelArt(), LazyThreadSafetyMode.ExecutionAndPublication);

    public static WheelArt Shared => shared.Value;

    WheelArt()
    {
        // A drop pointing down, its round head at the top where it hangs.
        Pointer = InterfaceArt.Make("wheel.pointer", () => Sprite("wheel.pointer", p => MathF.Min(
            Circle(p, 0.5f, 0.3f, 0.26f), Polygon(p, [new(0.27f, 0.42f), new(0.73f, 0.42f), new(0.5f, 0.96f)]))));
        // Sixteen soft wedges round the centre.
        Rays = InterfaceArt.Make("wheel.rays", () => Sprite("wheel.rays", p =>
        {
            Vector2 d = p - new Vector2(0.5f);
            float angle = MathF.Atan2(d.Y, d.X) * 16f / MathF.Tau;
            float wedge = MathF.Abs(angle - MathF.Round(angle)) - 0.22f;
            return MathF.Max(wedge * d.Length() * 2f, d.Length() - 0.5f);
        }));
    }

    public Sprite Pointer { get; }
    public Sprite Rays { get; }

    static Sprite Sprite(string name, Func<Vector2, float> distance)
    {
        Texture t = SpriteShapes.Draw(name, Size, Size, p => distance(p / Size) * Size);
        return new Sprite(name, t);
    }
}
