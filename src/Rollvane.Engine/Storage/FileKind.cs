namespace Rollvane.Engine.Storage;

/// <summary>What a path names, as far as keeping a file there cares.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Directory,
    /// <summary>Only when links are not followed.</summary>
    SymbolicLink,
    Fifo,
    Device,
    Socket,
    /// <summary>The kernel would not say (an old C library, or an error other than a missing file).</summary>
    Unknown,
}
