using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Rendering;
using Raylib_cs;

namespace Ambrel.Desktop.Rendering;

/// <summary>Keeps the frame's bottom layer, an opaque picture that covers the whole window such as a scene's background,
/// drawn once into a texture of the window's size, and copies that texture into each frame's picture.</summary>
/// <remarks>On a software rasteriser drawing a full-screen picture costs as much as everything else in the frame, while
/// a same-sized copy between framebuffers is a memory copy. The texture is drawn again only when the picture, its
/// place or the window's size changes.</remarks>
internal sealed class Backdrop : IDisposable
{
    private readonly ConditionalWeakTable<Texture, Opacity> opacity = new();
    private readonly WindowTexture kept = new();
    private bool showing;
    private DrawQuad drawn;
    private int drawnVersion;

    private sealed class Opacity
    {
        public int version = -1;
        public bool opaque;
    }

    /// <summary>Whether the quad, given in window coordinates (y down), is opaque and covers the whole window.</summary>
    public bool Covers(in DrawQuad quad, float width, float height)
    {
        if (quad.texture is not Texture texture || quad.color.a < 1f || quad.maskInteraction != SpriteMaskInteraction.None) return false;
        // Only pictures laid straight along the window's axes, as a background is.
        if (quad.p0.X != quad.p3.X || quad.p1.X != quad.p2.X || quad.p0.Y != quad.p1.Y || quad.p2.Y != quad.p3.Y) return false;
        Vector2 min = Vector2.Min(quad.p0, quad.p2), max = Vector2.Max(quad.p0, quad.p2);
        if (min.X > 0f || min.Y > 0f || max.X < width || max.Y < height) return false;
        var known = opacity.GetOrCreateValue(texture);
        if (known.version != texture.version)
        {
            known.opaque = Opaque(texture);
            known.version = texture.version;
        }
        return known.opaque;
    }

    /// <summary>Makes the kept texture show the frame's first quad (window coordinates, y down) when it covers the
    /// window; <paramref name="emit"/> draws the quad when the texture must be drawn again.</summary>
    public void Refresh(DrawQuad? first, float width, float height, float density, Action<DrawQuad> emit)
    {
        showing = first is { } candidate && Covers(candidate, width, height);
        if (!showing) return;
        var quad = first!.Value;
        int w = Math.Max(1, (int)MathF.Round(width * density)), h = Math.Max(1, (int)MathF.Round(height * density));
        if (kept.Holds(w, h) && Same(quad, drawn) && drawnVersion == quad.texture!.version) return;
        kept.Begin(w, h);
        Rlgl.PushMatrix();
        Rlgl.Scalef(density, density, 1f);
        emit(quad);
        Rlgl.PopMatrix();
        kept.End();
        drawn = quad;
        drawnVersion = quad.texture!.version;
    }

    /// <summary>Whether the quad is the one the kept texture shows since the last <see cref="Refresh"/>.</summary>
    public bool Shows(in DrawQuad quad) => showing && Same(quad, drawn) && drawnVersion == quad.texture!.version;

    /// <summary>Copies the kept texture into the framebuffer, as far as the scissor allows.</summary>
    public void CopyInto(uint framebuffer) => kept.CopyInto(framebuffer);

    public void Dispose() => kept.Dispose();

    private static bool Same(in DrawQuad a, in DrawQuad b) =>
        a.texture == b.texture && a.p0 == b.p0 && a.p2 == b.p2 && a.uv0 == b.uv0 && a.uv2 == b.uv2 && a.color == b.color;

    private static bool Opaque(Texture texture)
    {
        byte[] pixels = texture.pixels;
        for (int i = 3; i < pixels.Length; i += Texture.BYTES_PER_PIXEL)
            if (pixels[i] != 255) return false;
        return true;
    }
}
