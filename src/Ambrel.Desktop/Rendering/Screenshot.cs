using Engine;
using Raylib_cs;

namespace Ambrel.Desktop.Rendering;

/// <summary>Writes what the window shows to a PNG file.</summary>
internal static class Screenshot
{
    /// <summary>Saves the frame drawn so far; call it after drawing and before the frame is shown.</summary>
    /// <exception cref="IOException">The file cannot be written.</exception>
    public static void Save(string path)
    {
        string full = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        // Read at the framebuffer's own size: raylib's LoadImageFromScreen multiplies the size by the desktop's scale
        // even for a window that is not scaled, and reads past the picture.
        int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        Image image;
        unsafe
        {
            image = new Image
            {
                Data = Rlgl.ReadScreenPixels(width, height), Width = width, Height = height, Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
        }
        try
        {
            // Encoded in memory and written in one step, so no one reads a picture that is half written.
            AtomicFile.Write(full, Png(image, full), AtomicWrite.Shared);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static unsafe byte[] Png(Image image, string path)
    {
        int size = 0;
        byte* encoded;
        fixed (byte* type = ".png\0"u8) encoded = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
        if (encoded is null || size <= 0) throw new IOException($"Could not encode the screenshot {path}.");
        try
        {
            return new ReadOnlySpan<byte>(encoded, size).ToArray();
        }
        finally
        {
            Raylib.MemFree(encoded);
        }
    }
}
