using System.Numerics;
using Engine;
using Engine.Art;
using Engine.Rendering;

namespace Ambrel.Board.Art;

/// <summary>The small sprites of the board's effects, drawn once: the reveal disc, the spark and the tutorial marker, white
/// for the views to tint, and the padlock of a locked tile.</summary>
public static class EffectArt
{
    private const int DISC_SIZE = 256;
    private const int SPARK_SIZE = 32;
    private const int MARKER_SIZE = 160;
    private const float MARKER_PIXELS_PER_UNIT = 140f;
    private const int LOCK_SIZE = 96;
    private const float LOCK_PIXELS_PER_UNIT = 215f;

    private static readonly MadeOnce<Sprite> mDisc = new(() => Sprite.Create(ArtCache.Drawn("reveal disc", DrawDisc), DISC_SIZE));
    private static readonly MadeOnce<Sprite> mSpark = new(() => Sprite.Create(ArtCache.Drawn("spark", DrawSpark), SPARK_SIZE));
    private static readonly MadeOnce<Sprite> mMarker = new(() => Sprite.Create(ArtCache.Drawn("tutorial marker", DrawMarker), MARKER_PIXELS_PER_UNIT));
    private static readonly MadeOnce<Sprite> mLockMark = new(() => Sprite.Create(ArtCache.Drawn("lock mark", DrawLockMark), LOCK_PIXELS_PER_UNIT));

    /// <summary>Starts drawing these pictures on worker threads.</summary>
    public static void Prepare() => IMadeOnce.PrepareAll(mDisc, mSpark, mMarker, mLockMark);

    /// <summary>A disc one world unit across at scale 1, as the reveal circle expects.</summary>
    public static Sprite disc => mDisc.value;

    /// <summary>A soft round spark, one world unit across at scale 1.</summary>
    public static Sprite spark => mSpark.value;

    /// <summary>A ring that sits just inside a tile, the marker of the tiles the first levels point at.</summary>
    public static Sprite marker => mMarker.value;

    /// <summary>A white padlock on a dark disc with a white rim, drawn in its own colours so that it reads on every theme,
    /// light or dark; under half a world unit across, so the tile's stubs still show around it.</summary>
    public static Sprite lockMark => mLockMark.value;

    private static PixelBuffer DrawDisc()
    {
        var buffer = new PixelBuffer(DISC_SIZE, DISC_SIZE);
        Rasterizer.FillDisc(buffer, new Vector2(DISC_SIZE * 0.5f), DISC_SIZE * 0.5f - 1f, Color.white);
        return buffer;
    }

    private static PixelBuffer DrawSpark()
    {
        var buffer = new PixelBuffer(SPARK_SIZE, SPARK_SIZE);
        float half = SPARK_SIZE * 0.5f;
        for (int y = 0; y < SPARK_SIZE; y++)
            for (int x = 0; x < SPARK_SIZE; x++)
            {
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(half)) / half;
                float core = Mathf.Clamp01(1f - d);
                buffer.Blend(x, y, Color.white, core * core * (3f - 2f * core));
            }
        return buffer;
    }

    private static PixelBuffer DrawMarker()
    {
        var buffer = new PixelBuffer(MARKER_SIZE, MARKER_SIZE);
        var centre = new Vector2(MARKER_SIZE * 0.5f);
        Rasterizer.StrokeCircle(buffer, centre, MARKER_PIXELS_PER_UNIT * 0.4f, 7f, Color.white);
        var halo = new PixelBuffer(MARKER_SIZE, MARKER_SIZE);
        Rasterizer.StrokeCircle(halo, centre, MARKER_PIXELS_PER_UNIT * 0.4f, 12f, Color.white);
        Blur.Gaussian(halo, 6f);
        buffer.Composite(halo, 0, 0, 0.8f);
        return buffer;
    }

    private static PixelBuffer DrawLockMark()
    {
        var buffer = new PixelBuffer(LOCK_SIZE, LOCK_SIZE);
        float half = LOCK_SIZE * 0.5f;
        var centre = new Vector2(half);
        Rasterizer.FillDisc(buffer, centre, half - 1f, new Color(0.05f, 0.04f, 0.08f, 0.78f));
        Rasterizer.StrokeCircle(buffer, centre, half - 4f, 4f, Color.white);
        // The shackle: a half circle over the body, its legs reaching into it.
        const float shackleRadius = 12f, shackleTop = 42f;
        var shackle = new List<Vector2> { new(half - shackleRadius, shackleTop + 8f) };
        for (int i = 0; i <= 12; i++)
        {
            float angle = MathF.PI + i * MathF.PI / 12f;
            shackle.Add(new Vector2(half + shackleRadius * MathF.Cos(angle), shackleTop + shackleRadius * MathF.Sin(angle)));
        }
        shackle.Add(new Vector2(half + shackleRadius, shackleTop + 8f));
        Rasterizer.StrokePolyline(buffer, shackle, 7f, Color.white);
        Vector2[] body = [new(half - 21f, 44f), new(half + 21f, 44f), new(half + 21f, 72f), new(half - 21f, 72f)];
        Rasterizer.FillPolygon(buffer, body, Color.white);
        Rasterizer.FillDisc(buffer, new Vector2(half, 56f), 4.5f, new Color(0.05f, 0.04f, 0.08f));
        Rasterizer.DrawLine(buffer, new Vector2(half, 57f), new Vector2(half, 65f), 4f, new Color(0.05f, 0.04f, 0.08f));
        return buffer;
    }
}
