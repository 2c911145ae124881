using Raylib_cs;

namespace Ambrel.Desktop;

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
            if (!Raylib.ExportImage(image, full)) throw new IOException($"Could not write the screenshot {full}.");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
