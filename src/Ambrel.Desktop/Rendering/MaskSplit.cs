using System.Numerics;
using Engine.Rendering;

namespace Ambrel.Desktop.Rendering;

/// <summary>Splits a large sprite cut by one mask circle into pieces, row by row: those the circle surely keeps whole,
/// drawn plainly, and those along its edge, drawn through the mask shader; what it surely hides is not drawn.</summary>
/// <remarks>The level change's reveal cuts two window-sized pictures with its circle. Through the mask shader every
/// pixel of both is shaded, although each shows on one side of the circle only.</remarks>
internal static class MaskSplit
{
    // Row height in window units: lower rows follow the edge more closely, at the cost of more pieces.
    private const float ROW = 32f;

    /// <summary>Splits a quad in window units (rows from the top) by a circle given as centre and radius in the same
    /// units; <paramref name="sure"/> is how far from the circle's edge a pixel is surely whole or gone.</summary>
    /// <returns>False when the quad is not an upright sprite, which is then cut whole by the shader.</returns>
    public static bool Split(DrawQuad quad, Vector3 circle, bool keepInside, float sure, List<DrawQuad> plain, List<DrawQuad> masked)
    {
        Vector2 side = quad.p1 - quad.p0, down = quad.p3 - quad.p0;
        Vector2 du = quad.uv1 - quad.uv0, dv = quad.uv3 - quad.uv0;
        if (side.Y != 0f || down.X != 0f || side.X == 0f || down.Y == 0f) return false;
        if (du.Y != 0f || dv.X != 0f || quad.p2 != quad.p1 + down || quad.uv2 != quad.uv1 + dv) return false;
        plain.Clear();
        masked.Clear();
        float x0 = MathF.Min(quad.p0.X, quad.p1.X), x1 = MathF.Max(quad.p0.X, quad.p1.X);
        float y0 = MathF.Min(quad.p0.Y, quad.p3.Y), y1 = MathF.Max(quad.p0.Y, quad.p3.Y);
        float cx = circle.X, cy = circle.Y, outer = circle.Z + sure, inner = circle.Z - sure;
        void Add(List<DrawQuad> into, float left, float right, float top, float bottom)
        {
            left = MathF.Max(left, x0);
            right = MathF.Min(right, x1);
            top = MathF.Max(top, y0);
            bottom = MathF.Min(bottom, y1);
            if (right > left && bottom > top) into.Add(Piece(quad, side, down, du, dv, left, right, top, bottom));
        }

        float from = MathF.Max(y0, cy - outer), to = MathF.Min(y1, cy + outer);
        if (!keepInside)
        {
            Add(plain, x0, x1, y0, MathF.Min(from, y1));
            Add(plain, x0, x1, MathF.Max(to, y0), y1);
        }
        for (float top = from; top < to; top += ROW)
        {
            float bottom = MathF.Min(top + ROW, to);
            float near = cy < top ? top - cy : cy > bottom ? cy - bottom : 0f;
            float far = MathF.Max(MathF.Abs(top - cy), MathF.Abs(bottom - cy));
            // Every point of the row nearer the centre across than `whole` is in the circle, every one further than
            // `reach` out of it.
            float reach = near < outer ? MathF.Sqrt(outer * outer - near * near) : 0f;
            float whole = inner > 0f && far < inner ? MathF.Sqrt(inner * inner - far * far) : 0f;
            if (!keepInside)
            {
                Add(plain, x0, cx - reach, top, bottom);
                Add(plain, cx + reach, x1, top, bottom);
            }
            if (whole > 0f)
            {
                if (keepInside) Add(plain, cx - whole, cx + whole, top, bottom);
                Add(masked, cx - reach, cx - whole, top, bottom);
                Add(masked, cx + whole, cx + reach, top, bottom);
            }
            else Add(masked, cx - reach, cx + reach, top, bottom);
        }
        return true;
    }

    // The part of an upright quad between those window coordinates, its texture mapped as on the whole.
    private static DrawQuad Piece(in DrawQuad quad, Vector2 side, Vector2 down, Vector2 du, Vector2 dv,
        float left, float right, float top, float bottom)
    {
        float s0 = (left - quad.p0.X) / side.X, s1 = (right - quad.p0.X) / side.X;
        float t0 = (top - quad.p0.Y) / down.Y, t1 = (bottom - quad.p0.Y) / down.Y;
        var piece = quad;
        piece.p0 = new Vector2(quad.p0.X + s0 * side.X, quad.p0.Y + t0 * down.Y);
        piece.p1 = new Vector2(quad.p0.X + s1 * side.X, quad.p0.Y + t0 * down.Y);
        piece.p2 = new Vector2(quad.p0.X + s1 * side.X, quad.p0.Y + t1 * down.Y);
        piece.p3 = new Vector2(quad.p0.X + s0 * side.X, quad.p0.Y + t1 * down.Y);
        piece.uv0 = quad.uv0 + s0 * du + t0 * dv;
        piece.uv1 = quad.uv0 + s1 * du + t0 * dv;
        piece.uv2 = quad.uv0 + s1 * du + t1 * dv;
        piece.uv3 = quad.uv0 + s0 * du + t1 * dv;
        return piece;
    }
}
