namespace Ambrel.Levels;

/// <summary>Replaces a file with new text so that a failed write leaves the previous file whole and no temporary file behind.</summary>
public static class AtomicFile
{
    /// <exception cref="IOException">The text could not be written or moved into place.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder or the file may not be written.</exception>
    public static void WriteAllText(string file, string text)
    {
        string temp = file + ".tmp";
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(System.Text.Encoding.UTF8.GetBytes(text));
                // On the disk before the rename, so a crash never leaves a renamed but empty file.
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, file, overwrite: true);
        }
        catch
        {
            if (File.Exists(temp)) File.Delete(temp);
            throw;
        }
    }
}
