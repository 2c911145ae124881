using System.Numerics;
using Ambrel.Core;
using Engine;
using Engine.IoC;
using Engine.Rendering;

namespace Ambrel.Board;

/// <summary>Builds tile views on the lattice, each with the sprite set of its connection pattern turned to match.</summary>
public class TileViewFactory : MonoBehaviour
{
    private static readonly float HEX_WIDTH = 2f / MathF.Sqrt(3f);


    public Func<Transform, TileView> tetraTileViewPrefab = null!;
    public Func<Transform, TileView> hexTileViewPrefab = null!;

    /// <summary>The spark effect template, used by the win sequence.</summary>
    public Func<ParticleSystem> sparkParticlePrefab = null!;

    [Inject] public ColorConfigProvider colorConfigProvider { get; internal set; } = null!;

    /// <summary>The sprite sets of each lattice; unset, each board holds the art drawn at the size it shows its tiles.</summary>
    public ConnectionsContainer? hexConnectionsContainer;
    public ConnectionsContainer? tetraConnectionsContainer;

    /// <summary>Builds the view of a tile in its current rotation, or none for a lattice without tiles or a pattern without sprites.</summary>
    public TileView? CreateTileView(TileModel tileModel, Transform container, MapModel mapModel, bool tutorial)
    {
        bool hex = tileModel.orientationType == OrientationType.DirectionCornerHex;
        if (!hex && tileModel.orientationType != OrientationType.DirectionCornerTetra) return null;
        var connections = (hex ? hexConnectionsContainer : tetraConnectionsContainer) ?? BoardArtOf(container, tileModel.orientationType);
        var found = FindSpriteWithRotation(tileModel.orientationType, connections, tileModel.cornerConnections);
        if (found is null) return null;
        var (sprites, spriteRotation) = found.Value;

        var view = (hex ? hexTileViewPrefab : tetraTileViewPrefab)(container);
        var sizeAndShift = mapModel.FindRealContentSizeAndShift();
        Point2D size = sizeAndShift.first, shift = sizeAndShift.second, p = tileModel.position;
        float x, y;
        if (hex)
        {
            float s = view.transform.localScale.Y;
            Vector2 content = GetContentSizeInWorldUnits(mapModel, s);
            x = HEX_WIDTH * s * 0.75f * (p.x - shift.x) - content.X / 2f;
            y = p.y - shift.y + ((p.x & 1) == 0 ? 0.5f : 0f) - content.Y / 2f;
        }
        else
        {
            x = p.x - shift.x - 0.5f * size.x;
            y = p.y - shift.y - 0.5f * size.y;
        }
        view.transform.localPosition = new Vector3(x, y, 0f);
        // The high-contrast themes draw outlines in their full ink and without the glow, whose blur would soften the
        // edge against the plain background; their lit and unlit inks differ in brightness.
        bool plain = colorConfigProvider.shownHighContrast != HighContrastTheme.Off;
        view.deenergizedAlpha = plain ? 1f : TileView.DEENERGIZED_ALPHA;
        view.energizedAlpha = plain ? 1f : TileView.ENERGIZED_ALPHA;
        view.glows = !plain;
        view.Initialize(tileModel.id, sprites.sprite, sprites.outline, sprites.glow, spriteRotation,
            colorConfigProvider.GetForegroundColor(), tutorial);
        view.Rotate(tileModel.rotation, instant: true);
        return view;
    }

    // The board's scale is fitted before its tiles are built; the menu's shrinking of the container is left out, since
    // the board is shown at its full scale once the menu closes.
    private static ConnectionsContainer BoardArtOf(Transform container, OrientationType type)
    {
        var mapView = container.GetComponentInParent<MapView>(includeInactive: true)
            ?? throw new InvalidOperationException($"Tile views are built in a board's tile container; '{container.name}' is in none.");
        if (mapView.tileArt is null)
        {
            mapView.tileArtSize = (type, Art.BoardArt.PixelsPerUnitFor(ShownPixelsPerUnit(mapView)));
            mapView.tileArt = Art.BoardArt.Tiles(type, mapView.tileArtSize.pixelsPerUnit);
        }
        return mapView.tileArt.value;
    }

    /// <summary>Moves the board's tiles to larger art when the board, fitted again to a larger window, shows them larger
    /// than the art they were cut from; the smaller art goes once no other board holds it.</summary>
    /// <remarks>Art that is larger than needed after the window shrank is kept: a drag would otherwise draw the tiles at
    /// every size it passes.</remarks>
    public static void FollowScale(MapView mapView)
    {
        if (mapView.tileArt is not { } held || mapView.tileViews is not { } tiles) return;
        var (type, was) = mapView.tileArtSize;
        int needed = Art.BoardArt.PixelsPerUnitFor(ShownPixelsPerUnit(mapView));
        if (needed <= was) return;
        var larger = Art.BoardArt.Tiles(type, needed);
        var from = held.value.sprites;
        var to = larger.value.sprites;
        foreach (var tile in tiles.Values)
        {
            if (!tile) continue;
            int pattern = from.FindIndex(entry => entry.sprite == tile.sprite);
            if (pattern >= 0) tile.ChangeArt(to[pattern]);
        }
        mapView.tileArt = larger;
        mapView.tileArtSize = (type, needed);
        held.Dispose();
    }

    private static float ShownPixelsPerUnit(MapView mapView) =>
        ScreenArea.pixelsPerUnit * mapView.transform.localScale.X * mapView.tileViewContainer.localScale.X;

    /// <summary>The size of the board's content in world units; the hexagonal width follows the given scale.</summary>
    public Vector2 GetContentSizeInWorldUnits(MapModel mapModel, float scale)
    {
        Point2D size = mapModel.FindRealContentSizeAndShift().first;
        if (mapModel.type == OrientationType.DirectionCornerTetra) return new Vector2(size.x, size.y);
        return new Vector2(HEX_WIDTH * scale * (0.75f * size.x + 0.25f), size.y + 0.5f);
    }

    /// <summary>The first entry whose code is the tile's code turned i steps, with the sprite rotation N − i that turns it back; none after N tries.</summary>
    public static (ConnectionSpriteContainer sprites, int spriteRotation)? FindSpriteWithRotation(
        OrientationType orientationType, ConnectionsContainer connectionsContainer, List<Point2D> connections)
    {
        int n = GameplayViewUtils.GetConnectionsTemplate(orientationType).Count;
        string code = GameplayViewUtils.GetConnectionsSpriteCodeFromList(orientationType, connections);
        for (int i = 0; i < n; i++)
        {
            var match = connectionsContainer.sprites.Find(entry => entry.code == code);
            if (match is not null) return (match, n - i);
            code = GameplayViewUtils.RotateSpriteCode(code);
        }
        return null;
    }
}
