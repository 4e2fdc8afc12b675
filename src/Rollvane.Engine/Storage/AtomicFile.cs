using Microsoft.Win32.SafeHandles;

namespace Rollvane.Engine.Storage;

/// <summary>
/// Small files written whole or not at all and read without surprises, as the preferences are: a write
/// goes to a temporary file beside the target, is forced to disk and renamed over it (through a symbolic
/// link to its target); a read never blocks (a FIFO reads as empty) and stops at a cap whatever size the
/// file claims.
/// </summary>
public static class AtomicFile
{
    /// <summary>Replaces the file with what <paramref name="fill"/> writes; on failure the old file stays and the exception goes on.</summary>
    public static void Write(string path, Action<Stream> fill)
    {
        // A link is written through: the player may keep the file elsewhere (a synced folder) and link it here.
        string? target = new FileInfo(path).LinkTarget is null ? null : File.ResolveLinkTarget(path, returnFinalTarget: true)?.FullName;
        if (target is null) Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        else path = target;
        string temp = path + ".tmp";
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fill(stream);
                stream.Flush(flushToDisk: true);
            }
            // rename(2): readers see the old file or the new one, never a mix.
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            try { File.Delete(temp); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            throw;
        }
    }

    /// <summary>
    /// The file's bytes, at most <paramref name="maxBytes"/>; null when there is no regular file to read
    /// (<paramref name="problem"/> empty when it is simply missing, else why) or when it is larger.
    /// </summary>
    public static byte[]? ReadSmall(string path, int maxBytes, out string problem)
    {
        problem = "";
        using SafeFileHandle? handle = UnixFile.OpenForReading(path, out OpenError error, out string message);
        if (handle is null)
        {
            if (error != OpenError.Missing) problem = $"could not be opened ({message})";
            return null;
        }
        if (UnixFile.KindOf(handle) is not (FileKind.Regular or FileKind.Unknown))
        {
            problem = "is not a regular file";
            return null;
        }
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
                        problem = $"is larger than {maxBytes} bytes";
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
            problem = $"could not be read ({e.Message})";
            return null;
        }
        Array.Resize(ref buffer, length);
        return buffer;
    }
}
