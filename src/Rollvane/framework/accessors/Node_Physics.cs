/*
 * Reads and writes the motion of a node through the rigid body held in its component cache, which
 * Init fills. The single-axis and double-based overloads end in the two Vector3 setters, so the
 * check for a missing body sits there. Nothing is stored here: each call asks the node for its
 * components again. A body attached after Init is not seen until Init runs again, as Node.Create
 * does.
 */
using System.Numerics;
using Rollvane.Engine.Physics;

namespace Torvik;

/// <summary>The object's rigid body, if it has one; without one, setters skip and getters read zero.</summary>
public static class Node_Physics
{
    public static Vector3 GetVelocity(Node node) => node.GetComponents().rigidBody?.Velocity ?? Vector3.Zero;
    public static float GetVelocityX(Node node) => GetVelocity(node).X;
    public static float GetVelocityY(Node node) => GetVelocity(node).Y;
    public static float GetVelocityZ(Node node) => GetVelocity(node).Z;

    public static void SetVelocity(Node node, Vector3 velocity)
    {
        if (node.GetComponents().rigidBody is { } body) body.Velocity = velocity;
    }

    public static void SetVelocity(Node node, double x, double y, double z) =>
        SetVelocity(node, new Vector3((float)x, (float)y, (float)z));

    /// <summary>
    /// Sets z to 0 rather than keeping it, unlike the two-number SetPosition in Node_Position.
    /// </summary>
    public static void SetVelocity(Node node, double x, double y) => SetVelocity(node, x, y, 0);

    public static void SetVelocityX(Node node, double x)
    {
        // The whole vector is read and written back with one axis replaced: (1, 2, 3) with x = 5
        // becomes (5, 2, 3). Without a body the read gives zero and the write is skipped.
        Vector3 v = GetVelocity(node);
        SetVelocity(node, x, v.Y, v.Z);
    }

    public static void SetVelocityY(Node node, double y)
    {
        Vector3 v = GetVelocity(node);
        SetVelocity(node, v.X, y, v.Z);
    }

    public static void SetVelocityZ(Node node, double z)
    {
        Vector3 v = GetVelocity(node);
        SetVelocity(node, v.X, v.Y, z);
    }

    public static Vector3 GetAngularVelocity(Node node) => node.GetComponents().rigidBody?.AngularVelocity ?? Vector3.Zero;

    public static void SetAngularVelocity(Node node, Vector3 velocity)
    {
        if (node.GetComponents().rigidBody is { } body) body.AngularVelocity = velocity;
    }

    public static void SetAngularVelocity(Node node, double x, double y, double z) =>
        SetAngularVelocity(node, new Vector3((float)x, (float)y, (float)z));

    /// <summary>
    /// Clears the z spin; use the X and Y setters to keep it.
    /// </summary>
    public static void SetAngularVelocity(Node node, double x, double y) => SetAngularVelocity(node, x, y, 0);

    public static void SetAngularVelocityX(Node node, double x)
    {
        Vector3 v = GetAngularVelocity(node);
        SetAngularVelocity(node, x, v.Y, v.Z);
    }

    public static void SetAngularVelocityY(Node node, double y)
    {
        Vector3 v = GetAngularVelocity(node);
        SetAngularVelocity(node, v.X, y, v.Z);
    }

    public static void SetAngularVelocityZ(Node node, double z)
    {
        Vector3 v = GetAngularVelocity(node);
        SetAngularVelocity(node, v.X, v.Y, z);
    }

    /// <summary>
    /// Node.Create(true) calls this before OnCreate, so a node reused from a pool does not start
    /// with the motion of its last use, and a velocity set in OnCreate survives.
    /// </summary>
    public static void ResetVelocity(Node node)
    {
        if (node.GetComponents().rigidBody is not { } body) return;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
    }

    /// <summary>A continuous force for this physics step.</summary>
    public static void SetForce(Node node, double x, double y, double z) =>
        node.GetComponents().rigidBody?.AddForce(new Vector3((float)x, (float)y, (float)z), ForceMode.Force);

    public static void SetTorque(Node node, double x, double y, double z) =>
        node.GetComponents().rigidBody?.AddTorque(new Vector3((float)x, (float)y, (float)z));

    /// <summary>
    /// False means either that gravity is off or that there is no body.
    /// </summary>
    public static bool GetGravity(Node node) => node.GetComponents().rigidBody?.UseGravity ?? false;

    public static void SetGravity(Node node, bool state)
    {
        if (node.GetComponents().rigidBody is { } body) body.UseGravity = state;
    }

    /// <summary>Simulated means moved by the physics: a body that is not simulated is kinematic.</summary>
    public static void SetSimulate(Node node, bool state)
    {
        // The flag is the inverse of the argument: true clears IsKinematic, false sets it.
        if (node.GetComponents().rigidBody is { } body) body.IsKinematic = !state;
    }

    /// <summary>The body's kinematic flag, as it has always read; the argument is not used.</summary>
    public static bool GetSimulate(Node node, bool state) => node.GetComponents().rigidBody?.IsKinematic ?? false;

    public static void EnableSimulations(Node node) => SetSimulate(node, true);

    public static void DisableSimulations(Node node) => SetSimulate(node, false);
}
