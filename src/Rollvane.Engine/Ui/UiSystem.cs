using System.Numerics;
using Rollvane.Engine.Input;
using Rollvane.Engine.Scene;

namespace Rollvane.Engine.Ui;

/// <summary>
/// The interface of one world: the design resolution and how it maps onto the window, the active
/// canvases and input surfaces, and the pointer event routing that runs in the world's input phase.
/// </summary>
public sealed class UiSystem
{
    public const float DefaultDesignWidth = 720f;
    public const float DefaultDesignHeight = 1280f;

    readonly List<Canvas> canvases = new();
    readonly List<InputSurface> surfaces = new();
    readonly PointerRouter router;
    World? world;
    float designWidth = DefaultDesignWidth, designHeight = DefaultDesignHeight;

    public UiSystem() => router = new PointerRouter(this);

    public float DesignWidth
    {
        get => designWidth;
        set => designWidth = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value));
    }

    public float DesignHeight
    {
        get => designHeight;
        set => designHeight = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value));
    }

    /// <summary>The window size in pixels the interface was last laid out for; the design size until a window says otherwise.</summary>
    public int ScreenWidth { get; private set; } = (int)DefaultDesignWidth;
    public int ScreenHeight { get; private set; } = (int)DefaultDesignHeight;

    public void SetScreenSize(int width, int height)
    {
        if (width <= 0 || height <= 0) return; // a minimised window keeps the last layout
        ScreenWidth = width;
        ScreenHeight = height;
    }

    /// <summary>Window pixels per design unit: the design rectangle scaled to fit inside the window.</summary>
    public float Scale => MathF.Min(ScreenWidth / designWidth, ScreenHeight / designHeight);

    /// <summary>The whole window in design units; wider or taller than the design where the aspect differs.</summary>
    public UiRect CanvasRect
    {
        get
        {
            float s = Scale;
            return new UiRect(0, 0, ScreenWidth / s, ScreenHeight / s);
        }
    }

    public Vector2 ScreenToCanvas(Vector2 screen) => screen / Scale;

    /// <summary>Design units a press inside a scrolling element moves before the element takes it over as a drag.</summary>
    public float DragThreshold { get; set; } = 12f;

    /// <summary>Set while the interface is laid out for a camera's picture, which leaves out the screen-only canvases.</summary>
    public bool LayingOutPicture { get; set; }

    /// <summary>This frame's graphics in drawing order, as the last <see cref="UpdateLayout"/> left them.</summary>
    public UiLayout Layout { get; } = new();

    public void UpdateLayout()
    {
        Layout.Build(this);
        LayoutDrawn = true;
    }

    /// <summary>
    /// The layout was built since the pointer was last routed (by the drawing of the last frame): what the
    /// player saw, which the router hit-tests as it is instead of building it again.
    /// </summary>
    internal bool LayoutDrawn { get; set; }

    public int CanvasCount => canvases.Count;
    public Canvas GetCanvas(int index) => canvases[index];

    public int SurfaceCount => surfaces.Count;
    public InputSurface GetSurface(int index) => surfaces[index];

    /// <summary>The handler under the pointer, the one holding the current press, and the last one pressed.</summary>
    public IPointerHandler? Hovered => router.Hovered;
    public IPointerHandler? Pressed => router.Pressed;
    public IPointerHandler? Selected => router.Selected;

    internal void AddCanvas(Canvas canvas, World owner)
    {
        Attach(owner);
        canvases.Add(canvas);
        SortCanvases();
    }

    internal void RemoveCanvas(Canvas canvas) => canvases.Remove(canvas);

    internal void AddSurface(InputSurface surface, World owner)
    {
        Attach(owner);
        surfaces.Add(surface);
    }

    internal void RemoveSurface(InputSurface surface) => surfaces.Remove(surface);

    /// <summary>Stable insertion sort: equal sort orders keep their activation order.</summary>
    internal void SortCanvases()
    {
        for (int i = 1; i < canvases.Count; i++)
        {
            Canvas c = canvases[i];
            int j = i - 1;
            while (j >= 0 && canvases[j].SortOrder > c.SortOrder)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = c;
        }
    }

    /// <summary>Hooks the routing into the world's input phase the first time anything needs it.</summary>
    void Attach(World owner)
    {
        if (world is not null) return;
        world = owner;
        owner.InputPhase += router.Run;
    }

    internal Pointer Pointer => world!.Pointer;
}
