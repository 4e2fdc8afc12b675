namespace Rollvane.Engine.Storage;

/// <summary>How reading the preferences file went.</summary>
internal enum ReadResult
{
    Read,
    Missing,
    /// <summary>The file breaks the form (or is no file at all): it is moved aside.</summary>
    Damaged,
    /// <summary>The file is there but this user may not read it: it is left alone and never saved over.</summary>
    Denied,
}
