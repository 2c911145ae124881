using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Rendering;

namespace Ambrel.Desktop.Rendering;

/// <summary>Shrinks textured quads to the part of their art that is not fully transparent, so no time is spent
/// shading pixels that leave the screen unchanged; a quad whose art is transparent throughout is dropped.</summary>
/// <remarks>The art's bounds are found once per texture region and version. A texel of margin is kept, so bilinear
/// filtering at the new edge reads what it read before. Quads whose texture is mapped turned are left as they are.</remarks>
internal sealed class QuadTrim
{
    private readonly record struct Region(float u0, float v0, float u1, float v1);

    private sealed class Known
    {
        public int version = -1;
        public readonly Dictionary<Region, Region?> bounds = new();
    }

    private readonly ConditionalWeakTable<Texture, Known> known = new();

    /// <summary>Trims the quad in place; returns false when nothing of it would show.</summary>
    public bool Trim(ref DrawQuad quad)
    {
        if (quad.texture is not Texture texture) return true;
        Vector2 du = quad.uv1 - quad.uv0, dv = quad.uv3 - quad.uv0;
        // Only quads whose texture runs along their sides, as sprites' do, flipped or not.
        if (du.Y != 0f || dv.X != 0f || du.X == 0f || dv.Y == 0f || quad.uv2 != quad.uv1 + dv) return true;
        if (Vector2.DistanceSquared(quad.p2, quad.p1 + quad.p3 - quad.p0) > 1e-6f * (1f + quad.p0.LengthSquared())) return true;

        var region = new Region(MathF.Min(quad.uv0.X, quad.uv1.X), MathF.Min(quad.uv0.Y, quad.uv3.Y),
            MathF.Max(quad.uv0.X, quad.uv1.X), MathF.Max(quad.uv0.Y, quad.uv3.Y));
        Known entry = known.GetOrCreateValue(texture);
        if (entry.version != texture.version)
        {
            entry.bounds.Clear();
            entry.version = texture.version;
        }
        if (!entry.bounds.TryGetValue(region, out Region? art)) entry.bounds[region] = art = Find(texture, region);
        if (art is not Region a) return false;
        if (a == region) return true;

        float s0 = (a.u0 - quad.uv0.X) / du.X, s1 = (a.u1 - quad.uv0.X) / du.X;
        float t0 = (a.v0 - quad.uv0.Y) / dv.Y, t1 = (a.v1 - quad.uv0.Y) / dv.Y;
        (s0, s1) = (Math.Clamp(MathF.Min(s0, s1), 0f, 1f), Math.Clamp(MathF.Max(s0, s1), 0f, 1f));
        (t0, t1) = (Math.Clamp(MathF.Min(t0, t1), 0f, 1f), Math.Clamp(MathF.Max(t0, t1), 0f, 1f));
        Vector2 p0 = quad.p0, ps = quad.p1 - quad.p0, pt = quad.p3 - quad.p0, uv0 = quad.uv0;
        quad.p0 = p0 + s0 * ps + t0 * pt;
        quad.p1 = p0 + s1 * ps + t0 * pt;
        quad.p2 = p0 + s1 * ps + t1 * pt;
        quad.p3 = p0 + s0 * ps + t1 * pt;
        quad.uv0 = uv0 + s0 * du + t0 * dv;
        quad.uv1 = uv0 + s1 * du + t0 * dv;
        quad.uv2 = uv0 + s1 * du + t1 * dv;
        quad.uv3 = uv0 + s0 * du + t1 * dv;
        return true;
    }

    // The region's texels with any alpha, one texel wider on each side, in texture coordinates; null when there are none.
    private static Region? Find(Texture texture, Region region)
    {
        int w = texture.width, h = texture.height;
        int x0 = Math.Clamp((int)MathF.Floor(region.u0 * w), 0, w), x1 = Math.Clamp((int)MathF.Ceiling(region.u1 * w), 0, w);
        int y0 = Math.Clamp((int)MathF.Floor(region.v0 * h), 0, h), y1 = Math.Clamp((int)MathF.Ceiling(region.v1 * h), 0, h);
        int minX = int.MaxValue, minY = int.MaxValue, maxX = -1, maxY = -1;
        byte[] pixels = texture.pixels;
        for (int y = y0; y < y1; y++)
        {
            int row = y * w * Texture.BYTES_PER_PIXEL;
            for (int x = x0; x < x1; x++)
            {
                if (pixels[row + x * Texture.BYTES_PER_PIXEL + 3] == 0) continue;
                if (x < minX) minX = x;
                if (x > maxX) maxX = x;
                if (y < minY) minY = y;
                maxY = y;
            }
        }
        if (maxX < 0) return null;
        return new Region(
            MathF.Max(region.u0, (minX - 1f) / w), MathF.Max(region.v0, (minY - 1f) / h),
            MathF.Min(region.u1, (maxX + 2f) / w), MathF.Min(region.v1, (maxY + 2f) / h));
    }
}
