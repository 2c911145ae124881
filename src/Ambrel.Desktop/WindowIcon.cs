/*
 * Draws the icon as RGBA bytes and passes them to raylib in a temporary Image.
 */
using Ambrel.Desktop.Packaging;
using Raylib_cs;

namespace Ambrel.Desktop;

/// <summary>Gives the open window the game's icon.</summary>
internal static unsafe class WindowIcon
{
    public const int SIZE = 64;

    public static void Set()
    {
        byte[] pixels = AppIcon.Draw(SIZE).ToRgba8();
        // The Image points straight into the managed array, so the array stays pinned through the
        // call and is not freed with UnloadImage.
        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = SIZE, Height = SIZE, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.SetWindowIcon(image);
        }
    }
}
