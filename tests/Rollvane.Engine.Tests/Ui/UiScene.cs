/*
 * Prepares a world with a known screen size and gives tests short ways to fill it, step it and
 * measure it. Button builds on Element, and both place things relative to their parent. Bounds
 * runs the layout itself and needs no Frame call before it, whereas the pointer tests call Frame
 * before they read their journals.
 */
using System.Numerics;
using Rollvane.Engine.Scene;
using Rollvane.Engine.Ui;

namespace Rollvane.Engine.Tests.Ui;

/// <summary>A world with one canvas and helpers to hang elements under it and read where they landed.</summary>
sealed class UiScene
{
    public UiScene(int screenWidth = 720, int screenHeight = 1280)
    {
        World.Ui.SetScreenSize(screenWidth, screenHeight);
        Canvas = World.AddRoot(NewCanvas("canvas", 0));
    }

    public World World { get; } = new();
    public GameObject Canvas { get; }

    public static GameObject NewCanvas(string name, int sortOrder)
    {
        var o = new GameObject(name);
        o.AddComponent(new Canvas { SortOrder = sortOrder });
        return o;
    }

    public GameObject Element(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var o = new GameObject(name);
        // Without a pivot, the position places the element's centre. Button passes zero, so there
        // it is the lower-left corner.
        o.AddComponent(new RectTransform { Pivot = pivot ?? new Vector2(0.5f) }.Place(anchor, position, size));
        // False keeps the placement just set as relative to the new parent.
        o.SetParent(parent, worldPositionStays: false);
        return o;
    }

    /// <summary>An element with a raycast-target image and a recording handler.</summary>
    public GameObject Button(GameObject parent, string name, List<string> journal, Vector2 position, Vector2 size)
    {
        GameObject o = Element(parent, name, Vector2.Zero, position, size, Vector2.Zero);
        o.AddComponent(new Image());
        o.AddComponent(new PointerRecorder(name, journal));
        return o;
    }

    /// <summary>The canvas-space bounds of an element's rectangle after this frame's layout.</summary>
    public UiRect Bounds(GameObject o)
    {
        World.Ui.UpdateLayout();
        UiLayout layout = World.Ui.Layout;
        for (int i = 0; i < layout.Count; i++)
        {
            ref readonly UiElement el = ref layout[i];
            // Entries exist for active objects with a graphic, so an element without an image, or
            // a hidden one, ends in the exception below.
            if (el.Graphic.GameObject != o) continue;
            Vector2 a = Vector2.Transform(el.Rect.Min, el.ToCanvas);
            Vector2 b = Vector2.Transform(el.Rect.Min + el.Rect.Size, el.ToCanvas);
            // A quarter turn can swap which corner is lower or further left, so the two are sorted
            // per axis. A 40 x 10 bar turned about (100, 100) has corners (100, 100) and (90,
            // 140), which gives X 90, Y 100, width 10 and height 40.
            Vector2 min = Vector2.Min(a, b), max = Vector2.Max(a, b);
            return new UiRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }
        throw new InvalidOperationException($"{o.Name} is not laid out.");
    }

    public void Frame() => World.RunFrame(1f / 60f);
}
