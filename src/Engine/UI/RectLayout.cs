using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>The anchor arithmetic of rectangle transforms, apart from any object.</summary>
internal static class RectLayout
{
    /// <summary>The size a rectangle gets from its parent's size, its anchors and its size delta.</summary>
    public static Vector2 Size(Vector2 parentSize, Vector2 anchorMin, Vector2 anchorMax, Vector2 sizeDelta) =>
        parentSize * (anchorMax - anchorMin) + sizeDelta;

    /// <summary>The rectangle in its own space, the pivot at the origin.</summary>
    public static Rect LocalRect(Vector2 size, Vector2 pivot) => new(-pivot * size, size);

    /// <summary>The point in the parent's space that an anchored position of zero puts the pivot on.</summary>
    public static Vector2 AnchorReference(Rect parentRect, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot) =>
        parentRect.PointAt(Vector2.Lerp(anchorMin, anchorMax, pivot));

    /// <summary>The canvas scale for a screen: the width ratio, the height ratio, or a blend between them in log space.</summary>
    public static float ScaleFactor(Vector2 screen, Vector2 reference, float matchWidthOrHeight)
    {
        if (screen.X <= 0f || screen.Y <= 0f || reference.X <= 0f || reference.Y <= 0f) return 1f;
        float byWidth = MathF.Log2(screen.X / reference.X);
        float byHeight = MathF.Log2(screen.Y / reference.Y);
        return MathF.Pow(2f, Mathf.LerpUnclamped(byWidth, byHeight, Mathf.Clamp01(matchWidthOrHeight)));
    }
}
