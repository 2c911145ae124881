using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Ambrel.Board;

/// <summary>Builds boards scaled to leave room for the interface around them.</summary>
public class MapViewFactory : MonoBehaviour
{
    /// <summary>Share of the screen's width kept free beside the board.</summary>
    public const float WIDTH_MARGIN = 0.1f;

    /// <summary>Share of the screen's height kept free above and below the board.</summary>
    public const float HEIGHT_MARGIN = 0.32f;

    /// <summary>The board template: builds an empty board under the given parent.</summary>
    public Func<Transform, MapView> mapViewPrefab = null!;

    /// <summary>Builds an empty board under the parent, scaled to fit the screen.</summary>
    public MapView CreateMapView(Transform parent, Vector2 contentSize)
    {
        var mapView = mapViewPrefab(parent);
        mapView.contentSize = contentSize;
        mapView.templateScale = mapView.transform.localScale.X;
        Fit(mapView);
        return mapView;
    }

    /// <summary>Scales a board to the screen as it is now.</summary>
    public static void Fit(MapView mapView)
    {
        var camera = Camera.main ?? throw new InvalidOperationException("A board is fitted to the main camera, and there is none.");
        float height = 2f * camera.orthographicSize, width = height * camera.aspect;
        float scale = FitScale(mapView.contentSize, width, height, mapView.templateScale);
        var t = mapView.transform;
        t.localScale = new Vector3(scale, scale, t.localScale.Z);
    }

    /// <summary>The scale of a board of the given content size on a visible area of width × height world units.</summary>
    /// <remarks>A board that fits with its margins keeps the template's scale; otherwise it shrinks along the axis that
    /// overflows more in world units, to 1 − |free| / content of that axis.</remarks>
    public static float FitScale(Vector2 contentSize, float width, float height, float templateScale)
    {
        float freeX = width - WIDTH_MARGIN * width - contentSize.X;
        float freeY = height - HEIGHT_MARGIN * height - contentSize.Y;
        if (freeX >= 0f && freeY >= 0f) return templateScale;
        return freeX < freeY ? 1f - MathF.Abs(freeX) / contentSize.X : 1f - MathF.Abs(freeY) / contentSize.Y;
    }
}
