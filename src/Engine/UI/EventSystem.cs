using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>Turns presses and releases of the pointer into pointer events: the interface first, then the world's colliders.
/// Key presses go first, each to one key handler (<see cref="KeyEvents"/>).</summary>
/// <remarks>A press goes to the top-most graphic that is a raycast target (top canvas first, then the last drawn),
/// skipping branches whose canvas groups let touches through; when none is hit, to the top-most collider under the
/// pointer. Handlers are looked for on the hit object, then up its parents; every enabled handler of the first
/// object that has one is called.</remarks>
public static class EventSystem
{
    private static readonly Action<IPointerDownHandler, PointerEventData> sendDown = (h, d) => h.OnPointerDown(d);
    private static readonly Action<IPointerUpHandler, PointerEventData> sendUp = (h, d) => h.OnPointerUp(d);
    private static readonly Action<IPointerClickHandler, PointerEventData> sendClick = (h, d) => h.OnPointerClick(d);
    private static readonly Action<ISecondaryPressHandler, PointerEventData> sendSecondary = (h, d) => h.OnSecondaryPress(d);
    private static readonly Action<IMiddlePressHandler, PointerEventData> sendMiddle = (h, d) => h.OnMiddlePress(d);

    private static PointerEventData? pressData;
    private static GameObject? pressHit;
    private static GameObject? clickTarget;

    /// <summary>Sends this frame's key presses and pointer events; the frame loop calls it right after reading the input.</summary>
    public static void ProcessFrame()
    {
        KeyEvents.ProcessFrame();
        if (Input.GetMouseButtonDown(1)) OtherButtonPress(Input.mousePosition, sendSecondary);
        if (Input.GetMouseButtonDown(2)) OtherButtonPress(Input.mousePosition, sendMiddle);
        bool down = Input.GetMouseButtonDown(0), up = Input.GetMouseButtonUp(0);
        if (!down && !up) return;
        Vector2 position = Input.mousePosition;
        if (down) Press(position);
        if (up) Release(position);
    }

    /// <summary>Returns the object of the top-most interface graphic that catches touches at a screen point, or null.</summary>
    public static GameObject? RaycastInterface(Vector2 screenPoint)
    {
        var canvases = Canvas.LayOutRoots();
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            Graphic? hit = null;
            FindTopGraphic(canvases[i].transform, screenPoint, ref hit);
            if (hit is not null) return hit.gameObject;
        }
        return null;
    }

    /// <summary>Returns the object a press at a screen point lands on: an interface graphic, else a world collider, else null.</summary>
    public static GameObject? Raycast(Vector2 screenPoint)
    {
        var hit = RaycastInterface(screenPoint);
        if (hit is not null) return hit;
        var camera = Camera.main;
        if (camera is null) return null;
        return Physics2D.OverlapPoint(ToWorld(camera, screenPoint))?.gameObject;
    }

    /// <summary>Sends a click to an object as if the player had tapped it: to its click handlers, or its nearest parent's.</summary>
    public static void SendPointerClick(GameObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        Vector2 position = Input.mousePosition;
        var data = NewData(position);
        data.pointerPress = target;
        Execute(FindHandler<IPointerClickHandler>(target), data, sendClick);
    }

    // A press of the right or middle button. Whatever covers the point takes it, so an interface over the world keeps
    // it from what lies below.
    private static void OtherButtonPress<T>(Vector2 position, Action<T, PointerEventData> send) where T : class
    {
        if (Raycast(position) is { } hit) Execute(FindHandler<T>(hit), NewData(position), send);
    }

    private static void Press(Vector2 position)
    {
        pressData = NewData(position);
        pressHit = Raycast(position);
        clickTarget = null;
        if (pressHit is null) return;
        var downTarget = FindHandler<IPointerDownHandler>(pressHit);
        clickTarget = FindHandler<IPointerClickHandler>(pressHit);
        pressData.pointerPress = downTarget ?? clickTarget;
        Execute(downTarget, pressData, sendDown);
    }

    private static void Release(Vector2 position)
    {
        var data = pressData;
        if (data is null) return;
        pressData = null;
        data.position = position;
        data.worldPosition = WorldPoint(position);
        if (pressHit) Execute(FindHandler<IPointerUpHandler>(pressHit!), data, sendUp);
        var releaseHit = Raycast(position);
        if (clickTarget && releaseHit is not null && FindHandler<IPointerClickHandler>(releaseHit) == clickTarget)
            Execute(clickTarget, data, sendClick);
        pressHit = null;
        clickTarget = null;
    }

    private static void FindTopGraphic(Transform t, Vector2 screenPoint, ref Graphic? hit)
    {
        var go = t.gameObject;
        if (!go.activeSelf) return;
        for (int i = 0; i < go.componentCount; i++)
            if (go.GetComponentAt(i) is CanvasGroup { enabled: true, blocksRaycasts: false }) return;
        for (int i = 0; i < go.componentCount; i++)
            if (go.GetComponentAt(i) is Graphic { enabled: true, raycastTarget: true } graphic && graphic.Covers(screenPoint))
                hit = graphic;
        for (int i = 0; i < t.childCount; i++) FindTopGraphic(t.GetChild(i), screenPoint, ref hit);
    }

    private static GameObject? FindHandler<T>(GameObject hit) where T : class
    {
        for (Transform? t = hit.transform; t is not null; t = t.parent)
        {
            var go = t.gameObject;
            for (int i = 0; i < go.componentCount; i++)
                if (go.GetComponentAt(i) is T && Listens(go.GetComponentAt(i))) return go;
        }
        return null;
    }

    private static bool Listens(Component c) => c is not Behaviour b || b.isActiveAndEnabled;

    private static void Execute<T>(GameObject? target, PointerEventData data, Action<T, PointerEventData> send) where T : class
    {
        if (target is null || !target) return;
        // Collected first: a handler may add or remove components.
        var handlers = new List<T>();
        for (int i = 0; i < target.componentCount; i++)
            if (target.GetComponentAt(i) is T handler && Listens(target.GetComponentAt(i))) handlers.Add(handler);
        foreach (var handler in handlers)
        {
            try { send(handler, data); }
            catch (Exception e) { EngineLoop.Report(e); }
        }
    }

    private static PointerEventData NewData(Vector2 position) => new()
    {
        position = position,
        pressPosition = position,
        worldPosition = WorldPoint(position),
        pointerId = 0,
    };

    private static Vector3 WorldPoint(Vector2 screenPoint)
    {
        var camera = Camera.main;
        return camera is null ? Vector3.Zero : new Vector3(ToWorld(camera, screenPoint), 0f);
    }

    private static Vector2 ToWorld(Camera camera, Vector2 screenPoint)
    {
        Vector3 world = camera.ScreenToWorldPoint(new Vector3(screenPoint, 0f));
        return new Vector2(world.X, world.Y);
    }

    internal static void Reset()
    {
        pressData = null;
        pressHit = null;
        clickTarget = null;
    }
}
