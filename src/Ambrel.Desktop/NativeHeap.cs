using System.Runtime.InteropServices;

namespace Ambrel.Desktop;

/// <summary>Keeps the C heap from holding on to large blocks that raylib and the GL driver free again.</summary>
/// <remarks>Images, font atlases and the software driver's textures are large malloc'd blocks. glibc raises its mmap
/// threshold to the size of each large block freed, after which such blocks come from the heap, whose freed space is
/// seldom given back to the system; a fixed threshold keeps them in mappings of their own, unmapped when freed.</remarks>
internal static partial class NativeHeap
{
    private const int M_MMAP_THRESHOLD = -3;
    private const int MMAP_THRESHOLD_BYTES = 128 * 1024;

    /// <summary>Fixes the threshold; runs before the window opens, so the driver's first buffers already follow it.</summary>
    public static void KeepLargeBlocksApart()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            mallopt(M_MMAP_THRESHOLD, MMAP_THRESHOLD_BYTES);
        }
        catch (EntryPointNotFoundException)
        {
            // A C library without mallopt (musl) has no moving threshold to fix.
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int mallopt(int param, int value);
}
