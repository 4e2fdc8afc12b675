using System.Globalization;
using Microsoft.Win32.SafeHandles;

namespace Rollvane.Engine.Storage;

/// <summary>
/// One file the game keeps (the preferences, the window's place, the reminders, a picture), read and
/// written under one set of rules:
/// <list type="bullet">
/// <item>a read never blocks and never takes more than its cap, whatever the path names (a FIFO, a device,
/// a sparse giant): the kind is asked first, the file opened without blocking, the bytes counted;</item>
/// <item>a file that is there but damaged, or is no regular file, is renamed NAME.corrupt-&lt;UTC time&gt;
/// with its bytes untouched (a link is renamed itself, its target left alone) and said in one line; one
/// that may not be read is left exactly as it is, and this file is then never written this run;</item>
/// <item>a write goes to NAME.tmp beside the target, is forced to disk and renamed over it; through a
/// symbolic link only when the link's target is a regular file or is still to be made, never over a
/// device, FIFO, socket or folder; the file keeps its mode and owner, and a new one is its owner's alone;</item>
/// <item>each problem is said once per run, in one line naming the file in plain words.</item>
/// </list>
/// </summary>
public sealed class KeptFile
{
    const string TempSuffix = ".tmp";
    const uint NewFileMode = 0x180; // rw-------
    const uint NewFolderMode = 0x1C0; // rwx------
    // The kernel's own limit on a chain of links.
    const int MaxLinkHops = 40;

    // One write at a time: the last save of a run may come from another thread than the game's.
    readonly object gate = new();

    internal KeptFile(FileStore store, string path, KeptFileWords words)
    {
        Store = store;
        FilePath = path;
        Words = words;
    }

    public FileStore Store { get; }

    /// <summary>Where the file is (the link, when it is one).</summary>
    public string FilePath { get; }

    public string Name => Path.GetFileName(FilePath);

    public KeptFileWords Words { get; }

    /// <summary>
    /// True once the file was found there but could not be read or moved aside: it is left as it is, and
    /// <see cref="Write"/> returns false without a word for the rest of the run.
    /// </summary>
    public bool IsReadOnly { get; private set; }

    /// <summary>
    /// The file's bytes, or null when there is nothing to use: nothing there (no word), or something
    /// unusable (a file larger than <paramref name="maxBytes"/>, no regular file, an unreadable one), which
    /// is set aside or left alone as the rules say, in one line.
    /// </summary>
    public byte[]? Read(int maxBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        using SafeFileHandle? handle = OpenChecked();
        if (handle is null) return null;
        byte[] buffer = new byte[Math.Min(4096, maxBytes + 1)];
        int length = 0;
        try
        {
            while (true)
            {
                if (length == buffer.Length)
                {
                    if (length > maxBytes)
                    {
                        SetAside("is larger than " + Size(maxBytes));
                        return null;
                    }
                    Array.Resize(ref buffer, (int)Math.Min(buffer.Length * 2L, maxBytes + 1L));
                }
                int n = RandomAccess.Read(handle, buffer.AsSpan(length), length);
                if (n == 0) break;
                length += n;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            SetAside($"could not be read ({UnixFile.Words(ErrorNumber(e))})");
            return null;
        }
        Array.Resize(ref buffer, length);
        return buffer;
    }

    /// <summary>
    /// The first and the last <paramref name="count"/> bytes and the size, for a file too large to read
    /// whole (a picture); false when there is nothing to look at, with the same rules as <see cref="Read"/>.
    /// </summary>
    public bool ReadEnds(int count, out byte[] head, out byte[] tail, out long size)
    {
        head = tail = [];
        size = 0;
        using SafeFileHandle? handle = OpenChecked();
        if (handle is null) return false;
        try
        {
            size = UnixFile.Status(handle).Size;
            head = ReadAt(handle, 0, count);
            tail = ReadAt(handle, Math.Max(0, size - count), count);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            SetAside($"could not be read ({UnixFile.Words(ErrorNumber(e))})");
            return false;
        }
    }

    static byte[] ReadAt(SafeFileHandle handle, long offset, int count)
    {
        byte[] bytes = new byte[count];
        int length = 0;
        while (length < count)
        {
            int n = RandomAccess.Read(handle, bytes.AsSpan(length), offset + length);
            if (n == 0) break;
            length += n;
        }
        return length == count ? bytes : bytes[..length];
    }

    /// <summary>Sets aside a file whose bytes were read but cannot be used; <see cref="KeptFileWords.Fallback"/> says what happens instead.</summary>
    public bool SetAside(string problem) => SetAside(problem, Words.Fallback);

    /// <summary>
    /// Renames the file NAME.corrupt-&lt;UTC time&gt;, bytes untouched, and says so in one line ending in
    /// <paramref name="instead"/>. False when it could not be moved: it is then left as it is, and never
    /// written over this run.
    /// </summary>
    public bool SetAside(string problem, string instead)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string aside = $"{FilePath}.corrupt-{stamp}";
        // Never over an earlier one: the next free name of the second.
        int errno = UnixFile.RenameWithoutReplacing(FilePath, aside);
        for (int n = 2; errno == UnixFile.EExist && n < 1000; n++)
        {
            aside = $"{FilePath}.corrupt-{stamp}-{n}";
            errno = UnixFile.RenameWithoutReplacing(FilePath, aside);
        }
        if (errno == 0)
        {
            Say($"{Words.Label}: {ShortPath.Of(FilePath)} {problem}; kept it as {ShortPath.Of(Path.GetFileName(aside))} and {instead}.");
            return true;
        }
        IsReadOnly = true;
        Say($"{Words.Label}: {ShortPath.Of(FilePath)} {problem} and could not be moved aside ({UnixFile.Words(errno)}); it is left as it is and {Words.NotKept}.");
        return false;
    }

    /// <summary>
    /// Replaces the file with what <paramref name="fill"/> writes, whole or not at all. False when it
    /// could not be written (said once per problem per run; the old file stays as it was), and at once for
    /// a file left alone or a store that is closed. An exception other than the disk's refusal goes on.
    /// </summary>
    public bool Write(Action<Stream> fill)
    {
        ArgumentNullException.ThrowIfNull(fill);
        lock (gate)
        {
            if (IsReadOnly || Store.Closed) return false;
            if (!Target(out string target, out FileStatus existing)) return false;
            string folder = Path.GetDirectoryName(target) ?? "/";
            bool inStore = folder == Store.Folder;
            if (inStore && existing.Kind == FileKind.Missing)
            {
                int made = UnixFile.MakeFolders(folder, NewFolderMode);
                if (made != 0) return CannotWrite(made, inStore);
            }

            string temp = target + TempSuffix;
            // What a crash during an earlier save left; the name is this file's own.
            UnixFile.Unlink(temp);
            using SafeFileHandle? handle = UnixFile.CreateNew(temp, NewFileMode, out int errno);
            if (handle is null) return CannotWrite(errno, inStore);
            bool renamed = false;
            try
            {
                if (existing.Kind == FileKind.Regular)
                {
                    // Only root may give a file away; anyone else keeps what the kernel allows.
                    if (existing.Owner != UnixFile.EffectiveUser || existing.Group != UnixFile.EffectiveGroup)
                        UnixFile.SetOwner(handle, existing.Owner, existing.Group);
                    UnixFile.SetMode(handle, existing.Mode);
                }
                else UnixFile.SetMode(handle, NewFileMode);
                using (var stream = new FileStream(handle, FileAccess.Write, bufferSize: 0))
                {
                    fill(stream);
                    stream.Flush(flushToDisk: true);
                }
                // Whatever took the target's place meanwhile, a folder, device, FIFO or socket is never replaced.
                FileKind now = UnixFile.Status(target, followLinks: false, out _).Kind;
                if (now is not (FileKind.Missing or FileKind.Regular))
                {
                    Say($"{Words.Label}: {ShortPath.Of(target)} became {KindNoun(now)} while the game ran; it is left as it is and {Words.NotKept}.");
                    return false;
                }
                // rename(2): readers see the old file or the new one, never a mix.
                errno = UnixFile.Rename(temp, target);
                if (errno != 0) return CannotWrite(errno, inStore);
                renamed = true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return CannotWrite(ErrorNumber(e), inStore);
            }
            finally
            {
                if (!renamed) UnixFile.Unlink(temp);
            }
            UnixFile.SyncFolder(folder);
            return true;
        }
    }

    /// <summary>Writes the bytes as <see cref="Write(Action{Stream})"/> does.</summary>
    public bool Write(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        return Write(stream => stream.Write(bytes));
    }

    /// <summary>
    /// Where a write goes, and what is there now: the path, or the end of its chain of links when that is
    /// a regular file or a file still to be made in a folder that exists. Anything else at the path is set
    /// aside first. False when nothing may be written.
    /// </summary>
    bool Target(out string target, out FileStatus existing)
    {
        target = FilePath;
        FileStatus own = UnixFile.Status(FilePath, followLinks: false, out int errno);
        existing = own;
        switch (own.Kind)
        {
            case FileKind.Missing:
            case FileKind.Regular:
                return true;
            case FileKind.Unknown:
                if (errno == UnixFile.ENameTooLong) return LeaveAlone("cannot be used (name too long)");
                return CannotWrite(errno, inStore: true);
            case FileKind.SymbolicLink:
                string? end = LinkEnd();
                if (end is null) return SetAsideBeforeWrite("is a symbolic link that loops", out existing);
                FileStatus at = UnixFile.Status(end, followLinks: false, out _);
                if (at.Kind == FileKind.Regular || at.Kind == FileKind.Missing && FolderExists(end))
                {
                    target = end;
                    existing = at;
                    return true;
                }
                return SetAsideBeforeWrite(at.Kind == FileKind.Missing
                    ? $"is a link to {ShortPath.Of(end)}, which is not there"
                    : $"is a link to {KindNoun(at.Kind)}, not a file", out existing);
            default:
                return SetAsideBeforeWrite(KindWords(own.Kind), out existing);
        }
    }

    bool SetAsideBeforeWrite(string problem, out FileStatus existing)
    {
        existing = new FileStatus(FileKind.Missing, 0, 0, 0, 0, 0);
        return SetAside(problem, "saved a new one in its place");
    }

    /// <summary>The file opened for reading once it is known to be a regular file; null otherwise (said where it must be).</summary>
    SafeFileHandle? OpenChecked()
    {
        // A folder that could not be made holds nothing; whoever found that said so.
        if (Store.Closed) return null;
        // Asked before opening: opening a device can do things of its own (a tape rewinds).
        FileStatus status = UnixFile.Status(FilePath, followLinks: true, out int errno);
        switch (status.Kind)
        {
            case FileKind.Missing:
                MissingOrDangling();
                return null;
            case FileKind.Regular:
                break;
            case FileKind.Unknown:
                Unopenable(errno);
                return null;
            default:
                SetAside(IsLink() ? $"is a link to {KindNoun(status.Kind)}, not a file" : KindWords(status.Kind));
                return null;
        }
        SafeFileHandle? handle = UnixFile.OpenForReading(FilePath, out errno);
        if (handle is null)
        {
            Unopenable(errno);
            return null;
        }
        // It may have been swapped since it was asked about; the open file is what counts.
        FileKind kind = UnixFile.Status(handle).Kind;
        if (kind is FileKind.Regular or FileKind.Unknown) return handle;
        handle.Dispose();
        SetAside(KindWords(kind));
        return null;
    }

    void Unopenable(int errno)
    {
        switch (errno)
        {
            case UnixFile.ENoEnt:
            case UnixFile.ENotDir:
                MissingOrDangling();
                break;
            case UnixFile.EAccess:
            case UnixFile.EPerm:
                LeaveAlone($"cannot be opened ({UnixFile.Words(errno)})");
                break;
            case UnixFile.ENameTooLong:
                LeaveAlone("cannot be used (name too long)");
                break;
            case UnixFile.ELoop:
                SetAside("is a symbolic link that loops");
                break;
            default:
                SetAside($"could not be opened ({UnixFile.Words(errno)})");
                break;
        }
    }

    /// <summary>Nothing there, or a link to nothing: kept when its target can be made at the first save, else set aside.</summary>
    void MissingOrDangling()
    {
        if (!IsLink()) return;
        string? end = LinkEnd();
        if (end is null) SetAside("is a symbolic link that loops");
        else if (!FolderExists(end)) SetAside($"is a link to {ShortPath.Of(end)}, which is not there");
    }

    bool LeaveAlone(string problem)
    {
        IsReadOnly = true;
        Say($"{Words.Label}: {ShortPath.Of(FilePath)} {problem}; {Words.NotKept}.");
        return false;
    }

    bool CannotWrite(int errno, bool inStore)
    {
        // A folder that takes no new file fails every file alike: said once for all of them.
        if (inStore && Store.Label is { } label && errno is UnixFile.EAccess or UnixFile.EPerm or UnixFile.EReadOnlyFs
                or UnixFile.ENoEnt or UnixFile.ENotDir or UnixFile.ENoSpace or UnixFile.EQuota or UnixFile.ENameTooLong)
        {
            string why = errno == UnixFile.ENoEnt ? "it takes no new files" : UnixFile.Words(errno);
            Store.SayOnce($"{label}: {ShortPath.Of(Store.Folder)} cannot be written ({why}); the game plays on, but what it keeps there is not saved.");
        }
        else Say($"{Words.Label}: could not save {ShortPath.Of(FilePath)} ({UnixFile.Words(errno)}).");
        return false;
    }

    void Say(string line) => Store.SayOnce(line);

    bool IsLink() => UnixFile.Status(FilePath, followLinks: false, out _).Kind == FileKind.SymbolicLink;

    static bool FolderExists(string path) => UnixFile.KindOf(Path.GetDirectoryName(path) ?? "/") == FileKind.Directory;

    /// <summary>The end of the path's chain of links; null when the chain loops.</summary>
    string? LinkEnd()
    {
        string current = FilePath;
        for (int hop = 0; hop < MaxLinkHops; hop++)
        {
            string? next;
            try
            {
                next = new FileInfo(current).LinkTarget;
            }
            catch (IOException)
            {
                return current;
            }
            if (next is null) return current;
            current = Path.GetFullPath(next, Path.GetDirectoryName(current) ?? "/");
        }
        return null;
    }

    static string KindWords(FileKind kind) => kind switch
    {
        FileKind.Directory => "is a folder, not a file",
        FileKind.Fifo => "is a pipe (FIFO), not a file",
        FileKind.Device => "is a device, not a file",
        FileKind.Socket => "is a socket, not a file",
        FileKind.SymbolicLink => "is a symbolic link, not a file",
        _ => "is not a regular file",
    };

    static string KindNoun(FileKind kind) => kind switch
    {
        FileKind.Directory => "a folder",
        FileKind.Fifo => "a pipe (FIFO)",
        FileKind.Device => "a device",
        FileKind.Socket => "a socket",
        FileKind.SymbolicLink => "a symbolic link",
        _ => "something other than a file",
    };

    static string Size(int bytes) =>
        bytes >= 1024 * 1024 && bytes % (1024 * 1024) == 0 ? $"{bytes / (1024 * 1024)} MB"
        : bytes >= 1024 && bytes % 1024 == 0 ? $"{bytes / 1024} KB"
        : $"{bytes} bytes";

    // .NET's IO errors on Linux carry the system's error number.
    static int ErrorNumber(Exception e) => e.HResult is > 0 and < 4096 ? e.HResult : UnixFile.EIo;
}
