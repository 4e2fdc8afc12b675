namespace Rollvane.Engine.Storage;

/// <summary>What a path names, as far as reading and writing preferences or pictures cares.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Directory,
    Fifo,
    Device,
    Socket,
    /// <summary>The kernel would not say (an old C library); treat it as a file and rely on the read cap.</summary>
    Unknown,
}
