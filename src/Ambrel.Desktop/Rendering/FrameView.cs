using System.Numerics;
using Engine.Rendering;

namespace Ambrel.Desktop.Rendering;

/// <summary>How a frame maps onto the window: the camera's view in window pixels (rows from the top), and the
/// framebuffer's pixels, which are window pixels times the density.</summary>
internal readonly record struct FrameView(float width, float height, Vector2 eye, float pixelsPerUnit, float density,
    int framebufferWidth, int framebufferHeight)
{
    /// <summary>The view of the draw list as last built, in a window of this size and framebuffer.</summary>
    public static FrameView Of(float width, float height, int framebufferWidth, int framebufferHeight) =>
        new(width, height, DrawList.cameraPosition, height / (2f * DrawList.orthographicSize),
            Math.Max(1, framebufferHeight) / Math.Max(1f, height), Math.Max(1, framebufferWidth), Math.Max(1, framebufferHeight));

    public Vector2 WorldToWindow(Vector2 world) =>
        new(width * 0.5f + (world.X - eye.X) * pixelsPerUnit, height * 0.5f - (world.Y - eye.Y) * pixelsPerUnit);

    /// <summary>A point given in the space's units, in window pixels.</summary>
    public Vector2 ToWindow(Vector2 point, DrawSpace space) =>
        space == DrawSpace.World ? WorldToWindow(point) : new Vector2(point.X, height - point.Y);

    /// <summary>The quad with its corners in window pixels.</summary>
    public DrawQuad ToWindow(in DrawQuad quad, DrawSpace space)
    {
        var window = quad;
        window.p0 = ToWindow(quad.p0, space);
        window.p1 = ToWindow(quad.p1, space);
        window.p2 = ToWindow(quad.p2, space);
        window.p3 = ToWindow(quad.p3, space);
        return window;
    }

    public DamagedArea.Corners Corners(in DrawQuad quad, DrawSpace space) =>
        new(ToWindow(quad.p0, space), ToWindow(quad.p1, space), ToWindow(quad.p2, space), ToWindow(quad.p3, space));

    /// <summary>The framebuffer pixels around corners in window pixels; null when none are within the window.</summary>
    public DamagedArea.Part? Bounds(in DamagedArea.Corners? drawn) =>
        DamagedArea.Bounds(drawn, framebufferWidth, framebufferHeight, density);
}
