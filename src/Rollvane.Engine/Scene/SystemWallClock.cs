/*
 * Reads the platform's clock anew at each access and holds no state.
 */
namespace Rollvane.Engine.Scene;

public sealed class SystemWallClock : IWallClock
{
    public static readonly SystemWallClock Instance = new();
    public DateTime UtcNow => DateTime.UtcNow;
    public DateTime LocalNow => DateTime.Now;
}
