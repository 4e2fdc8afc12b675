namespace Rollvane.Desktop.Tests.KeptFiles;

/// <summary>What a player's machine can put where a kept file should be.</summary>
public enum Damage
{
    /// <summary>A good file, of an unusual mode and (run as root) another owner: both must survive a save.</summary>
    Sound,
    Empty,
    /// <summary>The first half of a good file: a save cut short by a crash of another program.</summary>
    Truncated,
    /// <summary>A sparse file of gigabytes that claims far more than the game should read.</summary>
    Huge,
    NulBytes,
    /// <summary>Well-formed, but not what the file holds (JSON of another shape, a JPEG for a PNG).</summary>
    WrongShape,
    Folder,
    Fifo,
    /// <summary>A link to a device node outside the data folder (a node of its own when run as root, else a FIFO).</summary>
    DeviceLink,
    /// <summary>A link into a folder that is not there.</summary>
    DanglingLink,
    Loop,
    /// <summary>A link to one of the player's own text files outside the data folder.</summary>
    LinkToUsersFile,
    /// <summary>A good file this user may not read.</summary>
    Unreadable,
    /// <summary>A good file in a data folder this user may not write.</summary>
    ReadOnlyFolder,
}
