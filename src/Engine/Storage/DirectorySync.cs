using System.Runtime.InteropServices;

namespace Engine;

/// <summary>Flushes a folder's entries to the disk, so a file renamed into it is still there after a power loss.</summary>
/// <remarks>.NET cannot open a folder as a file on Unix, so this asks the C library directly. Windows keeps renames in
/// its file system journal and has nothing to do here.</remarks>
internal static class DirectorySync
{
    private const int O_RDONLY = 0;

    /// <summary>Syncs the folder; false when the system cannot, which costs only the rename's durability, never the
    /// file's contents, so callers go on.</summary>
    public static bool Flush(string folder)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return false;
        try
        {
            int fd = open(folder, O_RDONLY);
            if (fd < 0) return false;
            try
            {
                return fsync(fd) == 0;
            }
            finally
            {
                close(fd);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open(string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);
}
