using System.Numerics;
using Engine;
using Engine.Art;
using Engine.Rendering;
using static Ambrel.UI.Art.InterfaceArt;

namespace Ambrel.UI.Art;

/// <summary>The white picture of the menu's daily puzzle button: a calendar page, whose date the button writes on it.</summary>
public static class DailyArt
{
    private static readonly MadeOnce<Sprite> mCalendar = new(() => Create(DrawCalendar, "daily calendar"));

    /// <summary>Starts drawing the picture on a worker thread.</summary>
    public static void Prepare() => IMadeOnce.PrepareAll(mCalendar);

    /// <summary>A calendar page in a ring, its header band filled and its face left open for the date.</summary>
    public static Sprite calendar => mCalendar.value;

    private static PixelBuffer DrawCalendar()
    {
        var buffer = Ring();
        float half = SIZE * 0.2f, top = centre.Y - SIZE * 0.17f, bottom = centre.Y + SIZE * 0.2f, band = SIZE * 0.07f;
        var page = MenuArt.RoundedRect(new Vector2(centre.X, (top + bottom) * 0.5f), half, (bottom - top) * 0.5f, SIZE * 0.03f);
        Rasterizer.StrokePolygon(buffer, page, SIZE * 0.03f, Color.white);
        Rasterizer.FillPolygon(buffer, MenuArt.RoundedRect(new Vector2(centre.X, top + band * 0.5f), half, band * 0.5f, SIZE * 0.02f), Color.white);
        foreach (float side in new[] { -1f, 1f })
        {
            var ring = new Vector2(centre.X + side * half * 0.5f, top - SIZE * 0.015f);
            Rasterizer.DrawLine(buffer, ring - new Vector2(0f, SIZE * 0.035f), ring + new Vector2(0f, SIZE * 0.035f), SIZE * 0.035f, Color.white);
        }
        return buffer;
    }
}
