namespace Rollvane.Engine.Host;

/// <summary>
/// Where the game keeps its files: the folder given on the command line, else $XDG_DATA_HOME/rollvane,
/// else ~/.local/share/rollvane. The folder is not created here; whoever writes first creates it.
/// </summary>
public static class DataFolderResolver
{
    public const string FolderName = "rollvane";

    public static string Resolve(string? commandLineFolder) =>
        Resolve(commandLineFolder,
            Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    public static string Resolve(string? commandLineFolder, string? xdgDataHome, string? home)
    {
        if (!string.IsNullOrWhiteSpace(commandLineFolder)) return Path.GetFullPath(commandLineFolder);
        // The base-directory rules say a relative XDG_DATA_HOME is invalid and must be ignored.
        if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome))
            return Path.GetFullPath(Path.Combine(xdgDataHome, FolderName));
        if (string.IsNullOrEmpty(home)) home = Path.GetTempPath();
        return Path.GetFullPath(Path.Combine(home, ".local", "share", FolderName));
    }
}
