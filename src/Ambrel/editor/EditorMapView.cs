using System.Numerics;
using Ambrel.Core;
using Engine;
using Engine.IoC;
using Engine.Rendering;

namespace Ambrel.Editor;

/// <summary>The editor's grid: a tile view per cell under one container, scaled to the room the buttons leave.</summary>
public class EditorMapView : View
{
    /// <summary>Share of the visible height kept free above the grid, for the status line.</summary>
    public const float TOP_MARGIN = 0.12f;

    /// <summary>Share of the visible height kept free below the grid, for the buttons.</summary>
    public const float BOTTOM_MARGIN = 0.2f;

    private const float SIDE_MARGIN = 0.07f;
    private const float LARGEST_SCALE = 1.6f;
    private static readonly float HEX_WIDTH = 2f / MathF.Sqrt(3f);

    public Transform mTileViewContainer = null!;

    /// <summary>The tile views by their running index, in scan order.</summary>
    public Dictionary<int, EditorTileView> tileViews { get; } = new();

    public Transform tileViewContainer => mTileViewContainer;
    public bool hex;
    public Point2D size;

    /// <summary>Raised once after every change the author makes to the stubs.</summary>
    public event Action? OnGridChanged;

    private Vector2 fittedScreen;

    public void AddTile(int index, EditorTileView tile)
    {
        tileViews[index] = tile;
        tile.OnStubsChanged += RaiseGridChanged;
    }

    /// <summary>Turns every tile, in index order, a random number of steps drawn from the game's random source.</summary>
    public void RandomRotation()
    {
        foreach (var (_, tile) in tileViews.OrderBy(pair => pair.Key))
        {
            int turns = Engine.Random.Range(0, hex ? 6 : 4);
            for (int i = 0; i < turns; i++) tile.Rotate(batch: true);
        }
        RaiseGridChanged();
    }

    /// <summary>The grid's extent in the container's units.</summary>
    public Vector2 extent => hex ? new Vector2((0.75f * size.x + 0.25f) * HEX_WIDTH, size.y + 0.5f) : new Vector2(size.x, size.y);

    protected override void LateUpdate()
    {
        var screen = new Vector2(Screen.width, Screen.height);
        if (screen != fittedScreen) Fit();
    }

    /// <summary>Centres the grid in the room between the status line and the buttons, as large as fits.</summary>
    public void Fit()
    {
        var camera = Camera.main;
        if (camera is null || size.x <= 0 || size.y <= 0) return;
        fittedScreen = new Vector2(Screen.width, Screen.height);
        float height = 2f * camera.orthographicSize, width = height * camera.aspect;
        float roomX = width * (1f - 2f * SIDE_MARGIN), roomY = height * (1f - TOP_MARGIN - BOTTOM_MARGIN);
        float scale = MathF.Min(LARGEST_SCALE, MathF.Min(roomX / extent.X, roomY / extent.Y));
        mTileViewContainer.localScale = new Vector3(scale, scale, 1f);
        mTileViewContainer.localPosition = new Vector3(0f, height * (BOTTOM_MARGIN - TOP_MARGIN) / 2f, 0f);
    }

    private void RaiseGridChanged() => OnGridChanged?.Invoke();
}
