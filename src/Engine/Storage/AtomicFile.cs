using System.Text;

namespace Engine;

/// <summary>How <see cref="AtomicFile.Write"/> treats a file; the default suits what the player must not lose.</summary>
[Flags]
public enum AtomicWrite
{
    None = 0,

    /// <summary>A file already there is not replaced: the write fails with an <see cref="IOException"/>.</summary>
    NoReplace = 1,

    /// <summary>What can be made again, as a cache: not forced to the disk, which would cost a sync for every file.</summary>
    Disposable = 2,

    /// <summary>A file the player hands on (a level, a picture), made with the modes the player's umask gives rather
    /// than private to the player.</summary>
    Shared = 4,
}

/// <summary>The one way the game replaces a file: the bytes go to a temporary file beside it (its name and ".tmp"), are
/// flushed to the disk and renamed over it, and the folder is synced, so a crash leaves the old file or the new one,
/// never half of one; a failed write leaves no temporary file behind. The file is private to the player unless
/// <see cref="AtomicWrite.Shared"/>. The folder must exist.</summary>
public static class AtomicFile
{
    /// <summary>The <see cref="Exception.HResult"/> of a write that a folder refused by standing where the file or its
    /// temporary file goes.</summary>
    public const int FOLDER_IN_THE_WAY = 21;

    /// <exception cref="IOException">The bytes could not be written or moved into place (with
    /// <see cref="FOLDER_IN_THE_WAY"/> when a folder stands there); the old file is left whole.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder or the file may not be written.</exception>
    public static void Write(string path, ReadOnlySpan<byte> bytes, AtomicWrite how = AtomicWrite.None)
    {
        string folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        string temporary = path + ".tmp";
        bool durable = !how.HasFlag(AtomicWrite.Disposable);
        try
        {
            using (var stream = how.HasFlag(AtomicWrite.Shared) ? OpenShared(temporary) : openTemporaryFile(temporary))
            {
                stream.Write(bytes);
                if (durable) stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: !how.HasFlag(AtomicWrite.NoReplace));
        }
        catch (Exception e)
        {
            TryDelete(temporary);
            // The system reports a folder in the way as a refused access or an odd rename; say what it is.
            string? inTheWay = Directory.Exists(temporary) ? temporary : Directory.Exists(path) ? path : null;
            if (inTheWay is not null && e is IOException or UnauthorizedAccessException)
                throw new IOException($"Cannot write {path}: a folder named {inTheWay} is in the way.", FOLDER_IN_THE_WAY);
            throw;
        }
        if (durable) DirectorySync.Flush(folder);
    }

    /// <summary>Writes the text as UTF-8 without a byte order mark, as <see cref="Write"/> does.</summary>
    public static void WriteAllText(string path, string text, AtomicWrite how = AtomicWrite.None) =>
        Write(path, new UTF8Encoding(false).GetBytes(text), how);

    /// <summary>Opens the private temporary file a write goes to; tests replace it to cut a write short.</summary>
    /// <remarks>Unbuffered, so a failing write fails once, in the write itself, and not again when the file closes.</remarks>
    internal static Func<string, FileStream> openTemporaryFile = path =>
        PrivateFiles.Open(path, FileMode.Create, FileAccess.Write, bufferSize: 0);

    private static FileStream OpenShared(string path)
    {
        DataFile.CheckKind(path);
        return new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
    }

    private static void TryDelete(string file)
    {
        try
        {
            if (File.Exists(file)) File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The write's own failure is what the caller reports.
        }
    }
}
