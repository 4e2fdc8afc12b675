namespace Rollvane.Engine.Host;

/// <summary>
/// Where the game keeps its files: the folder given on the command line, else $XDG_DATA_HOME/rollvane,
/// else the platform's own place for an application's data: ~/.local/share/rollvane on Linux,
/// %APPDATA%\Rollvane on Windows, ~/Library/Application Support/Rollvane on macOS. The folder is not
/// created here; whoever writes first creates it.
/// </summary>
public static class DataFolderResolver
{
    public const string FolderName = "rollvane";

    /// <summary>The folder's name where the platform's own folders are capitalised (Windows, macOS).</summary>
    public const string TitleFolderName = "Rollvane";

    public static string Resolve(string? commandLineFolder) =>
        WithDefault(commandLineFolder, Environment.GetEnvironmentVariable("XDG_DATA_HOME"), PlatformDefault(
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData)));

    /// <summary>The rules with Linux's default, for a given environment.</summary>
    public static string Resolve(string? commandLineFolder, string? xdgDataHome, string? home) =>
        WithDefault(commandLineFolder, xdgDataHome, LinuxDefault(home));

    static string WithDefault(string? commandLineFolder, string? xdgDataHome, string platformDefault)
    {
        if (!string.IsNullOrWhiteSpace(commandLineFolder)) return Path.GetFullPath(commandLineFolder);
        // The base-directory rules say a relative XDG_DATA_HOME is invalid and must be ignored.
        if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome))
            return Path.GetFullPath(Path.Combine(xdgDataHome, FolderName));
        return platformDefault;
    }

    static string PlatformDefault(string? home, string? applicationData) =>
        OperatingSystem.IsWindows() ? WindowsDefault(applicationData, home)
        : OperatingSystem.IsMacOS() ? MacDefault(home)
        : LinuxDefault(home);

    /// <summary>~/.local/share/rollvane (the base-directory default of XDG_DATA_HOME).</summary>
    public static string LinuxDefault(string? home) => Path.GetFullPath(Path.Combine(HomeOrTemp(home), ".local", "share", FolderName));

    /// <summary>~/Library/Application Support/Rollvane.</summary>
    public static string MacDefault(string? home) => Path.GetFullPath(Path.Combine(HomeOrTemp(home), "Library", "Application Support", TitleFolderName));

    /// <summary>%APPDATA%\Rollvane (the roaming application data: progress follows the player to another machine of the same login).</summary>
    public static string WindowsDefault(string? applicationData, string? home) =>
        Path.GetFullPath(Path.Combine(string.IsNullOrEmpty(applicationData) ? Path.Combine(HomeOrTemp(home), "AppData", "Roaming") : applicationData, TitleFolderName));

    static string HomeOrTemp(string? home) => string.IsNullOrEmpty(home) ? Path.GetTempPath() : home;
}
