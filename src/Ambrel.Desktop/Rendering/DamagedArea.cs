using System.Numerics;
using Engine.Rendering;

namespace Ambrel.Desktop.Rendering;

/// <summary>Where a frame must be drawn again over the kept picture of the frame before: a few rectangles around
/// the quads and texts that changed, where they were and where they are, or the whole window.</summary>
internal sealed class DamagedArea
{
    /// <summary>A rectangle of framebuffer pixels, rows from the top, the far edges excluded.</summary>
    public readonly record struct Part(int x0, int y0, int x1, int y1)
    {
        public long area => (long)(x1 - x0) * (y1 - y0);

        public Part Union(in Part o) => new(Math.Min(x0, o.x0), Math.Min(y0, o.y0), Math.Max(x1, o.x1), Math.Max(y1, o.y1));

        public bool Overlaps(in Part o) => x0 < o.x1 && o.x0 < x1 && y0 < o.y1 && o.y0 < y1;

        /// <summary>The part around both, either when the other is none; none when neither is.</summary>
        public static Part? Union(Part? a, Part? b) => a is Part p ? b is Part q ? p.Union(q) : p : b;
    }

    /// <summary>The four corners of something drawn, in window pixels with rows from the top.</summary>
    public readonly record struct Corners(Vector2 a, Vector2 b, Vector2 c, Vector2 d);

    // What one more pass over the frame costs, in pixels drawn: each pass sends every quad again. Measured on a software
    // rasteriser while a win's sparks fly, where a dozen small parts cost more than a few larger ones.
    private const long PASS_PIXELS = 128 * 128;

    // More parts than this cost more in passes over the frame than they save in pixels.
    private const int MAX_PARTS = 8;

    // Past this share of the window, drawing it whole costs no more.
    private const float WHOLE_SHARE = 0.5f;

    // Bilinear filtering and smoothed edges reach a little past a quad's corners.
    private const float MARGIN_PIXELS = 2f;

    private readonly List<Part> parts = new();

    /// <summary>Whether the whole window must be drawn; otherwise only <see cref="parts"/>.</summary>
    public bool whole { get; private set; } = true;

    /// <summary>The rectangles to draw again when not the whole window; none when nothing changed.</summary>
    public IReadOnlyList<Part> damaged => parts;

    /// <summary>Finds the damage of the changed quads and texts, their corners in window pixels (rows from the top)
    /// given by <paramref name="quadCorners"/> and <paramref name="textCorners"/>, or of the whole window when asked.
    /// A quad without corners draws nothing, and damages nothing.</summary>
    /// <param name="width">The window's width in framebuffer pixels, which are window pixels times the density.</param>
    public void Judge(ReadOnlySpan<QuadChange> quads, ReadOnlySpan<TextChange> texts, bool wholeWindow,
        Func<DrawQuad, DrawSpace, Corners?> quadCorners, Func<TextRun, Corners> textCorners, int width, int height, float density)
    {
        parts.Clear();
        whole = wholeWindow;
        if (whole) return;
        long area = 0;
        foreach (var change in quads)
        {
            Add(Bounds(quadCorners(change.before, change.space), width, height, density));
            Add(Bounds(quadCorners(change.after, change.space), width, height, density));
        }
        foreach (var change in texts)
        {
            Add(Bounds(textCorners(change.before), width, height, density));
            Add(Bounds(textCorners(change.after), width, height, density));
        }
        if (parts.Count > MAX_PARTS)
        {
            var all = parts[0];
            foreach (var part in parts) all = all.Union(part);
            parts.Clear();
            parts.Add(all);
        }
        foreach (var part in parts) area += part.area;
        whole = area > WHOLE_SHARE * width * height;
        if (whole) parts.Clear();
    }

    // Adds the part, merged with every part whose union with it costs no more pixels than the two drawn apart, and
    // those merged in turn. Parts may overlap: each is drawn whole again, so a pixel drawn twice comes out the same.
    private void Add(Part? added)
    {
        if (added is not Part part) return;
        for (int i = parts.Count - 1; i >= 0; i--)
        {
            var union = part.Union(parts[i]);
            if (union.area > part.area + parts[i].area + PASS_PIXELS) continue;
            part = union;
            parts.RemoveAt(i);
            i = parts.Count;
        }
        parts.Add(part);
    }

    /// <summary>The framebuffer pixels around corners given in window pixels, within the window; null when none are.</summary>
    public static Part? Bounds(in Corners? drawn, int width, int height, float density)
    {
        if (drawn is not var (a, b, c, d)) return null;
        Vector2 min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)) - new Vector2(MARGIN_PIXELS);
        Vector2 max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)) + new Vector2(MARGIN_PIXELS);
        int x0 = Math.Max(0, (int)MathF.Floor(min.X * density)), y0 = Math.Max(0, (int)MathF.Floor(min.Y * density));
        int x1 = Math.Min(width, (int)MathF.Ceiling(max.X * density)), y1 = Math.Min(height, (int)MathF.Ceiling(max.Y * density));
        return x1 > x0 && y1 > y0 ? new Part(x0, y0, x1, y1) : null;
    }
}
