using System.Numerics;

namespace Rollvane.Engine.Rendering;

/// <summary>
/// The bend of the curved-world shader, for code that must place things where the shader draws them:
/// a point d units ahead of the camera (along its forward direction flattened onto the ground) moves
/// by (bendX, bendY) · d² along world x and y. Both 0 leave the world flat.
/// </summary>
public static class WorldBend
{
    public static Vector3 Apply(Vector3 world, Vector3 cameraPosition, Vector3 cameraForward, float bendX, float bendY)
    {
        float ahead = Vector3.Dot(world - cameraPosition, FlatForward(cameraForward));
        float d2 = ahead * ahead;
        return new Vector3(world.X + bendX * d2, world.Y + bendY * d2, world.Z);
    }

    /// <summary>The forward direction on the ground plane; straight +z when the camera looks straight up or down.</summary>
    public static Vector3 FlatForward(Vector3 forward)
    {
        var flat = new Vector3(forward.X, 0, forward.Z);
        float length = flat.Length();
        return length < 1e-5f ? Vector3.UnitZ : flat / length;
    }
}
