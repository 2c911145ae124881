using System.Numerics;
using Engine;
using Engine.Art;
using Engine.Rendering;
using static Ambrel.UI.Art.InterfaceArt;

namespace Ambrel.UI.Art;

/// <summary>The white pictures of the menu: its button, the sound and haptic buttons, the gift icon, the logo and the top
/// panel, drawn once and tinted with the level's theme where they are shown.</summary>
public static class MenuArt
{
    private const int PANEL_WIDTH = 64, PANEL_HEIGHT = 128;
    private const float PANEL_BOTTOM_ALPHA = 0.7f;
    private const float PANEL_EDGE = 0.82f;

    private static readonly MadeOnce<Sprite> mGear = new(() => Create(DrawGear, "menu gear"));
    private static readonly MadeOnce<Sprite> mSoundBoth = new(() => Create(() => DrawSound(speaker: true, waves: true, note: true, cross: false), "sound both"));
    private static readonly MadeOnce<Sprite> mSoundSfx = new(() => Create(() => DrawSound(speaker: true, waves: true, note: false, cross: false), "sound effects"));
    private static readonly MadeOnce<Sprite> mSoundMusic = new(() => Create(() => DrawSound(speaker: false, waves: false, note: true, cross: false), "sound music"));
    private static readonly MadeOnce<Sprite> mSoundOff = new(() => Create(() => DrawSound(speaker: true, waves: false, note: false, cross: true), "sound off"));
    private static readonly MadeOnce<Sprite> mHapticOn = new(() => Create(() => DrawHaptic(on: true), "haptics on"));
    private static readonly MadeOnce<Sprite> mHapticOff = new(() => Create(() => DrawHaptic(on: false), "haptics off"));
    private static readonly MadeOnce<Sprite> mGift = new(() => Create(DrawGift, "gift"));
    private static readonly MadeOnce<Sprite> mEmblem = new(() => Create(DrawEmblem, "emblem"));
    private static readonly MadeOnce<Sprite> mPanel = new(() => Create(DrawPanel, "top panel"));

    /// <summary>Starts drawing these pictures on worker threads.</summary>
    public static void Prepare() => IMadeOnce.PrepareAll(mGear, mSoundBoth, mSoundSfx, mSoundMusic, mSoundOff, mHapticOn, mHapticOff, mGift, mEmblem, mPanel);

    /// <summary>A ring holding a gear of eight teeth, alike after a quarter turn.</summary>
    public static Sprite gear => mGear.value;

    /// <summary>A speaker with its waves and a note: effects and music.</summary>
    public static Sprite soundBoth => mSoundBoth.value;

    /// <summary>A speaker with its waves: effects only.</summary>
    public static Sprite soundSfx => mSoundSfx.value;

    /// <summary>A note: music only.</summary>
    public static Sprite soundMusic => mSoundMusic.value;

    /// <summary>A speaker with a cross: silence.</summary>
    public static Sprite soundOff => mSoundOff.value;

    /// <summary>A phone that shakes.</summary>
    public static Sprite hapticOn => mHapticOn.value;

    /// <summary>A still phone, struck through.</summary>
    public static Sprite hapticOff => mHapticOff.value;

    /// <summary>A wrapped box with a bow.</summary>
    public static Sprite gift => mGift.value;

    /// <summary>A hexagonal tile with its stubs, the game's emblem.</summary>
    public static Sprite emblem => mEmblem.value;

    /// <summary>A band that fades towards its lower edge, the top panel's surface.</summary>
    public static Sprite panel => mPanel.value;

    private static PixelBuffer DrawGear()
    {
        var buffer = Ring();
        const int teeth = 8;
        float outer = SIZE * 0.27f, inner = SIZE * 0.205f, hole = SIZE * 0.08f;
        var outline = new List<Vector2>();
        float step = 360f / teeth;
        for (int i = 0; i < teeth; i++)
        {
            float a = i * step;
            // Each tooth is a flat top between two short flanks; the gaps follow the body's circle.
            outline.Add(centre + Polar(inner, a - step * 0.5f));
            outline.Add(centre + Polar(inner, a - step * 0.26f));
            outline.Add(centre + Polar(outer, a - step * 0.17f));
            outline.Add(centre + Polar(outer, a + step * 0.17f));
            outline.Add(centre + Polar(inner, a + step * 0.26f));
        }
        var hollow = Shapes.RegularPolygon(centre, hole, 32).Reverse().ToArray();
        Rasterizer.FillPolygon(buffer, new IReadOnlyList<Vector2>[] { outline, hollow }, Color.white);
        return buffer;
    }

    private static PixelBuffer DrawSound(bool speaker, bool waves, bool note, bool cross)
    {
        var buffer = Ring();
        // With the note beside it the speaker moves left to make room.
        float shift = note && speaker ? -SIZE * 0.07f : 0f;
        if (speaker)
        {
            float x = centre.X - SIZE * 0.13f + shift, y = centre.Y;
            Rasterizer.FillPolygon(buffer, new[]
            {
                new Vector2(x - SIZE * 0.06f, y - SIZE * 0.055f), new Vector2(x + SIZE * 0.02f, y - SIZE * 0.055f),
                new Vector2(x + SIZE * 0.12f, y - SIZE * 0.14f), new Vector2(x + SIZE * 0.12f, y + SIZE * 0.14f),
                new Vector2(x + SIZE * 0.02f, y + SIZE * 0.055f), new Vector2(x - SIZE * 0.06f, y + SIZE * 0.055f),
            }, Color.white);
        }
        var mouth = new Vector2(centre.X + SIZE * 0.0f + shift, centre.Y);
        if (waves)
            foreach (float radius in new[] { SIZE * 0.09f, SIZE * 0.16f })
                Rasterizer.StrokePolyline(buffer, Arc(mouth, radius, -45f, 45f), SIZE * 0.035f, Color.white);
        if (cross)
        {
            var c = new Vector2(centre.X + SIZE * 0.1f, centre.Y);
            float d = SIZE * 0.065f;
            Rasterizer.DrawLine(buffer, c + new Vector2(-d, -d), c + new Vector2(d, d), SIZE * 0.04f, Color.white);
            Rasterizer.DrawLine(buffer, c + new Vector2(-d, d), c + new Vector2(d, -d), SIZE * 0.04f, Color.white);
        }
        if (note)
        {
            bool small = speaker;
            float scale = small ? 0.7f : 1f;
            var head = new Vector2(centre.X + (small ? SIZE * 0.19f : -SIZE * 0.03f), centre.Y + SIZE * (small ? 0.08f : 0.1f));
            float headRadius = SIZE * 0.055f * scale, stem = SIZE * 0.25f * scale;
            Rasterizer.FillDisc(buffer, head, headRadius, Color.white);
            var stemBottom = head + new Vector2(headRadius * 0.85f, 0f);
            var stemTop = stemBottom - new Vector2(0f, stem);
            Rasterizer.DrawLine(buffer, stemBottom, stemTop, SIZE * 0.03f, Color.white);
            Rasterizer.FillPolygon(buffer, new[]
            {
                stemTop, stemTop + new Vector2(SIZE * 0.09f * scale, SIZE * 0.05f * scale),
                stemTop + new Vector2(SIZE * 0.09f * scale, SIZE * 0.1f * scale), stemTop + new Vector2(0f, SIZE * 0.05f * scale),
            }, Color.white);
        }
        return buffer;
    }

    private static PixelBuffer DrawHaptic(bool on)
    {
        var buffer = Ring();
        float w = SIZE * 0.13f, h = SIZE * 0.22f;
        var body = RoundedRect(centre, w, h, SIZE * 0.03f);
        Rasterizer.StrokePolygon(buffer, body, SIZE * 0.035f, Color.white);
        Rasterizer.FillDisc(buffer, centre + new Vector2(0f, h - SIZE * 0.05f), SIZE * 0.018f, Color.white);
        if (on)
        {
            foreach (float side in new[] { -1f, 1f })
            {
                float x = centre.X + side * (w + SIZE * 0.06f);
                Rasterizer.DrawLine(buffer, new Vector2(x, centre.Y - SIZE * 0.09f), new Vector2(x, centre.Y + SIZE * 0.09f), SIZE * 0.03f, Color.white);
                x += side * SIZE * 0.06f;
                Rasterizer.DrawLine(buffer, new Vector2(x, centre.Y - SIZE * 0.05f), new Vector2(x, centre.Y + SIZE * 0.05f), SIZE * 0.03f, Color.white);
            }
        }
        else
        {
            float d = SIZE * 0.24f;
            Rasterizer.DrawLine(buffer, centre + new Vector2(-d, -d), centre + new Vector2(d, d), SIZE * 0.04f, Color.white);
        }
        return buffer;
    }

    private static PixelBuffer DrawGift()
    {
        var buffer = new PixelBuffer(SIZE, SIZE);
        float gap = SIZE * 0.045f, left = SIZE * 0.16f, right = SIZE * 0.84f;
        float lidTop = SIZE * 0.34f, lidBottom = SIZE * 0.48f, boxBottom = SIZE * 0.88f, boxInset = SIZE * 0.05f;
        float mid = SIZE * 0.5f;
        // The ribbon is the gap left between the halves of the lid and of the box.
        Box(buffer, left, lidTop, mid - gap, lidBottom);
        Box(buffer, mid + gap, lidTop, right, lidBottom);
        Box(buffer, left + boxInset, lidBottom + gap, mid - gap, boxBottom);
        Box(buffer, mid + gap, lidBottom + gap, right - boxInset, boxBottom);
        foreach (float side in new[] { -1f, 1f })
        {
            var loop = new Vector2(mid + side * SIZE * 0.12f, SIZE * 0.22f);
            Rasterizer.StrokeCircle(buffer, loop, SIZE * 0.08f, SIZE * 0.045f, Color.white);
        }
        return buffer;
    }

    private static PixelBuffer DrawEmblem()
    {
        var buffer = new PixelBuffer(SIZE, SIZE);
        float radius = SIZE * 0.4f;
        var corners = Shapes.RegularPolygon(centre, radius, 6, 90f);
        Rasterizer.StrokePolygon(buffer, corners, SIZE * 0.05f, Color.white);
        // Three stubs from the centre to every other corner, as on a tile.
        for (int i = 0; i < 6; i += 2)
        {
            var end = Vector2.Lerp(centre, corners[i], 0.8f);
            Rasterizer.DrawLine(buffer, centre, end, SIZE * 0.06f, Color.white);
            Rasterizer.FillDisc(buffer, end, SIZE * 0.07f, Color.white);
        }
        Rasterizer.FillDisc(buffer, centre, SIZE * 0.09f, Color.white);
        return buffer;
    }

    private static PixelBuffer DrawPanel()
    {
        var buffer = new PixelBuffer(PANEL_WIDTH, PANEL_HEIGHT);
        // Even over most of its height, then a short fade, so the band has no hard lower edge.
        for (int y = 0; y < PANEL_HEIGHT; y++)
        {
            float t = y / (float)(PANEL_HEIGHT - 1);
            float alpha = t < PANEL_EDGE ? 1f - (1f - PANEL_BOTTOM_ALPHA) * t / PANEL_EDGE : PANEL_BOTTOM_ALPHA * (1f - t) / (1f - PANEL_EDGE);
            for (int x = 0; x < PANEL_WIDTH; x++) buffer.SetPixel(x, y, Color.white.WithAlpha(alpha));
        }
        return buffer;
    }

    private static void Box(PixelBuffer buffer, float left, float top, float right, float bottom) =>
        Rasterizer.FillPolygon(buffer, RoundedRect(new Vector2((left + right) * 0.5f, (top + bottom) * 0.5f),
            (right - left) * 0.5f, (bottom - top) * 0.5f, SIZE * 0.02f), Color.white);

    private static List<Vector2> Arc(Vector2 centre, float radius, float from, float to)
    {
        var points = new List<Vector2>();
        for (float a = from; a <= to + 0.01f; a += 5f) points.Add(centre + Polar(radius, a));
        return points;
    }

    // A rectangle of the given half sizes with rounded corners, wound one way round.
    internal static List<Vector2> RoundedRect(Vector2 centre, float halfWidth, float halfHeight, float radius)
    {
        var points = new List<Vector2>();
        (float x, float y, float start)[] corners =
        {
            (halfWidth - radius, -(halfHeight - radius), 0f), (-(halfWidth - radius), -(halfHeight - radius), 90f),
            (-(halfWidth - radius), halfHeight - radius, 180f), (halfWidth - radius, halfHeight - radius, 270f),
        };
        foreach (var (x, y, start) in corners)
            for (float a = start; a <= start + 90f; a += 15f)
                points.Add(centre + new Vector2(x, y) + Polar(radius, a));
        return points;
    }
}
