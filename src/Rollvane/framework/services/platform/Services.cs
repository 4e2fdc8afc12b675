namespace Torvik.Platform;

/// <summary>Leaderboards and achievements: not offered here, so nothing happens and nothing goes to the network.</summary>
public static class Services
{
    public static void ShowLeaderboard(int index) { }
    public static void ShowLeaderboards(Action<bool>? action) { }
    public static void UpdateLeaderboard(int index, long value, Action<bool>? action) { }
    public static void ClearLeaderboards() { }
    public static void ShowAchievements() { }
    public static void UpdateAchievement(string id, double value, Action<bool>? action) { }
    public static void ClearAchievements() { }
    public static void Disconnect() { }

    /// <summary>Never connects: the action hears false at once.</summary>
    public static void Connect(bool automatic, Action<bool>? action) => action?.Invoke(false);

    public static bool State() => false;
}
