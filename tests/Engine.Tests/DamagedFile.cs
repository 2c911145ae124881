using System.Runtime.InteropServices;

namespace Engine.Tests;

/// <summary>What can stand where a data file belongs when something has gone wrong with it.</summary>
public enum Damage
{
    NamedPipe,
    LinkToDevZero,
    Oversize,
    Folder,
}

/// <summary>Puts damaged files in place of the files the game reads. Shared by the test projects.</summary>
public static class DamagedFile
{
    /// <summary>Puts <paramref name="damage"/> at <paramref name="path"/>, replacing what was there; an oversized file is
    /// sparse, so it costs no disk space.</summary>
    public static void Put(string path, Damage damage, long oversize = DataFile.MAX_BYTES + 1L)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        if (Directory.Exists(path)) Directory.Delete(path, recursive: true);
        else File.Delete(path);
        switch (damage)
        {
            case Damage.NamedPipe:
                if (mkfifo(path, 0x180) != 0) throw new IOException($"mkfifo {path} failed: errno {Marshal.GetLastPInvokeError()}");
                break;
            case Damage.LinkToDevZero:
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case Damage.Oversize:
                using (var file = new FileStream(path, FileMode.CreateNew)) file.SetLength(oversize);
                break;
            case Damage.Folder:
                Directory.CreateDirectory(path);
                break;
        }
    }

    /// <summary>Every damage, as a theory's data.</summary>
    public static TheoryData<Damage> all => new(Enum.GetValues<Damage>());

    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
