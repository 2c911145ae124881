using Raylib_cs;

namespace Ambrel.Desktop.Rendering;

/// <summary>Finds whether the window's back buffer still holds a frame once that frame is shown, as software
/// renderers keep it; drivers that take turns between buffers hand back an older frame, or nothing kept.</summary>
internal static unsafe class BackBufferProbe
{
    /// <summary>Shows two frames of different colours and reads the back buffer; the window's frame pacing must be off.</summary>
    public static bool Keeps()
    {
        Show(new Color(255, 0, 0, 255));
        Show(new Color(0, 255, 0, 255));
        // A buffer of its own holds the second frame; two buffers taking turns give back the first.
        byte* pixel = Rlgl.ReadScreenPixels(1, 1);
        try
        {
            return pixel[0] == 0 && pixel[1] == 255 && pixel[2] == 0;
        }
        finally
        {
            Raylib.MemFree(pixel);
        }
    }

    private static void Show(Color color)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(color);
        Raylib.EndDrawing();
    }
}
