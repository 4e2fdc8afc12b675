namespace Rollvane.Engine.Storage;

/// <summary>The store's file calls for each platform, and which one this process uses.</summary>
public static class FileSystems
{
    /// <summary>.NET's own file calls: Windows', and any system without calls of its own here.</summary>
    public static readonly IFileSystem Managed = new ManagedFileSystem();

    /// <summary>This platform's: the C library's calls on Linux and macOS (each with its own numbers), else the managed ones.</summary>
    public static readonly IFileSystem Native =
        OperatingSystem.IsLinux() ? new LinuxFileSystem()
        : OperatingSystem.IsMacOS() ? new MacFileSystem()
        : Managed;
}
