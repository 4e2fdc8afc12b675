namespace Rollvane.Engine.Storage;

/// <summary>Why a file could not be opened.</summary>
public enum OpenError
{
    None,
    /// <summary>Nothing there (or a folder on the way is a file).</summary>
    Missing,
    /// <summary>There, but this user may not read it.</summary>
    Denied,
    Other,
}
