using System.Globalization;
using System.Numerics;
using Rollvane.Engine.Backends.Raylib;
using Rollvane.Engine.Rendering;
using Rollvane.Engine.Scene;
using Rollvane.Engine.Ui;
using UiImage = Rollvane.Engine.Ui.Image;

namespace Rollvane.Window.Tests.Window;

/// <summary>
/// Reads the interface as the world laid it out and the window drew it, and lists what a player would
/// trip over: a control that can be pressed lying outside the window or under the banner or an ad, two
/// such controls over each other, a text cut by its box, a text drawn below the floor size, and words
/// that do not stand out from what lies under them (4.5 : 1, or 3 : 1 for large text).
/// Controls and texts are taken as the pointer and the eye meet them: a control is one a press at its
/// middle would reach (a popup's dim hides what is under it), a text is one that shows.
/// </summary>
static class InterfaceCheck
{
    /// <summary>Large text, for contrast: 24 pixels and up.</summary>
    const float LargeText = 24f;
    const float NormalContrast = 4.5f, LargeContrast = 3f;

    /// <summary>One fault: what, where, and how bad (larger is worse), for sorting the worst first.</summary>
    public readonly record struct Finding(string Where, string What, double Badness)
    {
        public override string ToString() => Where + ": " + What;
    }

    /// <summary>A graphic as laid out: its bounds in canvas units and how it is drawn.</summary>
    /// <summary>A graphic as laid out; <paramref name="Ring"/>: one of the focus ring's bands, an outline round a control that covers nothing.</summary>
    readonly record struct Placed(UiElement Element, UiRect Bounds, int Index, bool Ring = false);

    /// <summary>
    /// Everything wrong with the interface as the last frame drew it; <paramref name="state"/> names the
    /// picture. <paramref name="looked"/> counts the controls a press reaches and the texts that show, so a
    /// check that found nothing to look at does not pass for a clean one.
    /// </summary>
    public static List<Finding> Inspect(World world, RaylibRenderer renderer, string state, float floorPixels, out (int Controls, int Texts) looked)
    {
        var findings = new List<Finding>();
        UiSystem ui = world.Ui;
        UiLayout layout = ui.Layout;
        float scale = layout.Scale;
        UiRect window = ui.CanvasRectFor(layout.Width, layout.Height);

        var placed = new List<Placed>(layout.Count);
        var ads = new List<UiRect>();
        for (int i = 0; i < layout.Count; i++)
        {
            ref readonly UiElement el = ref layout[i];
            placed.Add(new Placed(el, Bounds(el), i, ui.Focus.Ring.Draws(el.Graphic)));
            // The ad stand-in's overlays: what catches the pointer on its canvas.
            if (OnAdCanvas(el.Graphic.GameObject) && el.Graphic.RaycastTarget && el.BlocksRaycasts && el.Alpha > 0.01f)
                ads.Add(Bounds(el));
        }

        int controls = CheckControls(findings, placed, ads, window, state);
        int texts = CheckTexts(findings, placed, world, renderer, scale, floorPixels, window, state);
        looked = (controls, texts);
        return findings;
    }

    static int CheckControls(List<Finding> findings, List<Placed> placed, List<UiRect> ads, in UiRect window, string state)
    {
        // Each control once: the union of the pointer-catching graphics of one button.
        var controls = new Dictionary<Component, UiRect>();
        foreach (Placed p in placed)
        {
            UiElement el = p.Element;
            if (!el.Graphic.RaycastTarget || !el.BlocksRaycasts || !el.Interactable || el.Alpha <= 0.01f || OnAdCanvas(el.Graphic.GameObject)) continue;
            if (Handler(el.Graphic.GameObject) is not Torvik.Entities.Button button || !button.interactable) continue;
            if (p.Bounds.Width < 1 || p.Bounds.Height < 1) continue;
            controls[button] = controls.TryGetValue(button, out UiRect r) ? Union(r, p.Bounds) : p.Bounds;
        }

        var reachable = new List<(Component Control, UiRect Bounds)>();
        foreach ((Component control, UiRect bounds) in controls)
            if (Reaches(placed, bounds.Center, control)) reachable.Add((control, bounds));

        foreach ((Component control, UiRect b) in reachable)
        {
            string where = state + " " + PathOf(control.GameObject);
            double outside = Outside(b, window);
            if (outside > 0.5)
                findings.Add(new Finding(where, F($"reaches {outside:0} units out of the window"), 1000 + outside));
            foreach (UiRect ad in ads)
            {
                double covered = Overlap(b, ad);
                if (covered > 1)
                    findings.Add(new Finding(where, F($"lies under an ad or the banner ({covered:0} square units)"), 1000 + Math.Sqrt(covered)));
            }
        }

        for (int i = 0; i < reachable.Count; i++)
        for (int j = i + 1; j < reachable.Count; j++)
        {
            double both = Overlap(reachable[i].Bounds, reachable[j].Bounds);
            if (both <= 4) continue;
            findings.Add(new Finding(state + " " + PathOf(reachable[i].Control.GameObject),
                F($"overlaps {PathOf(reachable[j].Control.GameObject)} ({both:0} square units)"), 800 + Math.Sqrt(both)));
        }
        return reachable.Count;
    }

    static int CheckTexts(List<Finding> findings, List<Placed> placed, World world, RaylibRenderer renderer, float scale, float floorPixels,
        in UiRect window, string state)
    {
        int looked = 0;
        float minSize = floorPixels > 0 ? world.Ui.MinTextPixels / scale : 0f;
        Color sky = Opaque(world.Rendering.FogColor);
        foreach (Placed p in placed)
        {
            if (p.Element.Graphic is not UiText text || text.Text.Length == 0 || p.Element.Alpha * text.Color.A < 0.05f) continue;
            if (OnAdCanvas(text.GameObject)) continue;
            string where = state + " " + PathOf(text.GameObject) + " \"" + Short(text.Text) + "\"";
            TextLayout l = text.GetLayout(renderer.TextMetrics(text), p.Element.Rect, minSize);
            UiRect words = Box(Words(p.Element.Rect, l, text.Alignment), p.Element.ToCanvas);
            // Under a popup's dim or backdrop the words are not there to be read.
            if (Hidden(placed, p, words, window)) continue;
            looked++;
            // What scrolls runs under the bands round its window, as it should.
            if (!Scrolls(text.GameObject) && Over(placed, p, words) is { } cover)
                findings.Add(new Finding(where, "is drawn over by " + PathOf(cover.Element.Graphic.GameObject), 550));
            // Pixels per unit along the text's height, its own scale and its parents' included.
            float along = new Vector2(p.Element.ToCanvas.M21, p.Element.ToCanvas.M22).Length() * scale;
            float pixels = l.FontSize * along;

            if (!l.Fits)
                findings.Add(new Finding(where, F($"does not fit its box ({l.Width:0} × {l.Height:0} in {p.Element.Rect.Width:0} × {p.Element.Rect.Height:0})"),
                    500 + Math.Max(l.Width - p.Element.Rect.Width, l.Height - p.Element.Rect.Height)));
            double outside = Outside(p.Bounds, window);
            if (outside > 0.5) findings.Add(new Finding(where, F($"runs {outside:0} units out of the window"), 600 + outside));
            if (pixels < floorPixels - 0.05f)
                findings.Add(new Finding(where, F($"is drawn at {pixels:0.0} px, under the floor of {floorPixels:0} px"), 400 + floorPixels - pixels));

            Color under = Background(placed, p, sky);
            Color ink = ColorContrast.Over(text.Color with { A = text.Color.A * p.Element.Alpha }, under);
            float ratio = ColorContrast.Ratio(ink, under);
            float needed = pixels >= LargeText ? LargeContrast : NormalContrast;
            if (ratio < needed)
                findings.Add(new Finding(where, F($"reads at {ratio:0.00} : 1 on its background, under {needed:0.0} : 1"), 300 + 100 * (needed - ratio)));
        }
        return looked;
    }

    /// <summary>Where the laid-out words lie in the text's box, by its alignment.</summary>
    static UiRect Words(in UiRect r, TextLayout l, TextAlignment alignment)
    {
        float w = MathF.Min(l.Width, r.Width), h = MathF.Min(l.Height, r.Height);
        int column = (int)alignment % 3, row = (int)alignment / 3;
        float x = column switch { 0 => r.X, 1 => r.X + (r.Width - w) / 2, _ => r.XMax - w };
        float y = row switch { 0 => r.YMax - h, 1 => r.Y + (r.Height - h) / 2, _ => r.Y };
        return new UiRect(x, y, w, h);
    }

    /// <summary>Whether something drawn after the words covers them whole and nearly the window: a popup's dim, a backdrop.</summary>
    static bool Hidden(List<Placed> placed, Placed text, in UiRect words, in UiRect window)
    {
        double area = window.Width * window.Height;
        for (int i = text.Index + 1; i < placed.Count; i++)
        {
            Placed q = placed[i];
            if (q.Ring || q.Element.Graphic is not UiImage image || image.Color.A * q.Element.Alpha < 0.3f || OnAdCanvas(image.GameObject)) continue;
            if (q.Bounds.Width * q.Bounds.Height >= 0.9 * area && Overlap(q.Bounds, words) >= 0.99 * words.Width * words.Height) return true;
        }
        return false;
    }

    /// <summary>
    /// A picture drawn after the words over a good part of them (a tenth of their box), so they show cut:
    /// plain pictures by their box; fills (the wheel's segments), previews and whole-window layers are left out.
    /// </summary>
    static Placed? Over(List<Placed> placed, Placed text, in UiRect words)
    {
        double area = words.Width * words.Height;
        if (area < 1) return null;
        for (int i = text.Index + 1; i < placed.Count; i++)
        {
            Placed q = placed[i];
            if (q.Ring || q.Element.Graphic is not UiImage image || image.Color.A * q.Element.Alpha < 0.3f || OnAdCanvas(image.GameObject)) continue;
            if (image.FillMethod != ImageFillMethod.None || image.ShownTarget is not null || IsAncestor(image.GameObject, text.Element.Graphic.GameObject)) continue;
            if (Overlap(q.Bounds, words) > 0.1 * area) return q;
        }
        return null;
    }

    static bool Scrolls(GameObject o)
    {
        for (GameObject? g = o.Parent; g is not null; g = g.Parent)
            for (int i = 0; i < g.ComponentCount; i++)
                if (g.GetComponentAt(i) is IScrollHandler) return true;
        return false;
    }

    static bool IsAncestor(GameObject a, GameObject of)
    {
        for (GameObject? g = of.Parent; g is not null; g = g.Parent)
            if (g == a) return true;
        return false;
    }

    static UiRect Box(in UiRect r, in Matrix3x2 m)
    {
        Vector2 a = Vector2.Transform(new Vector2(r.X, r.Y), m), b = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        Vector2 c = Vector2.Transform(new Vector2(r.X, r.YMax), m), d = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
        Vector2 min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new UiRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>What shows behind the middle of the text: the solid graphics drawn before it there, over the world's sky.</summary>
    static Color Background(List<Placed> placed, Placed text, Color sky)
    {
        Vector2 p = Vector2.Transform(text.Element.Rect.Center, text.Element.ToCanvas);
        Color colour = sky;
        for (int i = 0; i < text.Index; i++)
        {
            UiElement el = placed[i].Element;
            if (placed[i].Ring || el.Graphic is not UiImage image || el.Alpha <= 0f || !Covers(image, el, p)) continue;
            colour = ColorContrast.Over(image.Color with { A = image.Color.A * el.Alpha }, colour);
        }
        return colour;
    }

    /// <summary>Whether the image paints the point: plain and nine-sliced images fill their box, circles their disc, fills their part.</summary>
    static bool Covers(UiImage image, in UiElement el, Vector2 canvasPoint)
    {
        if (image.ShownTarget is not null) return false;
        if (!Matrix3x2.Invert(el.ToCanvas, out Matrix3x2 inverse)) return false;
        Vector2 local = Vector2.Transform(canvasPoint, inverse);
        UiRect r = el.Rect;
        if (!r.Contains(local)) return false;
        Vector2 n = new((local.X - r.X) / r.Width, (local.Y - r.Y) / r.Height);
        switch (image.FillMethod)
        {
            case ImageFillMethod.Horizontal when n.X > image.FillAmount:
            case ImageFillMethod.Vertical when n.Y > image.FillAmount:
                return false;
            case ImageFillMethod.Radial360:
                float turn = MathF.Atan2(n.X - 0.5f, n.Y - 0.5f) / MathF.Tau;
                if (!image.FillClockwise) turn = -turn;
                if ((turn + 1f) % 1f > image.FillAmount) return false;
                break;
        }
        if (image.Sprite is null || image.Sprite.HasBorder) return true;
        // Round sprites (discs, rings) paint their disc; other shapes (icons, rays) are not a background.
        if (!image.Sprite.Name.Contains("circle", StringComparison.Ordinal) && !image.Sprite.Name.Contains("coin", StringComparison.Ordinal))
            return false;
        return Vector2.DistanceSquared(n, new Vector2(0.5f)) <= 0.25f;
    }

    /// <summary>Whether a press at the point would reach the control: the topmost pointer-catching graphic of the game there is its.</summary>
    static bool Reaches(List<Placed> placed, Vector2 point, Component control)
    {
        for (int i = placed.Count - 1; i >= 0; i--)
        {
            UiElement el = placed[i].Element;
            if (!el.Graphic.RaycastTarget || !el.BlocksRaycasts || OnAdCanvas(el.Graphic.GameObject)) continue;
            if (!Matrix3x2.Invert(el.ToCanvas, out Matrix3x2 inverse) || !el.Rect.Contains(Vector2.Transform(point, inverse))) continue;
            return el.Interactable && Handler(el.Graphic.GameObject) == control;
        }
        return false;
    }

    static Component? Handler(GameObject o)
    {
        for (GameObject? g = o; g is not null; g = g.Parent)
        {
            for (int i = 0; i < g.ComponentCount; i++)
                if (g.GetComponentAt(i) is IPointerHandler and Component c && c.ActiveInHierarchy) return c;
            if (g.GetComponent<Canvas>() is not null) break;
        }
        return null;
    }

    static bool OnAdCanvas(GameObject o)
    {
        for (GameObject? g = o; g is not null; g = g.Parent)
            if (g.Name == "AdCanvas") return true;
        return false;
    }

    static UiRect Bounds(in UiElement el) => Box(el.Rect, el.ToCanvas);

    static UiRect Union(in UiRect a, in UiRect b)
    {
        float x = MathF.Min(a.X, b.X), y = MathF.Min(a.Y, b.Y);
        return new UiRect(x, y, MathF.Max(a.XMax, b.XMax) - x, MathF.Max(a.YMax, b.YMax) - y);
    }

    static double Overlap(in UiRect a, in UiRect b)
    {
        double w = Math.Min(a.XMax, b.XMax) - Math.Max(a.X, b.X), h = Math.Min(a.YMax, b.YMax) - Math.Max(a.Y, b.Y);
        return w > 0 && h > 0 ? w * h : 0;
    }

    /// <summary>How far the box reaches past the window's edges, at most.</summary>
    static double Outside(in UiRect b, in UiRect window) =>
        Math.Max(Math.Max(window.X - b.X, b.XMax - window.XMax), Math.Max(window.Y - b.Y, b.YMax - window.YMax));

    static Color Opaque(Color c) => new(Math.Clamp(c.R, 0f, 1f), Math.Clamp(c.G, 0f, 1f), Math.Clamp(c.B, 0f, 1f));

    static string PathOf(GameObject o)
    {
        var names = new List<string>();
        for (GameObject? g = o; g is not null && g.GetComponent<Canvas>() is null; g = g.Parent) names.Add(g.Name);
        names.Reverse();
        return string.Join("/", names);
    }

    static string Short(string text)
    {
        string line = text.Replace('\n', ' ');
        return line.Length > 28 ? line[..28] + "…" : line;
    }

    static string F(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
