using System.Numerics;
using Engine.Rendering;

namespace Ambrel.Desktop.Rendering;

/// <summary>How the active mask circles meet one world quad: whether it shows whole, not at all, or must be cut.</summary>
/// <remarks>The mask shader costs several times the plain one on a software rasteriser, so only quads that straddle a
/// circle's edge go through it.</remarks>
internal static class MaskCoverage
{
    public enum Result { Whole, Hidden, Cut }

    /// <summary>Judges a quad against the circles (world units); <paramref name="edge"/> is the soft edge's width in world units.</summary>
    public static Result Judge(in DrawQuad quad, ReadOnlySpan<MaskCircle> circles, float edge)
    {
        if (quad.maskInteraction == SpriteMaskInteraction.None) return Result.Whole;
        var (min, max) = Box(quad);
        bool touches = false, insideOne = false;
        foreach (var circle in circles)
        {
            if (!Touches(circle, min, max, edge)) continue;
            touches = true;
            float inner = circle.radius - edge;
            Vector2 far = Vector2.Max(Vector2.Abs(min - circle.center), Vector2.Abs(max - circle.center));
            if (inner > 0f && far.LengthSquared() <= inner * inner) insideOne = true;
        }
        return quad.maskInteraction == SpriteMaskInteraction.VisibleInsideMask
            ? insideOne ? Result.Whole : touches ? Result.Cut : Result.Hidden
            : insideOne ? Result.Hidden : touches ? Result.Cut : Result.Whole;
    }

    /// <summary>The place in <paramref name="circles"/> of the one circle that reaches the quad; -1 when none or several do.</summary>
    public static int OnlyCircle(in DrawQuad quad, ReadOnlySpan<MaskCircle> circles, float edge)
    {
        var (min, max) = Box(quad);
        int only = -1;
        for (int i = 0; i < circles.Length; i++)
        {
            if (!Touches(circles[i], min, max, edge)) continue;
            if (only >= 0) return -1;
            only = i;
        }
        return only;
    }

    /// <summary>The corners of the rectangle around a quad, in the quad's own units.</summary>
    public static (Vector2 min, Vector2 max) Box(in DrawQuad quad) =>
        (Vector2.Min(Vector2.Min(quad.p0, quad.p1), Vector2.Min(quad.p2, quad.p3)),
            Vector2.Max(Vector2.Max(quad.p0, quad.p1), Vector2.Max(quad.p2, quad.p3)));

    private static bool Touches(in MaskCircle circle, Vector2 min, Vector2 max, float edge)
    {
        float reach = circle.radius + edge;
        Vector2 nearest = Vector2.Clamp(circle.center, min, max);
        return Vector2.DistanceSquared(nearest, circle.center) < reach * reach;
    }
}
