using System.Numerics;
using System.Text;
using Raylib_cs;
using Rollvane.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Rollvane.Engine.Backends.Raylib;

/// <summary>
/// Draws text meshes as camera-facing labels over a camera's picture, placed where the bent world draws
/// their object. Each label's text is turned into bytes only when it changes.
/// </summary>
internal sealed unsafe class TextLabels
{
    sealed class Cached
    {
        public string Text = "";
        public byte[] Bytes = [0];
        /// <summary>The text's size at a height of 1 with the spacing labels use (both scale with the height).</summary>
        public Vector2 UnitSize;
    }

    readonly DrawCalls gl;
    readonly Dictionary<TextMesh, Cached> cache = new(ReferenceEqualityComparer.Instance);
    const float MaxHeightFraction = 0.035f;
    const float MeasureHeight = 100f;

    RaylibFont? sans;
    Font font;
    bool loaded;

    public TextLabels(DrawCalls gl) => this.gl = gl;

    /// <summary>Takes the labels' bold face, loaded ahead (see <see cref="RaylibFonts"/>); the first labels drawn do this themselves.</summary>
    public void Load()
    {
        if (loaded) return;
        loaded = true;
        sans = RaylibFonts.Labels();
        font = sans?.Font ?? RL.GetFontDefault();
        RL.SetTextureFilter(font.Texture, Raylib_cs.TextureFilter.Bilinear);
    }

    public void Unload()
    {
        cache.Clear();
        sans?.Unload();
        sans = null;
        loaded = false;
    }

    public void Draw(RenderSettings settings, Camera camera, Matrix4x4 viewProjection, DrawTarget target, Vector3 eye, Vector3 forward)
    {
        if (settings.TextMeshCount == 0) return;
        Load();
        float projectionScale = camera.Orthographic
            ? 1f / camera.OrthographicSize
            : 1f / MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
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
            float x = (clip.X / clip.W * 0.5f + 0.5f) * target.Width;
            float y = (0.5f - clip.Y / clip.W * 0.5f) * target.Height;
            float perspective = camera.Orthographic ? 1f : 1f / clip.W;
            float height = label.Size * projectionScale * perspective * 0.5f * target.Height;
            if (height < 2f) continue;
            // A label passing right by the camera would fill the picture; past this it stops growing.
            height = MathF.Min(height, target.Height * MaxHeightFraction);
            Cached text = Bytes(label);
            Vector2 size = text.UnitSize * height;
            gl.Text(font, text.Bytes, new Vector2(x - size.X * 0.5f, y - size.Y * 0.5f), height, height / 20f, RaylibConvert.ToRaylib(color));
        }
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
            // Measured once per text: the width is glyph advances and spacing, both in proportion to the height.
            fixed (byte* bytes = c.Bytes) c.UnitSize = RL.MeasureTextEx(font, (sbyte*)bytes, MeasureHeight, MeasureHeight / 20f) / MeasureHeight;
        }
        return c;
    }
}
