using System.Numerics;
using Rollvane.Engine.Input;
using Rollvane.Engine.Scene;

namespace Rollvane.Engine.Ui;

/// <summary>
/// The interface of one world: the design resolution and how it maps onto the window, the active
/// canvases and input surfaces, and what runs in the world's input phase: the pointer event routing,
/// then the keyboard's and the pad's focus (<see cref="Focus"/>).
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

    public UiSystem()
    {
        router = new PointerRouter(this);
        Focus = new UiFocus(this);
    }

    /// <summary>Which control the keys and a pad are on, and the ring drawn round it.</summary>
    public UiFocus Focus { get; }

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
    public float Scale => ScaleFor(ScreenWidth, ScreenHeight);

    /// <summary>Pixels per design unit on a destination of that size.</summary>
    public float ScaleFor(int width, int height) => MathF.Min(width / designWidth, height / designHeight);

    /// <summary>The whole window in design units; wider or taller than the design where the aspect differs.</summary>
    public UiRect CanvasRect => CanvasRectFor(ScreenWidth, ScreenHeight);

    /// <summary>A destination of that size in design units.</summary>
    public UiRect CanvasRectFor(int width, int height)
    {
        float s = ScaleFor(width, height);
        return new UiRect(0, 0, width / s, height / s);
    }

    public Vector2 ScreenToCanvas(Vector2 screen) => screen / Scale;

    /// <summary>
    /// What the platform lays over the window's edges (a banner along the bottom, an ad card above it), in
    /// design units in from each edge. The host says so as it shows and hides them; elements laid out in the
    /// safe area (<see cref="RectTransform.InSafeArea"/>) keep out of it.
    /// </summary>
    public UiInsets Covered { get; set; }

    /// <summary>The window in design units without what <see cref="Covered"/> takes.</summary>
    public UiRect SafeRect => Covered.Apply(CanvasRect);

    /// <summary>The smallest text drawn, in window pixels: a smaller font size is drawn at this size, and no text shrinks below it.</summary>
    public float MinTextPixels { get; set; }

    /// <summary>Design units a press inside a scrolling element moves before the element takes it over as a drag.</summary>
    public float DragThreshold { get; set; } = 12f;

    /// <summary>
    /// The graphics in drawing order, laid out once per frame by the world at the end of its frame
    /// (<see cref="World.RunFrame"/>): what is drawn, and what the next frame's pointer hits.
    /// </summary>
    public UiLayout Layout { get; } = new();

    /// <summary>Lays <see cref="Layout"/> out for the window's size now.</summary>
    public void UpdateLayout() => Layout.Build(this, ScreenWidth, ScreenHeight);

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
        owner.InputPhase += Focus.Run;
    }

    internal Pointer Pointer => world!.Pointer;

    internal World? World => world;
}
