using System.Numerics;
using Engine;
using Engine.IoC;

namespace Ambrel.Board;

/// <summary>Holds the board of the current level and, while the next one is revealed, the board it replaces.</summary>
public class MapContainerView : View
{
    /// <summary>The container's scale while the menu is open, unless the scene sets another.</summary>
    public const float MENU_SCALE = 0.8f;

    /// <summary>The container's scale while the menu is open.</summary>
    public float scaledDownSize = MENU_SCALE;

    /// <summary>The container's scale during play.</summary>
    public float normalSize = 1f;

    /// <summary>The board of the current level.</summary>
    public MapView? newMapView { get; set; }

    /// <summary>The board being replaced.</summary>
    public MapView? oldMapView;

    private int screenWidth, screenHeight;

    protected override void Awake()
    {
        transform.localScale = new Vector3(normalSize, normalSize, transform.localScale.Z);
        screenWidth = Screen.width;
        screenHeight = Screen.height;
    }

    // A resized window changes the camera's visible width, so the boards are fitted again.
    protected override void LateUpdate()
    {
        if (screenWidth == Screen.width && screenHeight == Screen.height) return;
        screenWidth = Screen.width;
        screenHeight = Screen.height;
        foreach (var board in new[] { newMapView, oldMapView })
        {
            if (!board) continue;
            MapViewFactory.Fit(board!);
            TileViewFactory.FollowScale(board!);
        }
    }
}
