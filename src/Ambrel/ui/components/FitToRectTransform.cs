/*
 * Compares the child's size, the padding and the least size with the values last applied, and
 * resizes its own rectangle on the chosen axes only when one of them differs.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Ambrel.UI.Components;

/// <summary>Grows its own rectangle to hold a child's with some padding, never below a least size.</summary>
public class FitToRectTransform : MonoBehaviour
{
    public RectTransform? child;
    public bool horizontal;
    public bool vertical;
    public Vector2 padding;
    public Vector2 minSize;

    private Vector2 childSize, cachedPadding, cachedMinSize;

    protected override void Update()
    {
        if (child is null) return;
        var size = child.rect.size;
        if (size == childSize && padding == cachedPadding && minSize == cachedMinSize) return;
        var own = (RectTransform)transform;
        // The padding is a total for both sides: a child 100 wide with padding 20 asks for 120,
        // but a least size of 150 wins.
        if (horizontal) own.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, MathF.Max(minSize.X, size.X + padding.X));
        if (vertical) own.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, MathF.Max(minSize.Y, size.Y + padding.Y));
        childSize = size;
        cachedPadding = padding;
        cachedMinSize = minSize;
    }
}
