/*
 * Draws the windows' shapes in code and hands them out as sprites. Each property reads a
 * `MadeOnce` field, whose drawing method paints a `PixelBuffer` that `ArtCache.Drawn` turns into
 * the sprite's texture. Icons share the canvas set up by `Icon`, and their curves come from `Arc`.
 * `Prepare` can start the work early on worker threads, so the drawing methods use only their
 * arguments, constants and local buffers.
 */
using System.Numerics;
using Ambrel.Board.Art;
using Engine;
using Engine.Art;
using Engine.Rendering;

namespace Ambrel.UI.Windows;

/// <summary>The white sprites the windows are made of, drawn once and tinted where they are used: rounded corners, a
/// soft shadow and the icons.</summary>
public static class WindowArt
{
    /// <summary>
    /// Both the radius of the rounded corner and the side of each quarter sprite, in pixels.
    /// </summary>
    private const int CORNER_SIZE = 64;
    private const int SHADOW_SIZE = 128;
    /// <summary>
    /// Also sets the shadow's margin, which is twice this value.
    /// </summary>
    private const float SHADOW_BLUR = 14f;
    private const int ICON_SIZE = 256;
    /// <summary>
    /// In pixels of the icon canvas, whereas the icons' other measures are mostly fractions of its
    /// half size: changing `ICON_SIZE` alone alters how heavy the lines look.
    /// </summary>
    private const float STROKE = 22f;

    /// <summary>
    /// A picture added to these fields must also be listed in `Prepare` to be drawn ahead of use.
    /// </summary>
    private static readonly MadeOnce<Sprite[]> corners = new(DrawCorners);
    private static readonly MadeOnce<Sprite> mShadow = new(DrawShadow);
    private static readonly MadeOnce<Sprite> mPower = new(() => Icon("quit icon", DrawPower));
    private static readonly MadeOnce<Sprite> mAlert = new(() => Icon("error icon", DrawAlert));
    private static readonly MadeOnce<Sprite> mStar = new(() => Icon("rate icon", DrawStar));
    private static readonly MadeOnce<Sprite> mSync = new(() => Icon("load save icon", DrawSync));
    private static readonly MadeOnce<Sprite> mSpinner = new(() => Icon("loader mark", DrawSpinner));
    private static readonly MadeOnce<Sprite> mTrophy = new(() => Icon("leaderboard icon", DrawTrophy));

    /// <summary>Starts drawing these pictures on worker threads.</summary>
    public static void Prepare() => IMadeOnce.PrepareAll(corners, mShadow, mPower, mAlert, mStar, mSync, mSpinner, mTrophy);

    /// <summary>The quarter discs of a rounded box: lower left, upper left, upper right, lower right.</summary>
    public static IReadOnlyList<Sprite> corner => corners.value;

    /// <summary>A soft dark blur that lies under a panel.</summary>
    public static Sprite shadow => mShadow.value;

    public static Sprite power => mPower.value;
    public static Sprite alert => mAlert.value;
    public static Sprite star => mStar.value;
    public static Sprite sync => mSync.value;
    public static Sprite spinner => mSpinner.value;
    public static Sprite trophy => mTrophy.value;

    /// <summary>
    /// Paints one disc of radius 64 on a 128 by 128 texture and cuts it into four, so the corners
    /// share a texture and match exactly.
    /// </summary>
    private static Sprite[] DrawCorners()
    {
        var texture = ArtCache.Drawn("window corner", () =>
        {
            var buffer = new PixelBuffer(CORNER_SIZE * 2, CORNER_SIZE * 2);
            Rasterizer.FillDisc(buffer, new Vector2(CORNER_SIZE), CORNER_SIZE, Color.white);
            return buffer;
        });
        // Texture rows run from the top: the upper quarters are the first rows.
        Sprite Quarter(int x, int y) => Sprite.Create(texture, new Rect(x, y, CORNER_SIZE, CORNER_SIZE), new Vector2(0.5f, 0.5f));
        // The order is the one `corner` promises. Lower left, for example, starts at x 0, y 64.
        return [Quarter(0, CORNER_SIZE), Quarter(0, 0), Quarter(CORNER_SIZE, 0), Quarter(CORNER_SIZE, CORNER_SIZE)];
    }

    private static Sprite DrawShadow() => Sprite.Create(ArtCache.Drawn("window shadow", () =>
    {
        var buffer = new PixelBuffer(SHADOW_SIZE, SHADOW_SIZE);
        // The margin gives the blur room to spread before the texture's edge: 28 pixels a side
        // leave a solid square of 72 in the 128.
        float inset = SHADOW_BLUR * 2f;
        Rasterizer.FillPolygon(buffer, new[]
        {
            new Vector2(inset, inset), new Vector2(SHADOW_SIZE - inset, inset),
            new Vector2(SHADOW_SIZE - inset, SHADOW_SIZE - inset), new Vector2(inset, SHADOW_SIZE - inset),
        }, Color.white);
        Blur.Gaussian(buffer, SHADOW_BLUR);
        return buffer;
    }));

    /// <summary>
    /// Gives `draw` a blank canvas, its centre (128, 128) and half its side, 128. Icons measure
    /// from these, with y growing downwards, so a negative y offset is up.
    /// </summary>
    private static Sprite Icon(string name, Action<PixelBuffer, Vector2, float> draw) => Sprite.Create(ArtCache.Drawn(name, () =>
    {
        var buffer = new PixelBuffer(ICON_SIZE, ICON_SIZE);
        draw(buffer, new Vector2(ICON_SIZE * 0.5f), ICON_SIZE * 0.5f);
        return buffer;
    }));

    // A ring open at the top with a bar through the gap.
    private static void DrawPower(PixelBuffer buffer, Vector2 c, float half)
    {
        // -90 degrees is straight up, so an arc from -60 round to 240 leaves a 60 degree gap
        // centred on the top. The bar runs from about 105 to 15 pixels above the centre, crossing
        // the ring's radius of 79 inside that gap.
        float radius = half * 0.62f;
        Rasterizer.StrokePolyline(buffer, Arc(c, radius, -60f, 240f), STROKE, Color.white);
        Rasterizer.DrawLine(buffer, c + new Vector2(0f, -half * 0.82f), c + new Vector2(0f, -half * 0.12f), STROKE, Color.white);
    }

    private static void DrawAlert(PixelBuffer buffer, Vector2 c, float half)
    {
        // An exclamation mark in a ring. The bar ends about 15 pixels below the centre and the dot
        // begins about 38 below, which keeps them apart.
        Rasterizer.StrokeCircle(buffer, c, half * 0.78f, STROKE, Color.white);
        Rasterizer.DrawLine(buffer, c + new Vector2(0f, -half * 0.42f), c + new Vector2(0f, half * 0.12f), STROKE * 1.1f, Color.white);
        Rasterizer.FillDisc(buffer, c + new Vector2(0f, half * 0.42f), STROKE * 0.7f, Color.white);
    }

    /// <summary>
    /// Ten corners 36 degrees apart, alternately on an outer and an inner radius, starting with a
    /// tip straight up.
    /// </summary>
    private static void DrawStar(PixelBuffer buffer, Vector2 c, float half)
    {
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float radius = i % 2 == 0 ? half * 0.9f : half * 0.38f;
            float angle = (-90f + i * 36f) * Mathf.DEG2RAD;
            // The last term lowers the star to balance it: its top tip reaches 0.9 of `half` but
            // its lower tips only about 0.73, and the shift of 0.06 makes that 0.84 and 0.79.
            points[i] = c + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius + new Vector2(0f, half * 0.06f);
        }
        Rasterizer.FillPolygon(buffer, points, Color.white);
    }

    // Two arrows chasing each other round a circle.
    private static void DrawSync(PixelBuffer buffer, Vector2 c, float half)
    {
        float radius = half * 0.62f;
        // The arcs cover 20 to 150 and 200 to 330 degrees, leaving two gaps of 50 degrees for the
        // arrowheads.
        foreach (float start in new[] { 20f, 200f })
        {
            Rasterizer.StrokePolyline(buffer, Arc(c, radius, start, start + 130f), STROKE, Color.white);
            float end = (start + 130f) * Mathf.DEG2RAD;
            // The arc's end, which is the middle of the arrowhead's base rather than its point.
            // The point lies `along` the circle's tangent, in the direction of growing angles,
            // about 38 pixels on; the gap is about 69 long.
            var tip = c + new Vector2(MathF.Cos(end), MathF.Sin(end)) * radius;
            var along = new Vector2(-MathF.Sin(end), MathF.Cos(end));
            var outward = new Vector2(MathF.Cos(end), MathF.Sin(end));
            Rasterizer.FillPolygon(buffer, new[]
            {
                tip + along * half * 0.3f, tip + outward * half * 0.24f, tip - outward * half * 0.24f,
            }, Color.white);
        }
    }

    /// <summary>
    /// Two bright arcs of 120 degrees lie opposite each other on a faint full ring. The mark
    /// therefore looks the same after half a turn, the angle `LoaderAnimator` turns before it
    /// resets to zero.
    /// </summary>
    private static void DrawSpinner(PixelBuffer buffer, Vector2 c, float half)
    {
        float radius = half * 0.66f;
        Rasterizer.StrokeCircle(buffer, c, radius, STROKE, Color.white.WithAlpha(0.25f));
        Rasterizer.StrokePolyline(buffer, Arc(c, radius, -90f, 30f), STROKE, Color.white);
        Rasterizer.StrokePolyline(buffer, Arc(c, radius, 90f, 210f), STROKE, Color.white);
    }

    // A cup with two handles on a stem and a base.
    private static void DrawTrophy(PixelBuffer buffer, Vector2 c, float half)
    {
        float top = c.Y - half * 0.72f, rim = half * 0.5f;
        var cup = new List<Vector2> { new(c.X - rim, top), new(c.X + rim, top) };
        // From 0 to 180 degrees the arc passes through 90, which is down, and makes the bowl. It
        // starts at the right end of the rim and finishes at the left, so the outline closes
        // without crossing itself.
        cup.AddRange(Arc(new Vector2(c.X, top), rim, 0f, 180f));
        Rasterizer.FillPolygon(buffer, cup, Color.white);
        // Each handle is a half circle bulging away from the cup: the left runs from 90 to 270
        // degrees through 180, the right from -90 to 90 through 0.
        foreach (float side in new[] { -1f, 1f })
            Rasterizer.StrokePolyline(buffer, Arc(new Vector2(c.X + side * rim, top + half * 0.2f), half * 0.2f,
                side < 0 ? 90f : -90f, side < 0 ? 270f : 90f), STROKE * 0.7f, Color.white);
        // The stem starts at the bowl's lowest point, `top + rim`, and ends on the upper edge of
        // the base.
        Rasterizer.DrawLine(buffer, new Vector2(c.X, top + rim), new Vector2(c.X, c.Y + half * 0.55f), STROKE, Color.white);
        Rasterizer.FillPolygon(buffer, new[]
        {
            new Vector2(c.X - half * 0.4f, c.Y + half * 0.55f), new Vector2(c.X + half * 0.4f, c.Y + half * 0.55f),
            new Vector2(c.X + half * 0.4f, c.Y + half * 0.75f), new Vector2(c.X - half * 0.4f, c.Y + half * 0.75f),
        }, Color.white);
    }

    // Points along a circle from one angle to another, in degrees, y growing downwards.
    private static Vector2[] Arc(Vector2 c, float radius, float fromDegrees, float toDegrees)
    {
        // About one step for every 4 degrees, and never fewer than two: 300 degrees give 75 steps
        // and 76 points, 130 give 32 and 33.
        int steps = Math.Max(2, (int)(MathF.Abs(toDegrees - fromDegrees) / 4f));
        var points = new Vector2[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            // Step 0 falls on `fromDegrees` and the last on `toDegrees`, so callers can join other
            // shapes to the ends. The product is a float before it is divided, so no fraction is
            // lost.
            float angle = (fromDegrees + (toDegrees - fromDegrees) * i / steps) * Mathf.DEG2RAD;
            points[i] = c + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }
        return points;
    }
}
