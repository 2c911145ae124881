/*
 * Checks QuadTrim on a texture small enough to work out by hand. Dot paints the art, Whole lays a
 * quad over all of it, and Trim cuts that quad in place, answering false when nothing is left to
 * draw. Whole gives the bottom corners v = 1, so texture rows count down while world y counts up.
 */
using System.Numerics;
using Ambrel.Desktop.Rendering;
using Engine.Rendering;

namespace Ambrel.Desktop.Tests;

public sealed class QuadTrimTests
{
    // A 10 × 10 texture, opaque only at texels x 4..5, y 2..3 (rows from the top).
    private static Texture Dot()
    {
        var texture = new Texture(10, 10, "dot");
        for (int y = 2; y <= 3; y++)
            for (int x = 4; x <= 5; x++)
                texture.pixels[(y * 10 + x) * 4 + 3] = 255;
        return texture;
    }

    // The quad over the whole texture: world (0, 0)-(10, 10), the texture's top row at the top.
    private static DrawQuad Whole(Texture texture, bool mirrored = false) => new()
    {
        texture = texture,
        p0 = new Vector2(0f, 0f), p1 = new Vector2(10f, 0f), p2 = new Vector2(10f, 10f), p3 = new Vector2(0f, 10f),
        uv0 = new Vector2(mirrored ? 1f : 0f, 1f), uv1 = new Vector2(mirrored ? 0f : 1f, 1f),
        uv2 = new Vector2(mirrored ? 0f : 1f, 0f), uv3 = new Vector2(mirrored ? 1f : 0f, 0f),
        color = Engine.Color.white,
    };

    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void AQuadShrinksToItsArtWithATexelOfMargin()
    {
        var quad = Whole(Dot());
        Assert.True(new QuadTrim().Trim(ref quad));
        // Texels 3..6 across and rows 1..4 down, which are world y 9 down to 5.
        Near(new Vector2(3f, 5f), quad.p0);
        Near(new Vector2(7f, 9f), quad.p2);
        Near(new Vector2(0.3f, 0.5f), quad.uv0);
        Near(new Vector2(0.7f, 0.1f), quad.uv2);
    }

    [Fact]
    public void AMirroredQuadKeepsItsMirroring()
    {
        var quad = Whole(Dot(), mirrored: true);
        Assert.True(new QuadTrim().Trim(ref quad));
        // The art sits evenly about x = 5, so mirroring leaves the corners at 3 and 7, and only
        // the u values, swapped to 0.7 and 0.3, show that the flip was kept.
        Near(new Vector2(3f, 5f), quad.p0);
        Assert.Equal(0.7f, quad.uv0.X, 5);
        Assert.Equal(0.3f, quad.uv1.X, 5);
    }

    [Fact]
    public void ATransparentQuadIsDroppedUntilItsTextureChanges()
    {
        var texture = new Texture(10, 10, "clear");
        var trim = new QuadTrim();
        var quad = Whole(texture);
        Assert.False(trim.Trim(ref quad));

        // Byte 3 is the alpha of the top left texel. The same QuadTrim is asked again, so an
        // answer remembered from the clear texture would fail here.
        texture.pixels[3] = 255;
        texture.Apply();
        quad = Whole(texture);
        Assert.True(trim.Trim(ref quad));
    }
}
