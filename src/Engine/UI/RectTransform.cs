using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>A Transform laid out in its parent's rectangle by anchors, a pivot, an anchored position and a size delta.</summary>
/// <remarks>The anchored position is kept; the local position follows it and the parent's rectangle. Setting the
/// local position (as a tween of it does) moves the anchored position with it. After a change of the parent's
/// rectangle, or a move to another parent that keeps the local layout, the local position catches up when the
/// canvas is laid out at the start of the next frame or drawn. Under a screen canvas, world positions are screen pixels.</remarks>
public sealed class RectTransform : Transform
{
    /// <summary>One of the two directions of a rectangle.</summary>
    public enum Axis
    {
        Horizontal,
        Vertical,
    }

    private Vector2 mAnchorMin = new(0.5f, 0.5f);
    private Vector2 mAnchorMax = new(0.5f, 0.5f);
    private Vector2 mPivot = new(0.5f, 0.5f);
    private Vector2 mSizeDelta = new(100f, 100f);
    private Vector2 mAnchoredPosition;

    // The local position last written from the anchored one; any other value was set from outside.
    private Vector2 writtenLocal;
    private bool hasWritten;

    /// <summary>The root canvas that owns this transform and gives its size, or null.</summary>
    internal Canvas? drivingCanvas;

    /// <summary>The lower-left anchor as fractions of the parent's rectangle.</summary>
    public Vector2 anchorMin
    {
        get => mAnchorMin;
        set { Adopt(); mAnchorMin = value; Apply(); }
    }

    /// <summary>The upper-right anchor as fractions of the parent's rectangle.</summary>
    public Vector2 anchorMax
    {
        get => mAnchorMax;
        set { Adopt(); mAnchorMax = value; Apply(); }
    }

    /// <summary>The point of the rectangle that sits on the anchored position, as fractions of its size.</summary>
    public Vector2 pivot
    {
        get => mPivot;
        set { Adopt(); mPivot = value; Apply(); }
    }

    /// <summary>The size beyond the span of the anchors: the whole size when both anchors are the same point.</summary>
    public Vector2 sizeDelta
    {
        get => mSizeDelta;
        set { Adopt(); mSizeDelta = value; Apply(); }
    }

    /// <summary>The pivot's position from the anchor point the pivot picks between the anchors.</summary>
    public Vector2 anchoredPosition
    {
        get { Adopt(); return mAnchoredPosition; }
        set { mAnchoredPosition = value; Apply(); }
    }

    /// <summary>The rectangle in this object's own space, the pivot at the origin.</summary>
    public Rect rect
    {
        get
        {
            if (drivingCanvas is not null) return RectLayout.LocalRect(drivingCanvas.canvasSize, new Vector2(0.5f, 0.5f));
            return RectLayout.LocalRect(RectLayout.Size(ParentRect().size, mAnchorMin, mAnchorMax, mSizeDelta), mPivot);
        }
    }

    /// <summary>Sets the width or height without moving the anchors.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        Vector2 span = ParentRect().size * (mAnchorMax - mAnchorMin);
        Vector2 delta = mSizeDelta;
        if (axis == Axis.Horizontal) delta.X = size - span.X;
        else delta.Y = size - span.Y;
        sizeDelta = delta;
    }

    /// <summary>Writes the corners of the rectangle in the world into the array: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetWorldCorners(Vector3[] fourCorners)
    {
        ArgumentNullException.ThrowIfNull(fourCorners);
        if (fourCorners.Length < 4) throw new ArgumentException("GetWorldCorners needs an array of four.", nameof(fourCorners));
        Rect r = rect;
        fourCorners[0] = TransformPoint(new Vector3(r.xMin, r.yMin, 0f));
        fourCorners[1] = TransformPoint(new Vector3(r.xMin, r.yMax, 0f));
        fourCorners[2] = TransformPoint(new Vector3(r.xMax, r.yMax, 0f));
        fourCorners[3] = TransformPoint(new Vector3(r.xMax, r.yMin, 0f));
    }

    /// <summary>Tells whether a world point (a screen point under a screen canvas) lies inside the rectangle.</summary>
    public bool ContainsWorldPoint(Vector2 worldPoint)
    {
        // Scaled to nothing, as a button shrunk away is, the rectangle covers no point.
        if (!Matrix3x2.Invert(localToWorld, out var inverse)) return false;
        return rect.Contains(Vector2.Transform(worldPoint, inverse));
    }

    /// <summary>Puts the local position where the anchors and the parent's rectangle now say.</summary>
    internal void Sync()
    {
        Adopt();
        Apply();
    }

    private Rect ParentRect()
    {
        if (parent is RectTransform p) return p.rect;
        // A canvas on a plain Transform still lays its children out over the screen.
        var canvas = parent?.gameObject.GetComponent<Canvas>();
        return canvas is not null ? RectLayout.LocalRect(canvas.canvasSize, new Vector2(0.5f, 0.5f)) : default;
    }

    private Vector2 AnchorReference() => RectLayout.AnchorReference(ParentRect(), mAnchorMin, mAnchorMax, mPivot);

    // Takes over a local position that someone else set, so the anchored position follows it.
    private void Adopt()
    {
        if (drivingCanvas is not null) return;
        Vector3 local = localPosition;
        if (hasWritten && local.X == writtenLocal.X && local.Y == writtenLocal.Y) return;
        mAnchoredPosition = new Vector2(local.X, local.Y) - AnchorReference();
        writtenLocal = new Vector2(local.X, local.Y);
        hasWritten = true;
    }

    private void Apply()
    {
        if (drivingCanvas is not null) return;
        Vector2 target = AnchorReference() + mAnchoredPosition;
        Vector3 local = localPosition;
        if (local.X != target.X || local.Y != target.Y) localPosition = new Vector3(target, local.Z);
        writtenLocal = target;
        hasWritten = true;
    }
}
