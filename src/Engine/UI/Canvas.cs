using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>The root of an interface drawn in screen space; it scales its contents from a reference resolution to the screen.</summary>
/// <remarks>A canvas below another canvas draws as part of it; sorting, scaling and render mode belong to the root.
/// The root canvas takes over its own transform: it covers the screen whatever its parent.</remarks>
public sealed class Canvas : Behaviour
{
    internal static readonly List<Canvas> live = new();

    private static readonly List<Canvas> roots = new();
    private static readonly Comparison<Canvas> drawOrder = (a, b) =>
        a.sortingOrder != b.sortingOrder ? a.sortingOrder.CompareTo(b.sortingOrder) : a.GetInstanceID().CompareTo(b.GetInstanceID());

    /// <summary>Where the canvas is drawn.</summary>
    public RenderMode renderMode { get; set; } = RenderMode.ScreenSpaceOverlay;

    /// <summary>Higher orders are drawn on top and take touches first.</summary>
    public int sortingOrder { get; set; }

    /// <summary>The camera of a <see cref="RenderMode.ScreenSpaceCamera"/> canvas; the main camera when null.</summary>
    public Camera? worldCamera { get; set; }

    /// <summary>How far in front of its camera a <see cref="RenderMode.ScreenSpaceCamera"/> canvas lies, in world units.</summary>
    public float planeDistance { get; set; } = 100f;

    /// <summary>The screen size the interface is laid out for.</summary>
    public Vector2 referenceResolution { get; set; } = new(1080f, 1920f);

    /// <summary>0 scales by the width ratio, 1 by the height ratio; values between blend the two.</summary>
    public float matchWidthOrHeight { get; set; } = 1f;

    /// <summary>Screen pixels per canvas unit; a nested canvas has its root's.</summary>
    public float scaleFactor
    {
        get
        {
            Canvas root = rootCanvas;
            return RectLayout.ScaleFactor(new Vector2(Screen.width, Screen.height), root.referenceResolution, root.matchWidthOrHeight);
        }
    }

    /// <summary>The size of the root canvas in canvas units: the screen divided by the scale factor.</summary>
    internal Vector2 canvasSize => new Vector2(Screen.width, Screen.height) / scaleFactor;

    /// <summary>Whether no canvas lies above this one.</summary>
    public bool isRootCanvas => transform.parent?.gameObject.GetComponentInParent<Canvas>(includeInactive: true) is null;

    /// <summary>The root canvas this one draws in.</summary>
    public Canvas rootCanvas
    {
        get
        {
            Canvas root = this;
            for (Transform? t = transform.parent; t is not null; t = t.parent)
            {
                var above = t.gameObject.GetComponent<Canvas>();
                if (above is not null) root = above;
            }
            return root;
        }
    }

    /// <summary>Lays out every active root canvas and returns them in drawing order, the top-most last.</summary>
    /// <remarks>The list is reused: it is valid until the next call.</remarks>
    internal static List<Canvas> LayOutRoots()
    {
        roots.Clear();
        foreach (var canvas in live)
        {
            if (canvas.isRootCanvas)
            {
                if (canvas.isActiveAndEnabled) roots.Add(canvas);
            }
            else if (canvas.transform is RectTransform own && own.drivingCanvas == canvas)
            {
                // Moved under another canvas: now an ordinary rectangle of it.
                own.drivingCanvas = null;
            }
        }
        roots.Sort(drawOrder);
        foreach (var canvas in roots) canvas.UpdateLayout();
        return roots;
    }

    /// <summary>Lays out the canvas: fits its own transform to the screen, then places every active rectangle below.</summary>
    private void UpdateLayout()
    {
        FitToScreen();
        var t = transform;
        for (int i = 0; i < t.childCount; i++) SyncBranch(t.GetChild(i));
    }

    // A root canvas ignores its parents: its space is the screen, in pixels, scaled by the scale factor.
    private void FitToScreen()
    {
        float scale = scaleFactor;
        var t = transform;
        Vector3 parentScale = t.parent?.lossyScale ?? Vector3.One;
        t.localEulerAngles = Vector3.Zero;
        t.localScale = new Vector3(Divide(scale, parentScale.X), Divide(scale, parentScale.Y), 1f);
        t.position = new Vector3(Screen.width * 0.5f, Screen.height * 0.5f, 0f);
        if (t is RectTransform own) own.drivingCanvas = this;
    }

    private static void SyncBranch(Transform t)
    {
        if (!t.gameObject.activeSelf) return;
        if (t is RectTransform rt) rt.Sync();
        for (int i = 0; i < t.childCount; i++) SyncBranch(t.GetChild(i));
    }

    /// <summary>The camera a <see cref="RenderMode.ScreenSpaceCamera"/> canvas sorts against.</summary>
    internal Camera? sortCamera => worldCamera ? worldCamera : Camera.main;

    private static float Divide(float value, float by) => by == 0f ? value : value / by;

    internal override void CallOnEnable()
    {
        live.Add(this);
        // Laid out at once, so the rectangles below are in place before their own Awake reads them.
        if (isRootCanvas) UpdateLayout();
    }
    internal override void CallOnDisable()
    {
        live.Remove(this);
        if (transform is RectTransform own && own.drivingCanvas == this) own.drivingCanvas = null;
    }

    internal override void Detach()
    {
        live.Remove(this);
        base.Detach();
    }
}
