using System.Numerics;
using Raylib_cs;
using Rollvane.Engine.Rendering;
using Rollvane.Engine.Scene;
using Rollvane.Engine.Ui;
using UiImage = Rollvane.Engine.Ui.Image;

namespace Rollvane.Engine.Backends.Raylib;

/// <summary>
/// Draws the interface over the 3D view: every graphic of the world's canvases in order, as textured
/// quads through rlgl, so rotation, scale, nine-slicing, fills and glyphs all take the same path.
/// It draws the layout the world made at the end of its frame; a destination of another size (a picture
/// drawn off-screen) gets a layout of its own here, and the world's is left as it is.
/// <see cref="Prepare"/> first (it draws the cameras the images show, so it must run outside any target),
/// then <see cref="Draw"/> inside the destination, after the 3D pass.
/// </summary>
internal sealed unsafe class RaylibUiRenderer
{
    /// <summary>The largest side of a preview's picture, whatever the window.</summary>
    const int MaxPreviewSize = 2048;

    readonly RaylibRenderer renderer;
    readonly RaylibUiTextures textures = new();
    readonly Vector2[] fan = new Vector2[RadialFill.MaxPoints];
    readonly List<Camera> previewsDrawn = new(8);
    readonly UiLayout own = new();
    RaylibFont? sans;
    RaylibFont? cjk;
    bool cjkTried;
    UiLayout? layout;
    float scale;
    float screenHeight;
    float minTextPixels;

    public RaylibUiRenderer(RaylibRenderer renderer) => this.renderer = renderer;

    /// <summary>Takes the interface's face, loaded ahead (see <see cref="RaylibFonts"/>); the first frame's drawing does this itself.</summary>
    public void Load()
    {
        if (sans is not null) return;
        sans = RaylibFonts.Interface();
        if (sans is null)
        {
            Log.Write("ui: no sans-serif font found through fontconfig; using raylib's built-in font.");
            sans = RaylibFont.BuiltIn();
        }
    }

    /// <summary>
    /// Takes the interface's layout for a destination of that size, completes the font atlases and draws the
    /// cameras that images show into their targets; false when there is nothing to draw.
    /// </summary>
    public bool Prepare(World world, int width, int height, bool picture = false)
    {
        if (sans is null) Load();
        UiLayout current = world.Ui.Layout;
        if (picture || !current.Built || current.Width != width || current.Height != height)
        {
            own.Build(world.Ui, width, height, picture);
            current = own;
        }
        layout = current;
        scale = current.Scale;
        screenHeight = height;
        minTextPixels = world.Ui.MinTextPixels;
        if (current.Count == 0) return false;

        // New characters first, so the atlases are complete before anything is drawn this frame.
        for (int i = 0; i < current.Count; i++)
        {
            if (current[i].Graphic is not UiText text || text.FontCheckedVersion == text.Version) continue;
            text.FontCheckedVersion = text.Version;
            FontFor(text).Require(text.Text);
        }
        sans!.Refresh();
        cjk?.Refresh();

        previewsDrawn.Clear();
        for (int i = 0; i < current.Count; i++)
        {
            ref readonly UiElement el = ref current[i];
            if (el.Graphic is UiImage { Camera: { } camera } image) DrawPreview(world, image, camera, el);
        }
        return true;
    }

    /// <summary>Emits the interface laid out by the last <see cref="Prepare"/> into the current destination.</summary>
    public void Draw()
    {
        if (layout is null) return;
        for (int i = 0; i < layout.Count; i++)
        {
            ref readonly UiElement el = ref layout[i];
            switch (el.Graphic)
            {
                case UiImage image: DrawImage(image, el); break;
                case UiText text: DrawText(text, el); break;
            }
        }
        renderer.Gl.Texture(0);
    }

    /// <summary>
    /// Draws the image's camera at the image's size in pixels, once a pass however many images show it.
    /// The size leaves out the element's own scale, so a popup growing in does not remake the picture.
    /// </summary>
    void DrawPreview(World world, UiImage image, Camera camera, in UiElement el)
    {
        if (!camera.ActiveInHierarchy || camera.GameObject.World != world || previewsDrawn.Contains(camera)) return;
        if (ToRaylib(image.Color, el.Alpha).A == 0 || MathF.Abs(el.ToCanvas.GetDeterminant()) < 1e-8f) return;
        int width = PreviewSide(el.Rect.Width), height = PreviewSide(el.Rect.Height);
        if (width == 0 || height == 0) return;
        if (camera.TargetTexture is not { } target) camera.TargetTexture = new RenderTarget(width, height, "preview");
        else if (target.Width != width || target.Height != height) target.Resize(width, height);
        previewsDrawn.Add(camera);
        renderer.DrawPreview(camera);
    }

    int PreviewSide(float designUnits)
    {
        float pixels = designUnits * scale;
        return pixels < 1f || float.IsNaN(pixels) ? 0 : Math.Min((int)MathF.Ceiling(pixels), MaxPreviewSize);
    }

    public void Unload()
    {
        textures.Unload();
        sans?.Unload();
        cjk?.Unload();
        sans = null;
        cjk = null;
        cjkTried = false;
    }

    /// <summary>The smallest font size in design units this layout draws, from the interface's floor in pixels.</summary>
    float MinTextSize => minTextPixels > 0f && scale > 0f ? minTextPixels / scale : 0f;

    /// <summary>
    /// The face a text is drawn with, for measuring it as drawn (its layout with <see cref="UiText.GetLayout"/>
    /// at the floor the last layout drew with); the main face is loaded first if need be.
    /// </summary>
    public IGlyphMetrics MetricsFor(UiText text)
    {
        if (sans is null) Load();
        return FontFor(text);
    }

    RaylibFont FontFor(UiText text)
    {
        if (!text.NeedsCjk) return sans!;
        if (!cjkTried)
        {
            cjkTried = true;
            cjk = RaylibFont.FromSystem("sans-serif:lang=zh-cn", RaylibFonts.InterfaceSize, RaylibFonts.InterfaceCodepoints().AsSpan(0, 95), language: "zh-cn");
            // Chinese at the size of the Latin text beside it: one em for both faces.
            if (cjk is not null) cjk.SizeFactor = cjk.EmHeight / sans!.EmHeight;
            if (cjk is null)
                Log.Write("ui: no CJK font found through fontconfig (the Debian package fonts-noto-cjk adds one); Chinese text falls back to the sans-serif font.");
        }
        return cjk ?? sans!;
    }

    void DrawImage(UiImage image, in UiElement el)
    {
        Raylib_cs.Color color = ToRaylib(image.Color, el.Alpha);
        if (color.A == 0) return;
        if (image.ShownTarget is { } target)
        {
            // A picture that has not been drawn yet shows nothing rather than what its memory held.
            if (!renderer.TryGetTexture(target, out Texture2D picture)) return;
            // Render targets hold the bottom row first, and premultiplied colour (see Blending).
            float a = color.A / 255f;
            var premultiplied = new Raylib_cs.Color((byte)(color.R * a + 0.5f), (byte)(color.G * a + 0.5f), (byte)(color.B * a + 0.5f), color.A);
            Blending.BeginPremultiplied(renderer.Gl);
            Fill(image, el, picture, null, new UvBox(0, 1, 0, 1), premultiplied);
            Blending.BeginStraight(renderer.Gl);
            return;
        }
        Sprite? sprite = image.Sprite;
        Texture2D texture;
        float u0 = 0, u1 = 1, vTop = 0, vBottom = 1;
        if (sprite is null) texture = textures.White;
        else
        {
            texture = textures.Get(sprite.Texture);
            float w = sprite.Texture.Width, h = sprite.Texture.Height;
            u0 = sprite.X / w;
            u1 = (sprite.X + sprite.Width) / w;
            vTop = sprite.Y / h;
            vBottom = (sprite.Y + sprite.Height) / h;
        }
        Fill(image, el, texture, sprite, new UvBox(u0, u1, vBottom, vTop), color);
    }

    /// <summary>The part of the image its fill shows.</summary>
    void Fill(UiImage image, in UiElement el, Texture2D texture, Sprite? sprite, in UvBox uv, Raylib_cs.Color color)
    {
        Matrix3x2 m = el.ToCanvas;
        UiRect r = el.Rect;
        float amount = image.FillAmount;
        switch (image.FillMethod)
        {
            case ImageFillMethod.Horizontal:
                if (image.FillOrigin == FillOrigin.Right) Clipped(texture, sprite, m, r, uv, 1 - amount, 0, 1, 1, color);
                else Clipped(texture, sprite, m, r, uv, 0, 0, amount, 1, color);
                break;
            case ImageFillMethod.Vertical:
                if (image.FillOrigin == FillOrigin.Top) Clipped(texture, sprite, m, r, uv, 0, 1 - amount, 1, 1, color);
                else Clipped(texture, sprite, m, r, uv, 0, 0, 1, amount, color);
                break;
            case ImageFillMethod.Radial360:
                int n = RadialFill.Build(amount, image.FillOrigin, image.FillClockwise, fan);
                for (int i = 1; i + 1 < n; i++)
                {
                    Vector2 a = fan[0], b = fan[i], c = fan[i + 1];
                    Quad(texture.Id, m, Local(r, a), Local(r, b), Local(r, c), Local(r, c),
                        uv.At(a), uv.At(b), uv.At(c), uv.At(c), color);
                }
                break;
            default:
                Clipped(texture, sprite, m, r, uv, 0, 0, 1, 1, color);
                break;
        }
    }

    /// <summary>
    /// The sprite over the rectangle, nine-sliced when it has borders, showing only the part between two
    /// normalised corners: a bar filled to 40% keeps its rounded start and is cut straight at the end.
    /// </summary>
    void Clipped(Texture2D texture, Sprite? sprite, in Matrix3x2 m, in UiRect r, in UvBox uv,
        float cx0, float cy0, float cx1, float cy1, Raylib_cs.Color color)
    {
        float clipX0 = r.X + cx0 * r.Width, clipX1 = r.X + cx1 * r.Width;
        float clipY0 = r.Y + cy0 * r.Height, clipY1 = r.Y + cy1 * r.Height;
        if (clipX1 <= clipX0 || clipY1 <= clipY0) return;
        if (sprite is null || !sprite.HasBorder)
        {
            Cell(texture.Id, m, r.X, r.XMax, r.Y, r.YMax, uv.U0, uv.U1, uv.VBottom, uv.VTop, clipX0, clipX1, clipY0, clipY1, color);
            return;
        }
        float ppu = sprite.PixelsPerUnit > 0 ? sprite.PixelsPerUnit : 1f;
        float left = sprite.BorderLeft / ppu, right = sprite.BorderRight / ppu;
        float bottom = sprite.BorderBottom / ppu, top = sprite.BorderTop / ppu;
        // A rectangle smaller than its corners shrinks them rather than folding over.
        float fx = left + right > r.Width && left + right > 0 ? r.Width / (left + right) : 1f;
        float fy = bottom + top > r.Height && bottom + top > 0 ? r.Height / (bottom + top) : 1f;
        Span<float> xs = [r.X, r.X + left * fx, r.XMax - right * fx, r.XMax];
        Span<float> ys = [r.Y, r.Y + bottom * fy, r.YMax - top * fy, r.YMax];
        float tw = sprite.Texture.Width, th = sprite.Texture.Height;
        Span<float> us = [uv.U0, uv.U0 + sprite.BorderLeft / tw, uv.U1 - sprite.BorderRight / tw, uv.U1];
        Span<float> vs = [uv.VBottom, uv.VBottom - sprite.BorderBottom / th, uv.VTop + sprite.BorderTop / th, uv.VTop];
        for (int row = 0; row < 3; row++)
        for (int col = 0; col < 3; col++)
            Cell(texture.Id, m, xs[col], xs[col + 1], ys[row], ys[row + 1], us[col], us[col + 1], vs[row], vs[row + 1],
                clipX0, clipX1, clipY0, clipY1, color);
    }

    /// <summary>One cell of the image cut to the clip box, its texture coordinates cut in proportion.</summary>
    void Cell(uint texture, in Matrix3x2 m, float x0, float x1, float y0, float y1, float u0, float u1, float v0, float v1,
        float clipX0, float clipX1, float clipY0, float clipY1, Raylib_cs.Color color)
    {
        float ax = MathF.Max(x0, clipX0), bx = MathF.Min(x1, clipX1);
        float ay = MathF.Max(y0, clipY0), by = MathF.Min(y1, clipY1);
        if (bx <= ax || by <= ay) return;
        float au = Lerp(u0, u1, x0, x1, ax), bu = Lerp(u0, u1, x0, x1, bx);
        float av = Lerp(v0, v1, y0, y1, ay), bv = Lerp(v0, v1, y0, y1, by);
        Quad(texture, m, new Vector2(ax, by), new Vector2(ax, ay), new Vector2(bx, ay), new Vector2(bx, by),
            new Vector2(au, bv), new Vector2(au, av), new Vector2(bu, av), new Vector2(bu, bv), color);
    }

    static float Lerp(float a, float b, float from, float to, float at) => to > from ? a + (b - a) * ((at - from) / (to - from)) : a;

    void DrawText(UiText text, in UiElement el)
    {
        if (text.Text.Length == 0) return;
        Raylib_cs.Color color = ToRaylib(text.Color, el.Alpha);
        if (color.A == 0) return;
        RaylibFont font = FontFor(text);
        Font f = font.Font;
        if (f.GlyphCount == 0) return;
        TextLayout layout = text.GetLayout(font, el.Rect, MinTextSize);
        float k = layout.FontSize / f.BaseSize * font.SizeFactor;
        // Every face sits on the main face's baseline.
        float baseline = layout.FontSize * sans!.AscentShare;
        float ascent = font.AscentShare * f.BaseSize;
        float pad = f.GlyphPadding;
        float tw = f.Texture.Width, th = f.Texture.Height;
        uint id = f.Texture.Id;
        Matrix3x2 m = el.ToCanvas;
        for (int i = 0; i < layout.Count; i++)
        {
            TextGlyph g = layout[i];
            if (g.Codepoint == ' ') continue;
            Rectangle rec = f.Recs[g.GlyphIndex];
            GlyphInfo info = f.Glyphs[g.GlyphIndex];
            float x0 = g.X + (info.OffsetX - pad) * k;
            float x1 = x0 + (rec.Width + 2 * pad) * k;
            float yTop = g.LineTop - baseline + (ascent - (info.OffsetY - pad)) * k;
            float yBottom = yTop - (rec.Height + 2 * pad) * k;
            float u0 = (rec.X - pad) / tw, u1 = (rec.X + rec.Width + pad) / tw;
            float v0 = (rec.Y - pad) / th, v1 = (rec.Y + rec.Height + pad) / th;
            Quad(id, m, new Vector2(x0, yTop), new Vector2(x0, yBottom), new Vector2(x1, yBottom), new Vector2(x1, yTop),
                new Vector2(u0, v0), new Vector2(u0, v1), new Vector2(u1, v1), new Vector2(u1, v0), color);
        }
    }

    /// <summary>Emits one quad, wound the way rlgl draws front faces whatever mirroring the element has.</summary>
    void Quad(uint texture, in Matrix3x2 m, Vector2 a, Vector2 b, Vector2 c, Vector2 d,
        Vector2 ua, Vector2 ub, Vector2 uc, Vector2 ud, Raylib_cs.Color color)
    {
        Vector2 sa = ToScreen(m, a), sb = ToScreen(m, b), sc = ToScreen(m, c), sd = ToScreen(m, d);
        Vector2 e1 = sb - sa, e2 = sc - sa;
        float cross = e1.X * e2.Y - e1.Y * e2.X;
        if (cross <= 0) renderer.Gl.Quad(texture, sa, sb, sc, sd, ua, ub, uc, ud, color);
        else renderer.Gl.Quad(texture, sa, sd, sc, sb, ua, ud, uc, ub, color);
    }

    Vector2 ToScreen(in Matrix3x2 m, Vector2 local)
    {
        Vector2 canvas = Vector2.Transform(local, m);
        return new Vector2(canvas.X * scale, screenHeight - canvas.Y * scale);
    }

    static Vector2 Local(in UiRect r, Vector2 normalised) => new(r.X + normalised.X * r.Width, r.Y + normalised.Y * r.Height);

    static Raylib_cs.Color ToRaylib(Rendering.Color c, float alpha) => new(
        (byte)(Math.Clamp(c.R, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.G, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.B, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.A * alpha, 0f, 1f) * 255f + 0.5f));

    /// <summary>A sprite's texture coordinates; v grows downwards in the texture, y upwards in the element.</summary>
    readonly record struct UvBox(float U0, float U1, float VBottom, float VTop)
    {
        public Vector2 At(Vector2 n) => new(U0 + (U1 - U0) * n.X, VBottom + (VTop - VBottom) * n.Y);
    }
}
