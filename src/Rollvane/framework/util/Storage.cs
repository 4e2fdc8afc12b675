using Rollvane.Engine.Storage;

namespace Torvik;

/// <summary>Integer and boolean values that survive restarts; durable after <see cref="Save"/>.</summary>
public static class Storage
{
    /// <summary>The preferences file behind every call: the bound game's (<see cref="GameContext"/>).</summary>
    public static Preferences Preferences =>
        GameContext.Current?.Preferences ?? throw new InvalidOperationException("Storage has no preferences file yet.");

    public static int GetInt(string index) => Preferences.GetInt(index);

    public static bool GetBool(string index) => Preferences.GetInt(index) == 1;

    public static void SetInt(string index, int value) => Preferences.SetInt(index, value);

    public static void SetBool(string index, bool value) => Preferences.SetInt(index, value ? 1 : 0);

    public static void IncreaseInt(string index, int value) => SetInt(index, unchecked(GetInt(index) + value));

    public static void DecreaseInt(string index, int value) => SetInt(index, unchecked(GetInt(index) - value));

    public static void Save() => Preferences.Save();

    public static void Clear() => Preferences.DeleteAll();
}
