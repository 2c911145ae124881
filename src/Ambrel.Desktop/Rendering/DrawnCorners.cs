using System.Numerics;
using Engine.Rendering;

namespace Ambrel.Desktop.Rendering;

/// <summary>Where quads and texts of the draw list draw in the window: a quad within its art's trimmed corners, a text
/// within its measured line and a little more.</summary>
internal sealed class DrawnCorners
{
    // Letters reach a little above and below the line's box: accents, descenders and Arabic marks.
    private const float TEXT_REACH = 0.35f;

    private readonly Func<Texture, bool> unchangedArt;
    private readonly Func<string, string?, float, float> measure;

    /// <param name="unchangedArt">Whether a texture's pixels are those it was last drawn with.</param>
    /// <param name="measure">The width of a text in a font and size, in window pixels.</param>
    public DrawnCorners(QuadTrim trim, Func<Texture, bool> unchangedArt, Func<string, string?, float, float> measure)
    {
        this.trim = trim;
        this.unchangedArt = unchangedArt;
        this.measure = measure;
    }

    public QuadTrim trim { get; }

    /// <summary>The view the corners are given in; the renderer sets it for each frame.</summary>
    public FrameView view { get; set; }

    /// <summary>Where a quad drew, or draws: its art's trimmed corners, none when it shows nothing. A texture whose pixels
    /// changed since it was drawn may have drawn wider art before, so its quads take their whole corners.</summary>
    public DamagedArea.Corners? Quad(DrawQuad quad, DrawSpace space)
    {
        if (quad.color.a <= 0f) return null;
        if ((quad.texture is null || unchangedArt(quad.texture)) && !trim.Trim(ref quad)) return null;
        return view.Corners(quad, space);
    }

    /// <summary>Where a changed quad drew and draws, in framebuffer pixels.</summary>
    public DamagedArea.Part? Changed(in QuadChange change) =>
        DamagedArea.Part.Union(view.Bounds(Quad(change.before, change.space)), view.Bounds(Quad(change.after, change.space)));

    public DamagedArea.Corners Text(in TextRun run)
    {
        float wide = measure(run.text.Substring(run.start, run.length), run.font, run.fontSize);
        float reach = run.fontSize * TEXT_REACH;
        var origin = new Vector2(run.position.X, view.height - run.position.Y);
        // Turned as the text is drawn: counter-clockwise with y up is clockwise on the y-down window.
        float angle = -run.rotation * MathF.PI / 180f;
        Vector2 At(float x, float y) => origin + new Vector2(x * MathF.Cos(angle) - y * MathF.Sin(angle), x * MathF.Sin(angle) + y * MathF.Cos(angle));
        return new(At(-reach, -reach), At(wide + reach, -reach), At(wide + reach, run.fontSize + reach), At(-reach, run.fontSize + reach));
    }

    /// <summary>Whether a quad, already trimmed, or a text draws nothing within the part.</summary>
    public bool Misses(in DamagedArea.Part part, in DrawQuad quad, DrawSpace space) => Outside(part, view.Corners(quad, space));

    public bool Misses(in DamagedArea.Part part, in TextRun run) => Outside(part, Text(run));

    private bool Outside(in DamagedArea.Part part, in DamagedArea.Corners drawn) =>
        view.Bounds(drawn) is not DamagedArea.Part at || !part.Overlaps(at);
}
