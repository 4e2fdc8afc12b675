using System.Numerics;

namespace Rollvane.Engine.Physics;

/// <summary>A contact as the receiving component sees it: its own collider, the other one, and where they touch.</summary>
public readonly record struct Contact(Collider Self, Collider Other, Vector3 Point, Vector3 Normal)
{
    public Scene.GameObject OtherObject => Other.GameObject;
}
