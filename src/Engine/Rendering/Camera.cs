using System.Numerics;

namespace Engine.Rendering;

/// <summary>The orthographic camera that shows the world: its height in world units is fixed, its width follows the screen.</summary>
/// <remarks>The camera looks along +z from its position and does not turn. Screen points are pixels from the
/// lower-left corner of the screen.</remarks>
public sealed class Camera : Behaviour
{
    private static readonly List<Camera> live = new();

    /// <summary>Half the visible height in world units.</summary>
    public float orthographicSize { get; set; } = 5f;

    /// <summary>The colour behind everything the camera shows.</summary>
    public Color backgroundColor { get; set; } = Color.black;

    /// <summary>Width over height of the screen.</summary>
    public float aspect => Screen.height > 0 ? Screen.width / (float)Screen.height : 1f;

    /// <summary>The earliest-made enabled camera on an active object, or null when there is none.</summary>
    public static Camera? main
    {
        get
        {
            Camera? first = null;
            foreach (var camera in live)
                if (first is null || camera.GetInstanceID() < first.GetInstanceID()) first = camera;
            return first;
        }
    }

    /// <summary>Maps a screen point to the world; z of the result is the camera's z plus the point's z.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screenPoint)
    {
        Vector3 eye = transform.position;
        float halfHeight = orthographicSize, halfWidth = orthographicSize * aspect;
        float x = eye.X + (screenPoint.X / ScreenWidth() * 2f - 1f) * halfWidth;
        float y = eye.Y + (screenPoint.Y / ScreenHeight() * 2f - 1f) * halfHeight;
        return new Vector3(x, y, eye.Z + screenPoint.Z);
    }

    /// <summary>Maps a world point to the screen; z of the result is the point's distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 worldPoint)
    {
        Vector3 eye = transform.position;
        float halfHeight = orthographicSize, halfWidth = orthographicSize * aspect;
        float x = ((worldPoint.X - eye.X) / halfWidth + 1f) * 0.5f * ScreenWidth();
        float y = ((worldPoint.Y - eye.Y) / halfHeight + 1f) * 0.5f * ScreenHeight();
        return new Vector3(x, y, worldPoint.Z - eye.Z);
    }

    private static float ScreenWidth() => Math.Max(Screen.width, 1);
    private static float ScreenHeight() => Math.Max(Screen.height, 1);

    internal override void CallOnEnable() => live.Add(this);
    internal override void CallOnDisable() => live.Remove(this);

    internal override void Detach()
    {
        live.Remove(this);
        base.Detach();
    }
}
