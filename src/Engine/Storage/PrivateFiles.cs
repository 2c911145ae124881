using System.Runtime.Versioning;

namespace Engine;

/// <summary>Makes the game's folders and files private to the player, as the base-directory rules of the desktop ask:
/// folders 0700, files 0600, so another user of the machine reads neither the save nor the logs.</summary>
/// <remarks>Windows keeps access in lists of its own, inherited from the user's profile; there these are plain calls.</remarks>
public static class PrivateFiles
{
    /// <summary>rwx for the owner alone: 0700.</summary>
    public const UnixFileMode FOLDER_MODE = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    /// <summary>rw for the owner alone: 0600.</summary>
    public const UnixFileMode FILE_MODE = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>The access of the group and of other users, which a private folder or file does not give.</summary>
    public const UnixFileMode OTHERS = UnixFileMode.GroupRead | UnixFileMode.GroupWrite | UnixFileMode.GroupExecute
        | UnixFileMode.OtherRead | UnixFileMode.OtherWrite | UnixFileMode.OtherExecute;

    /// <summary>Creates the folder private, and the missing folders above it as the system makes them; a folder that
    /// exists is left as it is.</summary>
    /// <exception cref="IOException">A file stands where a folder belongs, or the folder cannot be made.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder above may not be written.</exception>
    public static void CreateFolder(string path)
    {
        if (OperatingSystem.IsWindows()) Directory.CreateDirectory(path);
        else Directory.CreateDirectory(path, FOLDER_MODE);
    }

    /// <summary>Opens a file as <see cref="FileStream"/> does; a file it creates is private, and a file it opens for
    /// writing is made private when it is not. Only a regular file is opened, so a named pipe cannot block it.</summary>
    /// <exception cref="DataFileException">Something other than a regular file stands at <paramref name="path"/>.</exception>
    public static FileStream Open(string path, FileMode mode, FileAccess access, FileShare share = FileShare.None, int bufferSize = 4096)
    {
        DataFile.CheckKind(path);
        var options = new FileStreamOptions { Mode = mode, Access = access, Share = share, BufferSize = bufferSize };
        if (OperatingSystem.IsWindows()) return new FileStream(path, options);
        options.UnixCreateMode = FILE_MODE;
        var stream = new FileStream(path, options);
        if (access.HasFlag(FileAccess.Write)) TryTighten(stream);
        return stream;
    }

    /// <summary>Takes the group's and others' access away from a folder that has them.</summary>
    /// <returns>The mode it had when it was changed; null when it was private already, or is a shared folder (one with
    /// the sticky bit, such as /tmp) that is not the game's to change.</returns>
    /// <exception cref="IOException">The folder's mode cannot be read or changed.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder belongs to another user.</exception>
    public static UnixFileMode? Tighten(string folder)
    {
        if (OperatingSystem.IsWindows()) return null;
        UnixFileMode mode = File.GetUnixFileMode(folder);
        if ((mode & OTHERS) == 0 || mode.HasFlag(UnixFileMode.StickyBit)) return null;
        File.SetUnixFileMode(folder, mode & ~OTHERS);
        return mode;
    }

    /// <summary>A mode as the octal digits of <c>chmod</c>, such as "755".</summary>
    public static string Octal(UnixFileMode mode) => Convert.ToString((int)mode & 0xFFF, 8);

    // A file left by an older build, or by hand, may be open to others; one that is not the player's stays as it is.
    [UnsupportedOSPlatform("windows")]
    private static void TryTighten(FileStream stream)
    {
        try
        {
            UnixFileMode mode = File.GetUnixFileMode(stream.SafeFileHandle);
            if ((mode & OTHERS) != 0) File.SetUnixFileMode(stream.SafeFileHandle, mode & ~OTHERS);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Writing it is what the caller asked for, and that worked.
        }
    }
}
