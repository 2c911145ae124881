using System.Numerics;
using Engine;
using Engine.Art;
using Engine.Rendering;
using static Ambrel.UI.Art.InterfaceArt;

namespace Ambrel.UI.Art;

/// <summary>The white picture of the menu's level map button: a grid of three by three squares in a ring.</summary>
public static class LevelMapArt
{
    private static readonly MadeOnce<Sprite> mGrid = new(() => Create(DrawGrid, "level map grid"));

    /// <summary>Starts drawing these pictures on worker threads.</summary>
    public static void Prepare() => IMadeOnce.PrepareAll(mGrid);

    public static Sprite grid => mGrid.value;

    private static PixelBuffer DrawGrid()
    {
        var buffer = Ring();
        float square = SIZE * 0.085f, step = SIZE * 0.13f;
        for (int row = -1; row <= 1; row++)
            for (int column = -1; column <= 1; column++)
            {
                var c = centre + new Vector2(column * step, row * step);
                float h = square * 0.5f;
                Vector2[] corners = [c + new Vector2(-h, -h), c + new Vector2(h, -h), c + new Vector2(h, h), c + new Vector2(-h, h)];
                Rasterizer.FillPolygon(buffer, corners, Color.white);
            }
        return buffer;
    }
}
