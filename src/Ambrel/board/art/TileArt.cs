using System.Numerics;
using Ambrel.Core;
using Engine;
using Engine.Rendering;

namespace Ambrel.Board.Art;

/// <summary>Draws the connections container of a lattice: fill, outline and glow of every connection pattern up to rotation, in one texture.</summary>
/// <remarks>The sprites are white; the tile views tint them. Each pattern takes one row of three cells of the texture.</remarks>
public static class TileArt
{
    /// <summary>The pixels per world unit of the art at its full size, that of the largest tiles the game shows sharp.</summary>
    public const float PIXELS_PER_UNIT = 112f;

    /// <summary>The side of one cell of the texture at full size, in pixels: the tile plus room for its glow.</summary>
    public const int CELL = 176;

    // At full size; a smaller drawing scales them with its pixels per unit, so it looks as the full art shrunk.
    private const float OUTLINE_WIDTH = 6f;
    private const float GLOW_SIGMA = 7f;
    private const float GLOW_STRENGTH = 1f;

    /// <summary>Beyond this many glow sigmas from the outline the glow is too faint to draw.</summary>
    private const float GLOW_REACH_SIGMAS = 3.5f;

    /// <summary>The side of one cell of the texture for art drawn at the given pixels per unit.</summary>
    public static int CellFor(int pixelsPerUnit) => (int)MathF.Ceiling(CELL * pixelsPerUnit / PIXELS_PER_UNIT);

    /// <summary>The bit masks of the patterns drawn, one per class of patterns equal up to rotation, smallest mask first.</summary>
    public static List<int> DistinctPatterns(int corners)
    {
        var seen = new HashSet<int>();
        var patterns = new List<int>();
        for (int mask = 0; mask < 1 << corners; mask++)
        {
            if (seen.Contains(mask)) continue;
            patterns.Add(mask);
            int turned = mask;
            for (int i = 0; i < corners; i++)
            {
                seen.Add(turned);
                turned = ((turned << 1) | (turned >> (corners - 1))) & ((1 << corners) - 1);
            }
        }
        return patterns;
    }

    /// <summary>Draws every pattern of the lattice at the given pixels per world unit, or reads them from the art cache;
    /// the patterns are drawn side by side on the worker threads.</summary>
    public static ConnectionsContainer Build(OrientationType orientationType, int pixelsPerUnit)
    {
        if (pixelsPerUnit <= 0) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), pixelsPerUnit, "Tile art needs a positive size.");
        var geometry = TileGeometry.Of(orientationType);
        int n = geometry.corners.Length, cell = CellFor(pixelsPerUnit);
        var patterns = DistinctPatterns(n);
        var texture = new Texture(cell * 3, cell * patterns.Count, $"{orientationType} tiles at {pixelsPerUnit}");
        var pen = new Pen(cell, pixelsPerUnit);
        ArtCache.Fill(texture, drawn =>
            Parallel.For(0, patterns.Count, row => DrawPattern(drawn.pixels, geometry, Connected(patterns[row], n), row * cell, pen)));

        var sprites = new List<ConnectionSpriteContainer>(patterns.Count);
        for (int row = 0; row < patterns.Count; row++)
        {
            string code = string.Concat(Connected(patterns[row], n).Select(c => c ? '1' : '0'));
            sprites.Add(new ConnectionSpriteContainer(Cell(texture, 0, row, pen), Cell(texture, 1, row, pen), Cell(texture, 2, row, pen), code));
        }
        return new ConnectionsContainer(texture, sprites);
    }

    /// <summary>The plain cell of the lattice, a little smaller than the cell so neighbours keep a gap.</summary>
    public static Sprite DrawCell(OrientationType orientationType) => CellSprite(orientationType + " cell", () =>
    {
        var buffer = new Engine.Art.PixelBuffer(CELL, CELL);
        Engine.Art.Rasterizer.FillPolygon(buffer, CellPixels(TileGeometry.Of(orientationType).corners, 0.96f), Color.white);
        return buffer;
    });

    /// <summary>Points of a tile in world units from its centre, scaled about it, as pixels of a cell, rows from the top.</summary>
    public static Vector2[] CellPixels(IEnumerable<Vector2> points, float scale) =>
        points.Select(p => new Vector2(CELL * 0.5f + p.X * scale * PIXELS_PER_UNIT, CELL * 0.5f - p.Y * scale * PIXELS_PER_UNIT)).ToArray();

    /// <summary>A picture drawn on a cell (or read from the art cache), as a sprite at the tiles' scale.</summary>
    public static Sprite CellSprite(string name, Func<Engine.Art.PixelBuffer> draw) => Sprite.Create(ArtCache.Drawn(name, draw), PIXELS_PER_UNIT);

    /// <summary>Bit k of the mask is corner k of the template.</summary>
    private static bool[] Connected(int mask, int corners)
    {
        var connected = new bool[corners];
        for (int k = 0; k < corners; k++) connected[k] = (mask & (1 << k)) != 0;
        return connected;
    }

    private static Sprite Cell(Texture texture, int column, int row, Pen pen) =>
        Sprite.Create(texture, new Rect(column * pen.cell, row * pen.cell, pen.cell, pen.cell), new Vector2(0.5f, 0.5f), pen.pixelsPerUnit);

    /// <summary>The measures of one drawing of the patterns, in its pixels.</summary>
    private sealed class Pen(int cell, int pixelsPerUnit)
    {
        public readonly int cell = cell;
        public readonly int pixelsPerUnit = pixelsPerUnit;
        public readonly float outlineWidth = OUTLINE_WIDTH * pixelsPerUnit / PIXELS_PER_UNIT;
        public readonly float glowSigma = GLOW_SIGMA * pixelsPerUnit / PIXELS_PER_UNIT;
        public float glowReach => GLOW_REACH_SIGMAS * glowSigma;
    }

    // Writes the row of three cells whose top is at pixel row `top`: white, with the shape in the alpha channel.
    private static void DrawPattern(byte[] pixels, TileGeometry geometry, bool[] connected, int top, Pen pen)
    {
        int cell = pen.cell;
        float ppu = pen.pixelsPerUnit, reach = pen.glowReach;
        var contour = TilePattern.Contour(geometry, connected);
        var points = new Vector2[contour.Count];
        for (int i = 0; i < contour.Count; i++)
            points[i] = new Vector2(cell * 0.5f + contour[i].X * ppu, cell * 0.5f - contour[i].Y * ppu);
        // Fill, outline and glow all come from the distance to the outline; each segment only reaches the pixels near it.
        var nearest = new float[cell * cell];
        Array.Fill(nearest, reach * reach);
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++) Reach(nearest, cell, reach, points[j], points[i]);
        float halfWidth = pen.outlineWidth * 0.5f, glowFalloff = 1f / (2f * pen.glowSigma * pen.glowSigma);
        int stride = cell * 3 * Texture.BYTES_PER_PIXEL;
        var crossings = new List<float>();
        for (int y = 0; y < cell; y++)
        {
            int row = (top + y) * stride;
            RowCrossings(points, y + 0.5f, crossings);
            int next = 0;
            bool inside = false;
            for (int x = 0; x < cell; x++)
            {
                while (next < crossings.Count && crossings[next] < x + 0.5f)
                {
                    inside = !inside;
                    next++;
                }
                float squared = nearest[y * cell + x];
                float d = MathF.Sqrt(squared);
                int p = row + x * Texture.BYTES_PER_PIXEL;
                Write(pixels, p, inside ? 0.5f + d : 0.5f - d);
                Write(pixels, p + cell * Texture.BYTES_PER_PIXEL, halfWidth - d + 0.5f);
                Write(pixels, p + 2 * cell * Texture.BYTES_PER_PIXEL,
                    squared >= reach * reach ? 0f : GLOW_STRENGTH * MathF.Exp(-squared * glowFalloff));
            }
        }
    }

    /// <summary>Where the outline crosses the horizontal line at height y, left to right: the fill lies between pairs.</summary>
    private static void RowCrossings(Vector2[] points, float y, List<float> crossings)
    {
        crossings.Clear();
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            Vector2 a = points[j], b = points[i];
            if ((a.Y > y) == (b.Y > y)) continue;
            crossings.Add(a.X + (y - a.Y) / (b.Y - a.Y) * (b.X - a.X));
        }
        crossings.Sort();
    }

    private static void Write(byte[] pixels, int p, float alpha)
    {
        pixels[p] = pixels[p + 1] = pixels[p + 2] = 255;
        pixels[p + 3] = (byte)(Mathf.Clamp01(alpha) * 255f + 0.5f);
    }

    /// <summary>Lowers the squared distance of every pixel of a cell within reach of the segment from a to b.</summary>
    private static void Reach(float[] nearest, int cell, float reach, Vector2 a, Vector2 b)
    {
        int x0 = Math.Max(0, (int)(MathF.Min(a.X, b.X) - reach)), x1 = Math.Min(cell - 1, (int)(MathF.Max(a.X, b.X) + reach));
        int y0 = Math.Max(0, (int)(MathF.Min(a.Y, b.Y) - reach)), y1 = Math.Min(cell - 1, (int)(MathF.Max(a.Y, b.Y) + reach));
        Vector2 ab = b - a;
        float lengthSquared = ab.LengthSquared();
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float t = lengthSquared > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f) : 0f;
                float squared = Vector2.DistanceSquared(p, a + ab * t);
                ref float slot = ref nearest[y * cell + x];
                if (squared < slot) slot = squared;
            }
    }
}
