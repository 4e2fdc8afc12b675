using System.Numerics;

namespace Rollvane.Bench;

/// <summary>
/// The world both physics workloads step: 60 balls rolling down five lanes of 300 static boxes,
/// through 40 static trigger boxes; a ball that reaches the end is put back at the start.
/// </summary>
internal static class PhysicsBenchLayout
{
    public const int Lanes = 5;
    public const int BoxCount = 300;
    public const int BallCount = 60;
    public const int TriggerCount = 40;
    public const float BallRadius = 0.5f;
    public const float WrapZ = 115f;
    public const float RestartZ = 3f;
    public static readonly Vector3 BoxSize = new(2f, 1f, 2f);
    public static readonly Vector3 TriggerSize = new(1f, 1f, 1f);

    static float LaneX(int i) => -4f + 2f * (i % Lanes);

    public static Vector3 BoxPosition(int i) => new(LaneX(i), -0.5f, 1f + 2f * (i / Lanes));
    public static Vector3 BallPosition(int i) => new(LaneX(i), BallRadius, 2f + 4f * (i / Lanes));
    public static float BallSpeed(int i) => 4f + 0.5f * (i % Lanes);
    public static Vector3 TriggerPosition(int i) => new(LaneX(i), 0.5f, 5f + 2.8f * i);
}
