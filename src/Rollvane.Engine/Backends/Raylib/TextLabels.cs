using System.Numerics;
using System.Text;
using Raylib_cs;
using Rollvane.Engine.Rendering;
using Rollvane.Engine.Scene;
using RL = Raylib_cs.Raylib;

namespace Rollvane.Engine.Backends.Raylib;

/// <summary>
/// Draws text meshes as camera-facing labels over a camera's picture, placed where the bent world draws
/// their object. Labels fade out with distance, and one that would overlap a nearer label is left out,
/// so a crowd towards the horizon never runs together into a band. Each label's text is turned into
/// bytes only when it changes.
/// </summary>
internal sealed unsafe class TextLabels
{
    sealed class Cached
    {
        public string Text = "";
        public byte[] Bytes = [0];
        public bool Cjk;
        /// <summary>The font generation the size was measured with; a grown atlas measures again.</summary>
        public int Generation = -1;
        /// <summary>The text's size at a height of 1 with the spacing labels use (both scale with the height).</summary>
        public Vector2 UnitSize;
    }

    /// <summary>A label that passed this frame's tests, in pixels of the target.</summary>
    struct Candidate
    {
        public TextMesh Label;
        public Cached Text;
        public Vector2 Position;
        public Vector2 Size;
        public float Height;
        public Raylib_cs.Color Color;
        public Raylib_cs.Color Plate;
    }

    const float MaxHeightFraction = 0.035f;
    const float MeasureHeight = 100f;
    const int FontBaseSize = 48;
    /// <summary>The plate's margin round the text, in label heights.</summary>
    const float PlateMarginX = 0.3f, PlateMarginY = 0.08f;
    const int PlateTextureSize = 32;

    readonly DrawCalls gl;
    readonly Dictionary<TextMesh, Cached> cache = new(ReferenceEqualityComparer.Instance);
    Candidate[] candidates = new Candidate[64];
    float[] depths = new float[64];
    Rectangle[] placed = new Rectangle[64];

    RaylibFont? sans;
    RaylibFont? cjk;
    bool cjkTried;
    Texture2D plate;
    bool loaded;

    public TextLabels(DrawCalls gl) => this.gl = gl;

    /// <summary>
    /// Takes the labels' bold face, loaded ahead (see <see cref="RaylibFonts"/>), with ASCII to begin with and
    /// the rest as texts bring it; the first labels drawn do this themselves.
    /// </summary>
    public void Load()
    {
        if (loaded) return;
        loaded = true;
        sans = RaylibFonts.Labels() ?? RaylibFont.BuiltIn();
        plate = PlateTexture();
    }

    public void Unload()
    {
        cache.Clear();
        sans?.Unload();
        cjk?.Unload();
        sans = null;
        cjk = null;
        cjkTried = false;
        if (plate.Id != 0) RL.UnloadTexture(plate);
        plate = default;
        loaded = false;
    }

    public void Draw(RenderSettings settings, Camera camera, Matrix4x4 viewProjection, DrawTarget target, Vector3 eye, Vector3 forward)
    {
        if (settings.TextMeshCount == 0) return;
        Load();
        if (sans is null) return;
        float projectionScale = camera.Orthographic
            ? 1f / camera.OrthographicSize
            : 1f / MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        int count = 0;
        for (int i = 0; i < settings.TextMeshCount; i++)
        {
            TextMesh label = settings.GetTextMesh(i);
            if (!label.Enabled || string.IsNullOrEmpty(label.Text) || !camera.DrawsLayer(label.GameObject.Layer)) continue;
            Rendering.Material? material = label.Material;
            Rendering.Color color = material is null ? label.Color : label.Color * material.Color;
            if (color.A <= 0f) continue;
            Vector3 p = material is null ? label.DrawPosition : WorldBend.Apply(label.DrawPosition, eye, forward, material.BendX, material.BendY);
            Vector4 clip = Vector4.Transform(new Vector4(p, 1f), viewProjection);
            if (clip.W <= camera.NearClip) continue;
            float fade = Fade(label, clip.W);
            if (fade <= 0f) continue;
            float perspective = camera.Orthographic ? 1f : 1f / clip.W;
            float height = label.Size * projectionScale * perspective * 0.5f * target.Height;
            if (height < 2f) continue;
            // A label passing right by the camera would fill the picture; past this it stops growing.
            height = MathF.Min(height, target.Height * MaxHeightFraction);
            Cached text = Bytes(label);
            Vector2 size = text.UnitSize * height;
            float x = (clip.X / clip.W * 0.5f + 0.5f) * target.Width;
            float y = (0.5f - clip.Y / clip.W * 0.5f) * target.Height;
            if (count == candidates.Length) Grow();
            candidates[count] = new Candidate
            {
                Label = label, Text = text, Height = height, Size = size,
                Position = new Vector2(x - size.X * 0.5f, y - size.Y * 0.5f),
                Color = RaylibConvert.ToRaylib(color.WithAlpha(color.A * fade)),
                Plate = RaylibConvert.ToRaylib(label.Plate.WithAlpha(label.Plate.A * color.A * fade)),
            };
            depths[count] = clip.W;
            count++;
        }
        if (count == 0) return;

        sans.Refresh();
        cjk?.Refresh();
        // Nearest first: a label keeps its place, and a farther one that would overlap it is left out.
        Array.Sort(depths, candidates, 0, count);
        int kept = 0;
        for (int i = 0; i < count; i++)
        {
            Rectangle box = Box(candidates[i]);
            if (Overlaps(box, kept)) continue;
            // Kept labels move to the front, in the order they were kept.
            candidates[kept] = candidates[i];
            placed[kept++] = box;
        }
        // The kept labels do not overlap, so the plates can all go first and the texts after: two batches, not two a label.
        for (int i = 0; i < kept; i++)
            if (candidates[i].Plate.A > 0) DrawPlate(placed[i], candidates[i].Plate);
        for (int i = 0; i < kept; i++)
        {
            ref readonly Candidate c = ref candidates[i];
            RaylibFont font = c.Text.Cjk ? cjk ?? sans : sans;
            gl.Text(font.Font, c.Text.Bytes, c.Position, c.Height, c.Height / 20f, c.Color);
        }
        gl.Texture(0);
        // Let go of the labels, so none is kept alive here until the next frame.
        Array.Clear(candidates, 0, count);
    }

    /// <summary>1 nearer than the label's fade, 0 beyond it, smooth between.</summary>
    static float Fade(TextMesh label, float distance)
    {
        if (label.FadeFar <= 0f || distance <= label.FadeNear) return 1f;
        if (distance >= label.FadeFar) return 0f;
        float t = (distance - label.FadeNear) / MathF.Max(label.FadeFar - label.FadeNear, 1e-3f);
        return 1f - t * t * (3f - 2f * t);
    }

    /// <summary>What the label covers: its plate, or the text with a little room when it has none.</summary>
    static Rectangle Box(in Candidate c)
    {
        float mx = c.Height * PlateMarginX, my = c.Height * PlateMarginY;
        return new Rectangle(c.Position.X - mx, c.Position.Y - my, c.Size.X + 2 * mx, c.Size.Y + 2 * my);
    }

    bool Overlaps(in Rectangle box, int kept)
    {
        for (int i = 0; i < kept; i++)
        {
            ref readonly Rectangle r = ref placed[i];
            if (box.X < r.X + r.Width && r.X < box.X + box.Width && box.Y < r.Y + r.Height && r.Y < box.Y + box.Height) return true;
        }
        return false;
    }

    /// <summary>A pill: the texture's round ends at each side, its middle column stretched between them.</summary>
    void DrawPlate(in Rectangle box, Raylib_cs.Color color)
    {
        float end = MathF.Min(box.Height * 0.5f, box.Width * 0.5f);
        float x0 = box.X, x1 = box.X + end, x2 = box.X + box.Width - end, x3 = box.X + box.Width;
        float top = box.Y, bottom = box.Y + box.Height;
        Piece(x0, x1, top, bottom, 0f, 0.5f, color);
        Piece(x1, x2, top, bottom, 0.5f, 0.5f, color);
        Piece(x2, x3, top, bottom, 0.5f, 1f, color);
    }

    void Piece(float left, float right, float top, float bottom, float u0, float u1, Raylib_cs.Color color)
    {
        if (right <= left) return;
        // Counter-clockwise on the screen (y down), as rlgl draws front faces.
        gl.Quad(plate.Id, new Vector2(left, top), new Vector2(left, bottom), new Vector2(right, bottom), new Vector2(right, top),
            new Vector2(u0, 0f), new Vector2(u0, 1f), new Vector2(u1, 1f), new Vector2(u1, 0f), color);
    }

    void Grow()
    {
        Array.Resize(ref candidates, candidates.Length * 2);
        Array.Resize(ref depths, depths.Length * 2);
        Array.Resize(ref placed, placed.Length * 2);
    }

    Cached Bytes(TextMesh label)
    {
        if (!cache.TryGetValue(label, out Cached? c))
        {
            c = new Cached();
            cache.Add(label, c);
        }
        if (!ReferenceEquals(c.Text, label.Text))
        {
            c.Text = label.Text;
            int n = Encoding.UTF8.GetByteCount(c.Text);
            if (c.Bytes.Length < n + 1) c.Bytes = new byte[n + 1];
            Encoding.UTF8.GetBytes(c.Text, c.Bytes);
            c.Bytes[n] = 0;
            c.Cjk = Ui.UiText.ContainsCjk(c.Text);
            RaylibFont font = FontFor(c);
            font.Require(c.Text);
            font.Refresh();
            c.Generation = -1;
        }
        RaylibFont measured = FontFor(c);
        if (c.Generation != measured.Generation)
        {
            // Measured once per text and atlas: the width is glyph advances and spacing, both in proportion to the height.
            fixed (byte* bytes = c.Bytes) c.UnitSize = RL.MeasureTextEx(measured.Font, (sbyte*)bytes, MeasureHeight, MeasureHeight / 20f) / MeasureHeight;
            c.Generation = measured.Generation;
        }
        return c;
    }

    RaylibFont FontFor(Cached text)
    {
        if (!text.Cjk) return sans!;
        if (!cjkTried)
        {
            cjkTried = true;
            Span<int> ascii = stackalloc int[95];
            for (int i = 0; i < ascii.Length; i++) ascii[i] = 32 + i;
            cjk = RaylibFont.FromSystem("sans-serif:bold:lang=zh-cn", FontBaseSize, ascii, language: "zh-cn");
            if (cjk is null) Log.Write("labels: no CJK font found through fontconfig; Chinese labels fall back to the sans-serif font.");
        }
        return cjk ?? sans!;
    }

    /// <summary>A white disc's two halves with a soft rim, the ends of a plate.</summary>
    static Texture2D PlateTexture()
    {
        const int n = PlateTextureSize;
        Image image = RL.GenImageColor(n, n, new Raylib_cs.Color(255, 255, 255, 0));
        float r = n * 0.5f;
        for (int y = 0; y < n; y++)
        for (int x = 0; x < n; x++)
        {
            float d = MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r));
            float a = Math.Clamp(r - d, 0f, 1f);
            RL.ImageDrawPixel(ref image, x, y, new Raylib_cs.Color(255, 255, 255, (int)(a * 255f + 0.5f)));
        }
        Texture2D texture = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        RL.SetTextureFilter(texture, Raylib_cs.TextureFilter.Bilinear);
        RL.SetTextureWrap(texture, Raylib_cs.TextureWrap.Clamp);
        return texture;
    }
}
