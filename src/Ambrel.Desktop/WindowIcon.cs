using System.Numerics;
using Engine;
using Engine.Art;
using Raylib_cs;
using Color = Engine.Color;

namespace Ambrel.Desktop;

/// <summary>The window's icon, drawn by the game's rasteriser: a dark hexagon with three lit stubs meeting at its centre.</summary>
internal static unsafe class WindowIcon
{
    public const int SIZE = 64;

    /// <summary>Draws the icon into a buffer.</summary>
    public static PixelBuffer Draw()
    {
        var buffer = new PixelBuffer(SIZE, SIZE);
        var centre = new Vector2(SIZE / 2f, SIZE / 2f);
        Rasterizer.FillPolygon(buffer, Shapes.RegularPolygon(centre, SIZE * 0.48f, 6, 30f), new Color(0.06f, 0.2f, 0.24f));
        var lit = new Color(0.55f, 0.95f, 0.9f);
        foreach (float degrees in new[] { 90f, 210f, 330f })
        {
            float radians = degrees * MathF.PI / 180f;
            Rasterizer.DrawLine(buffer, centre, centre + new Vector2(MathF.Cos(radians), -MathF.Sin(radians)) * SIZE * 0.36f, SIZE * 0.1f, lit);
        }
        Rasterizer.FillDisc(buffer, centre, SIZE * 0.12f, lit);
        return buffer;
    }

    /// <summary>Gives the open window the icon.</summary>
    public static void Set()
    {
        byte[] pixels = Draw().ToRgba8();
        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = SIZE, Height = SIZE, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.SetWindowIcon(image);
        }
    }
}
