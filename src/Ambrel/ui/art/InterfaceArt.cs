using System.Numerics;
using Ambrel.Board.Art;
using Engine;
using Engine.Art;
using Engine.Rendering;

namespace Ambrel.UI.Art;

/// <summary>The white icons of the gameplay interface, drawn once and tinted with the level's theme where they are shown.</summary>
/// <remarks>Every icon is drawn on a square of <see cref="SIZE"/> pixels and shown shrunk, so its edges stay smooth.</remarks>
public static class InterfaceArt
{
    public const int SIZE = 192;

    private const float RING_RADIUS = SIZE * 0.44f;
    private const float RING_WIDTH = SIZE * 0.045f;
    private const float GLYPH_WIDTH = SIZE * 0.075f;

    private static readonly MadeOnce<Sprite> mNext = new(() => Create(() => DrawArrow(right: true), "next arrow"));
    private static readonly MadeOnce<Sprite> mPrevious = new(() => Create(() => DrawArrow(right: false), "previous arrow"));
    private static readonly MadeOnce<Sprite> mRestart = new(() => Create(DrawRestart, "restart"));
    private static readonly MadeOnce<Sprite> mUndo = new(() => Create(DrawUndo, "undo"));
    private static readonly MadeOnce<Sprite> mBulb = new(() => Create(DrawBulb, "hint bulb"));
    private static readonly MadeOnce<Sprite> mSparkle = new(() => Create(DrawSparkle, "hint sparkle"));
    private static readonly MadeOnce<Sprite> mPlate = new(() => Create(DrawPlate, "level plate"));

    /// <summary>Starts drawing these pictures on worker threads.</summary>
    public static void Prepare() => IMadeOnce.PrepareAll(mNext, mPrevious, mRestart, mUndo, mBulb, mSparkle, mPlate);

    /// <summary>A ring holding a chevron that points right.</summary>
    public static Sprite nextArrow => mNext.value;

    /// <summary>A ring holding a chevron that points left.</summary>
    public static Sprite previousArrow => mPrevious.value;

    /// <summary>A ring holding a circular arrow.</summary>
    public static Sprite restart => mRestart.value;

    /// <summary>A ring holding an arrow that bends back to the left.</summary>
    public static Sprite undo => mUndo.value;

    /// <summary>A filled light bulb on a disc of its own colour's outline.</summary>
    public static Sprite bulb => mBulb.value;

    /// <summary>A soft burst of rays, shown behind the bulb while a hint is served.</summary>
    public static Sprite sparkle => mSparkle.value;

    /// <summary>A rounded bar, the plate the level number sits on.</summary>
    public static Sprite plate => mPlate.value;

    /// <summary>A picture of the interface, drawn or read from the art cache.</summary>
    internal static Sprite Create(Func<PixelBuffer> draw, string name) => Sprite.Create(ArtCache.Drawn(name, draw), 100f);

    internal static Vector2 centre => new(SIZE * 0.5f);

    /// <summary>A new buffer holding the ring most icons sit on.</summary>
    internal static PixelBuffer Ring() => ring.Value.Clone();

    // Drawn once for every icon that sits on it; only a first run, with nothing in the art cache, draws those icons.
    private static readonly Lazy<PixelBuffer> ring = new(() =>
    {
        var buffer = new PixelBuffer(SIZE, SIZE);
        // A faint filling makes the whole disc read as the button, not only its outline.
        Rasterizer.FillDisc(buffer, centre, RING_RADIUS, Color.white.WithAlpha(0.14f));
        Rasterizer.StrokeCircle(buffer, centre, RING_RADIUS - RING_WIDTH * 0.5f, RING_WIDTH, Color.white);
        return buffer;
    });

    private static PixelBuffer DrawArrow(bool right)
    {
        var buffer = Ring();
        float s = right ? 1f : -1f;
        float reach = SIZE * 0.12f, height = SIZE * 0.2f;
        var points = new[]
        {
            centre + new Vector2(-reach * s + SIZE * 0.02f * s, -height),
            centre + new Vector2(reach * s + SIZE * 0.02f * s, 0f),
            centre + new Vector2(-reach * s + SIZE * 0.02f * s, height),
        };
        Rasterizer.StrokePolyline(buffer, points, GLYPH_WIDTH, Color.white);
        return buffer;
    }

    private static PixelBuffer DrawRestart()
    {
        var buffer = Ring();
        float radius = SIZE * 0.2f;
        // Most of a circle, open at the top right, ending in an arrowhead that points along the turn.
        const float start = -40f, end = 250f;
        var arc = new List<Vector2>();
        for (float a = start; a <= end; a += 5f) arc.Add(centre + Polar(radius, a));
        Rasterizer.StrokePolyline(buffer, arc, GLYPH_WIDTH, Color.white);
        Vector2 tip = centre + Polar(radius, start);
        Vector2 along = Vector2.Normalize(Polar(1f, start - 90f));
        Vector2 outward = Vector2.Normalize(tip - centre);
        float head = SIZE * 0.11f;
        Rasterizer.FillPolygon(buffer, new[]
        {
            tip + along * head,
            tip - along * head * 0.35f + outward * head,
            tip - along * head * 0.35f - outward * head,
        }, Color.white);
        return buffer;
    }

    private static PixelBuffer DrawUndo()
    {
        var buffer = Ring();
        float radius = SIZE * 0.12f;
        var bend = centre + new Vector2(SIZE * 0.04f, 0f);
        // From the arrowhead at the upper left, right along the top, round the right side and back left at the bottom.
        var path = new List<Vector2> { bend + new Vector2(-SIZE * 0.14f, -radius) };
        for (float a = 90f; a >= -90f; a -= 5f) path.Add(bend + Polar(radius, a));
        path.Add(bend + new Vector2(-SIZE * 0.1f, radius));
        Rasterizer.StrokePolyline(buffer, path, GLYPH_WIDTH, Color.white);
        Vector2 tip = path[0] + new Vector2(-SIZE * 0.07f, 0f);
        float head = SIZE * 0.1f;
        Rasterizer.FillPolygon(buffer, new[]
        {
            tip, tip + new Vector2(head * 1.1f, -head), tip + new Vector2(head * 1.1f, head),
        }, Color.white);
        return buffer;
    }

    private static PixelBuffer DrawBulb()
    {
        var buffer = Ring();
        var glass = centre + new Vector2(0f, -SIZE * 0.05f);
        Rasterizer.FillDisc(buffer, glass, SIZE * 0.16f, Color.white);
        // The neck, then the screw base as two bars with a gap, so the shape reads as a bulb at any size.
        float neck = SIZE * 0.085f, top = glass.Y + SIZE * 0.1f;
        Rasterizer.FillPolygon(buffer, new[]
        {
            new Vector2(centre.X - neck * 1.25f, top), new Vector2(centre.X + neck * 1.25f, top),
            new Vector2(centre.X + neck, top + SIZE * 0.07f), new Vector2(centre.X - neck, top + SIZE * 0.07f),
        }, Color.white);
        float bar = top + SIZE * 0.1f;
        Rasterizer.DrawLine(buffer, new Vector2(centre.X - neck * 0.8f, bar), new Vector2(centre.X + neck * 0.8f, bar), SIZE * 0.035f, Color.white);
        bar += SIZE * 0.055f;
        Rasterizer.DrawLine(buffer, new Vector2(centre.X - neck * 0.45f, bar), new Vector2(centre.X + neck * 0.45f, bar), SIZE * 0.035f, Color.white);
        return buffer;
    }

    private static PixelBuffer DrawSparkle()
    {
        var buffer = new PixelBuffer(SIZE, SIZE);
        for (int i = 0; i < 8; i++)
        {
            float angle = i * 45f;
            float inner = SIZE * 0.2f, outer = SIZE * (i % 2 == 0 ? 0.49f : 0.4f);
            Rasterizer.DrawLine(buffer, centre + Polar(inner, angle), centre + Polar(outer, angle), SIZE * 0.035f, Color.white);
        }
        var glow = new PixelBuffer(SIZE, SIZE);
        Rasterizer.FillDisc(glow, centre, SIZE * 0.36f, Color.white);
        Blur.Gaussian(glow, SIZE * 0.06f);
        buffer.Composite(glow, 0, 0, 0.6f);
        return buffer;
    }

    private static PixelBuffer DrawPlate()
    {
        const int width = 320, height = 112;
        var buffer = new PixelBuffer(width, height);
        float r = height * 0.5f - 2f;
        var outline = new List<Vector2>();
        for (float a = 90f; a <= 270f; a += 6f) outline.Add(new Vector2(r + 2f, height * 0.5f) + Polar(r, a));
        for (float a = -90f; a <= 90f; a += 6f) outline.Add(new Vector2(width - r - 2f, height * 0.5f) + Polar(r, a));
        Rasterizer.FillPolygon(buffer, outline, Color.white);
        return buffer;
    }

    // Degrees counter-clockwise on the screen, from the right; the buffer's y grows downwards.
    internal static Vector2 Polar(float radius, float degrees)
    {
        float a = degrees * Mathf.DEG2RAD;
        return new Vector2(MathF.Cos(a) * radius, -MathF.Sin(a) * radius);
    }
}
