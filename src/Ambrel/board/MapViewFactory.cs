using System.Numerics;
using Ambrel.UI.Navigation;
using Engine;
using Engine.Rendering;

namespace Ambrel.Board;

/// <summary>Builds boards scaled to the part of the screen the interface leaves them.</summary>
public class MapViewFactory : MonoBehaviour
{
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
        float scale = FitScale(mapView.contentSize, new Vector2(width, height), BoardArea(height), mapView.templateScale);
        var t = mapView.transform;
        t.localScale = new Vector3(scale, scale, t.localScale.Z);
    }

    // The interface's board area, from logical pixels into the world units of a view worldHeight units tall.
    private static Vector2 BoardArea(float worldHeight)
    {
        float pixels = GameplayUILayout.Scale(Screen.width, Screen.height, Screen.dpi);
        float logicalHeight = Screen.height / pixels;
        var area = GameplayUILayout.Compute(Screen.width / pixels, logicalHeight).boardArea;
        return area.size * (worldHeight / logicalHeight);
    }

    /// <summary>The scale of a board of the given content size on a visible area of <paramref name="visible"/> world
    /// units whose part <paramref name="area"/> is left for the board.</summary>
    /// <remarks>In a window as tall as wide or taller, a board that fits keeps the template's scale; otherwise it shrinks
    /// along the axis that overflows more in world units, to 1 − |free| / content of that axis. In a wider window the
    /// board fills its area, growing at most by the square of the window's aspect, so it grows smoothly, not at a jump,
    /// as a window widens past square.</remarks>
    public static float FitScale(Vector2 contentSize, Vector2 visible, Vector2 area, float templateScale)
    {
        if (visible.X > visible.Y)
        {
            float aspect = visible.X / visible.Y;
            return MathF.Min(templateScale * aspect * aspect, MathF.Min(area.X / contentSize.X, area.Y / contentSize.Y));
        }
        float freeX = area.X - contentSize.X;
        float freeY = area.Y - contentSize.Y;
        if (freeX >= 0f && freeY >= 0f) return templateScale;
        return freeX < freeY ? 1f - MathF.Abs(freeX) / contentSize.X : 1f - MathF.Abs(freeY) / contentSize.Y;
    }
}
