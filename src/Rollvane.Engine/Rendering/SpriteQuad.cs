using System.Numerics;

namespace Rollvane.Engine.Rendering;

/// <summary>Keeps a sprite renderer's quad in step with its sprite and flips, rebuilding it only when they change.</summary>
internal static class SpriteQuad
{
    static readonly ushort[] Indices = [0, 1, 2, 0, 2, 3];

    /// <summary>The quad to draw, or null when the renderer has no sprite.</summary>
    public static Mesh? Build(SpriteRenderer renderer)
    {
        Ui.Sprite? sprite = renderer.Sprite;
        if (sprite is null) return null;
        int flips = (renderer.FlipX ? 1 : 0) | (renderer.FlipY ? 2 : 0);
        if (renderer.QuadMesh is { } built && ReferenceEquals(renderer.QuadSprite, sprite) && renderer.QuadFlips == flips) return built;

        Vector2 half = renderer.Size * 0.5f;
        float w = sprite.Texture.Width, h = sprite.Texture.Height;
        // Texture rows run top first, so the sprite's top edge has the smaller v.
        float u0 = sprite.X / w, u1 = (sprite.X + sprite.Width) / w;
        float vTop = sprite.Y / h, vBottom = (sprite.Y + sprite.Height) / h;
        if (renderer.FlipX) (u0, u1) = (u1, u0);
        if (renderer.FlipY) (vTop, vBottom) = (vBottom, vTop);

        Mesh mesh = renderer.QuadMesh ??= new Mesh("sprite", new Vector3[4], new Vector3[4], new Vector2[4], Indices);
        mesh.Vertices[0] = new Vector3(-half.X, -half.Y, 0);
        mesh.Vertices[1] = new Vector3(-half.X, half.Y, 0);
        mesh.Vertices[2] = new Vector3(half.X, half.Y, 0);
        mesh.Vertices[3] = new Vector3(half.X, -half.Y, 0);
        mesh.Uv[0] = new Vector2(u0, vBottom);
        mesh.Uv[1] = new Vector2(u0, vTop);
        mesh.Uv[2] = new Vector2(u1, vTop);
        mesh.Uv[3] = new Vector2(u1, vBottom);
        // Facing the viewer who looks along +z at it.
        Array.Fill(mesh.Normals, -Vector3.UnitZ);
        mesh.MarkGeometryChanged();
        renderer.QuadSprite = sprite;
        renderer.QuadFlips = flips;
        return mesh;
    }
}
