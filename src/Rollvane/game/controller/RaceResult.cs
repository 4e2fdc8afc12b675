namespace Torvik.Application;

/// <summary>How one race ended: the player's place, and whether the ball crossed the line or was lost.</summary>
public readonly record struct RaceResult(int Track, int Place, bool Finished, int Opponents, int Coins);
