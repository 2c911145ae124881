using System.Text;

namespace Engine;

/// <summary>Replaces a file in one step: the bytes go to a temporary file beside it (its name and ".tmp"), are flushed to
/// the disk and renamed over it, and the folder is synced, so a crash leaves the old file or the new one, never half of
/// one; a failed write leaves no temporary file behind. The file is private to the player. The folder must exist.</summary>
public static class AtomicFile
{
    /// <exception cref="IOException">The bytes could not be written or moved into place; the old file is left whole.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder or the file may not be written.</exception>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        string folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        string temporary = path + ".tmp";
        try
        {
            using (var stream = PrivateFiles.Open(temporary, FileMode.Create, FileAccess.Write))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
        DirectorySync.Flush(folder);
    }

    /// <summary>Writes the text as UTF-8 without a byte order mark, as <see cref="Write"/> does.</summary>
    public static void WriteAllText(string path, string text) => Write(path, new UTF8Encoding(false).GetBytes(text));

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
