using System.Numerics;
using Engine;
using Engine.Art;
using Engine.Rendering;
using static Ambrel.UI.Art.InterfaceArt;

namespace Ambrel.Services.Sharing;

/// <summary>The white pictures of the share button and of the social page buttons, drawn once and tinted with the
/// level's theme where they are shown.</summary>
public static class SharingArt
{
    private static readonly MadeOnce<Sprite> mShare = new(() => Create(DrawShare, "share"));
    private static readonly MadeOnce<Sprite> mFacebook = new(() => Create(DrawFacebook, "facebook page"));
    private static readonly MadeOnce<Sprite> mInstagram = new(() => Create(DrawInstagram, "instagram profile"));

    /// <summary>Starts drawing these pictures on worker threads.</summary>
    public static void Prepare() => IMadeOnce.PrepareAll(mShare, mFacebook, mInstagram);

    /// <summary>Three linked dots in a ring, the usual sign for sharing.</summary>
    public static Sprite share => mShare.value;

    /// <summary>A lower-case "f" in a ring.</summary>
    public static Sprite facebook => mFacebook.value;

    /// <summary>A camera with its viewfinder and lens in a ring.</summary>
    public static Sprite instagram => mInstagram.value;

    private static PixelBuffer DrawShare()
    {
        var buffer = Ring();
        var left = centre + new Vector2(-SIZE * 0.13f, 0f);
        var top = centre + new Vector2(SIZE * 0.12f, -SIZE * 0.13f);
        var bottom = centre + new Vector2(SIZE * 0.12f, SIZE * 0.13f);
        Rasterizer.DrawLine(buffer, left, top, SIZE * 0.035f, Color.white);
        Rasterizer.DrawLine(buffer, left, bottom, SIZE * 0.035f, Color.white);
        foreach (var dot in new[] { left, top, bottom }) Rasterizer.FillDisc(buffer, dot, SIZE * 0.06f, Color.white);
        return buffer;
    }

    private static PixelBuffer DrawFacebook()
    {
        var buffer = Ring();
        float stroke = SIZE * 0.06f;
        float stem = centre.X - SIZE * 0.01f, bottom = centre.Y + SIZE * 0.24f, shoulder = centre.Y - SIZE * 0.12f;
        float radius = SIZE * 0.09f;
        // The stem rises into a hook that bends over to the right, crossed by a bar.
        var hook = new List<Vector2> { new(stem, bottom), new(stem, shoulder) };
        var bend = new Vector2(stem + radius, shoulder);
        for (float a = 180f; a >= 45f; a -= 9f) hook.Add(bend + Polar(radius, a));
        Rasterizer.StrokePolyline(buffer, hook, stroke, Color.white);
        float bar = centre.Y - SIZE * 0.01f;
        Rasterizer.DrawLine(buffer, new Vector2(stem - SIZE * 0.08f, bar), new Vector2(stem + SIZE * 0.1f, bar), stroke * 0.9f, Color.white);
        return buffer;
    }

    private static PixelBuffer DrawInstagram()
    {
        var buffer = Ring();
        float halfWidth = SIZE * 0.21f, halfHeight = SIZE * 0.14f;
        var body = centre + new Vector2(0f, SIZE * 0.03f);
        Rasterizer.StrokePolygon(buffer, UI.Art.MenuArt.RoundedRect(body, halfWidth, halfHeight, SIZE * 0.035f), SIZE * 0.035f, Color.white);
        // The viewfinder's hump on top of the body, then the lens.
        float top = body.Y - halfHeight;
        Rasterizer.FillPolygon(buffer, new[]
        {
            new Vector2(body.X - SIZE * 0.09f, top), new Vector2(body.X - SIZE * 0.06f, top - SIZE * 0.05f),
            new Vector2(body.X + SIZE * 0.06f, top - SIZE * 0.05f), new Vector2(body.X + SIZE * 0.09f, top),
        }, Color.white);
        Rasterizer.StrokeCircle(buffer, body, SIZE * 0.075f, SIZE * 0.035f, Color.white);
        return buffer;
    }
}
