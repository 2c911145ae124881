using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Engine;

/// <summary>Reads the game's files whole: only a regular file is read, never a named pipe, a device or a folder (nor a
/// link to one), and never more than a cap, so a damaged or hostile file fails at once instead of blocking the reader
/// or filling the memory.</summary>
/// <remarks>On Linux the file's type is checked before it is opened, and again on the opened file, which is opened
/// without waiting, so a pipe swapped in between cannot block either.</remarks>
public static class DataFile
{
    /// <summary>The most a file is read to unless its reader says less: far above anything the game writes.</summary>
    public const int MAX_BYTES = 64 << 20;

    /// <summary>The whole file.</summary>
    /// <exception cref="FileNotFoundException">There is no file at <paramref name="path"/>.</exception>
    /// <exception cref="DataFileException">Something other than a regular file is there, or it holds more than
    /// <paramref name="maxBytes"/> bytes.</exception>
    /// <exception cref="IOException">The file cannot be read.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be read.</exception>
    public static byte[] Read(string path, int maxBytes = MAX_BYTES) =>
        ReadIfExists(path, maxBytes) ?? throw new FileNotFoundException($"Could not find file '{Path.GetFullPath(path)}'.", path);

    /// <summary>The whole file, or null when there is none (a link to nothing counts as none).</summary>
    /// <exception cref="DataFileException">Something other than a regular file is there, or it holds more than
    /// <paramref name="maxBytes"/> bytes.</exception>
    /// <exception cref="IOException">The file cannot be read.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be read.</exception>
    public static byte[]? ReadIfExists(string path, int maxBytes = MAX_BYTES)
    {
        using SafeFileHandle? handle = OperatingSystem.IsLinux() ? OpenChecked(path, maxBytes) : OpenPlain(path);
        return handle is null ? null : ReadWhole(handle, path, maxBytes);
    }

    /// <summary>The whole file as text, read as <see cref="File.ReadAllText(string)"/> does: UTF-8 unless a byte order
    /// mark says otherwise, the mark left out.</summary>
    /// <exception cref="FileNotFoundException">There is no file at <paramref name="path"/>.</exception>
    /// <exception cref="DataFileException">As <see cref="Read"/>.</exception>
    /// <exception cref="IOException">The file cannot be read.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be read.</exception>
    public static string ReadAllText(string path)
    {
        using var reader = new StreamReader(new MemoryStream(Read(path)), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>Fails when something other than a regular file stands at <paramref name="path"/>, so that opening it to
    /// write cannot block on a pipe or write into a device; nothing there passes.</summary>
    /// <exception cref="DataFileException">A named pipe, a device, a socket or a folder is there, or a link to one.</exception>
    public static void CheckKind(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            if (Directory.Exists(path)) throw new DataFileException($"{path} is a folder, not a regular file.");
        }
        else if (Status(AT_FDCWD, path, out StatX status, path))
        {
            CheckType(status, path);
        }
    }

    private static byte[] ReadWhole(SafeFileHandle handle, string path, int maxBytes)
    {
        // One byte past the cap tells a file that grew past it since it was measured.
        long length = RandomAccess.GetLength(handle);
        var buffer = new byte[(int)Math.Min(length, maxBytes) + 1];
        int filled = 0, read;
        while (filled < buffer.Length && (read = RandomAccess.Read(handle, buffer.AsSpan(filled), filled)) > 0) filled += read;
        if (filled > maxBytes) throw TooLarge(path, filled, maxBytes);
        return filled == buffer.Length ? buffer : buffer[..filled];
    }

    private static SafeFileHandle? OpenPlain(string path)
    {
        if (!File.Exists(path))
            return Directory.Exists(path) ? throw new DataFileException($"{path} is a folder, not a file.") : null;
        return File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
    }

    // ---- Linux: the type and size are asked of the system, before opening and of the opened file ----

    private const int AT_FDCWD = -100, AT_EMPTY_PATH = 0x1000;
    private const uint STATX_TYPE = 0x1, STATX_SIZE = 0x200;
    private const int O_RDONLY = 0, O_NOCTTY = 0x100, O_NONBLOCK = 0x800, O_CLOEXEC = 0x80000;
    private const int ENOENT = 2, ENOTDIR = 20, EACCES = 13, EPERM = 1;
    private const int S_IFMT = 0xF000, S_IFREG = 0x8000;

    // The fixed layout of struct statx, the same on every Linux architecture: the mode at byte 28, the size at byte 40.
    [StructLayout(LayoutKind.Explicit, Size = 256)]
    private struct StatX
    {
        [FieldOffset(28)] public ushort mode;
        [FieldOffset(40)] public ulong size;
    }

    private static SafeFileHandle? OpenChecked(string path, int maxBytes)
    {
        // Asked first of the name, so a device is not even opened: opening some of them does something.
        if (!Status(AT_FDCWD, path, out StatX named, path)) return null;
        Check(named, path, maxBytes);
        int fd = open(path, O_RDONLY | O_NOCTTY | O_NONBLOCK | O_CLOEXEC);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            if (errno is ENOENT or ENOTDIR) return null;
            throw Failure(errno, path);
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        try
        {
            Status(fd, "", out StatX opened, path);
            Check(opened, path, maxBytes);
            return handle;
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    // False when nothing is at the path.
    private static bool Status(int dirfd, string name, out StatX status, string path)
    {
        status = default;
        if (statx(dirfd, name, name.Length == 0 ? AT_EMPTY_PATH : 0, STATX_TYPE | STATX_SIZE, ref status) == 0) return true;
        int errno = Marshal.GetLastPInvokeError();
        if (errno is ENOENT or ENOTDIR) return false;
        throw Failure(errno, path);
    }

    private static void Check(StatX status, string path, int maxBytes)
    {
        CheckType(status, path);
        if (status.size > (ulong)maxBytes) throw TooLarge(path, (long)Math.Min(status.size, long.MaxValue), maxBytes);
    }

    private static void CheckType(StatX status, string path)
    {
        int type = status.mode & S_IFMT;
        if (type == S_IFREG) return;
        string link = File.ResolveLinkTarget(path, returnFinalTarget: false) is null ? "" : "a link to ";
        throw new DataFileException($"{path} is {link}{Kind(type)}, not a regular file.");
    }

    private static string Kind(int type) => type switch
    {
        0x1000 => "a named pipe",
        0x2000 => "a character device",
        0x4000 => "a folder",
        0x6000 => "a block device",
        0xC000 => "a socket",
        _ => "not a file",
    };

    private static DataFileException TooLarge(string path, long size, int maxBytes) =>
        new($"{path} holds {size} bytes, more than the {maxBytes} bytes it may hold.");

    private static Exception Failure(int errno, string path)
    {
        string message = $"Cannot read {path}: {Marshal.GetPInvokeErrorMessage(errno)}.";
        return errno is EACCES or EPERM ? new UnauthorizedAccessException(message) : new IOException(message);
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, ref StatX status);
}
