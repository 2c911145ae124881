using System.Numerics;
using Ambrel.Core;
using Engine;
using Engine.Art;
using Engine.IoC;
using Engine.Rendering;

namespace Ambrel.Board;

/// <summary>One board: a tile view per tile id under one container.</summary>
public class MapView : View
{
    public Transform mTileViewContainer = null!;

    private Dictionary<int, TileView>? mTileViews;

    /// <summary>The parent of every tile view.</summary>
    public Transform tileViewContainer => mTileViewContainer;

    /// <summary>The tile views by tile id, made on the first <see cref="AddTile"/>.</summary>
    public Dictionary<int, TileView>? tileViews => mTileViews;

    /// <summary>The size of the board's content in world units and the scale of the template, kept to fit the board again when the screen changes.</summary>
    internal Vector2 contentSize;
    internal float templateScale = 1f;

    /// <summary>The tile art the board's tiles are cut from, drawn at the size the board shows them; let go with the board.</summary>
    internal SharedArt<(OrientationType type, int pixelsPerUnit), ConnectionsContainer>.Hold? tileArt;

    /// <summary>The lattice and size of <see cref="tileArt"/>.</summary>
    internal (OrientationType type, int pixelsPerUnit) tileArtSize;

    /// <summary>Keeps the view under its tile id, replacing an earlier one.</summary>
    public void AddTile(TileView tile)
    {
        mTileViews ??= new Dictionary<int, TileView>();
        mTileViews[tile.id] = tile;
    }

    /// <summary>The view of the tile id, or none.</summary>
    public TileView? GetTile(int id) => mTileViews is not null && mTileViews.TryGetValue(id, out var tile) ? tile : null;

    protected override void OnDestroy()
    {
        tileArt?.Dispose();
        tileArt = null;
    }

    public void EnableSpriteMask(SpriteMaskInteraction interaction) => ForEachTile(tile => tile.ChangeSpriteMask(interaction));

    public void DisableSpriteMask() => ForEachTile(tile => tile.DisableSpriteMask());

    public void SetLockOnTiles(bool isLock) => ForEachTile(tile => tile.locked = isLock);

    private void ForEachTile(Action<TileView> action)
    {
        if (mTileViews is null) return;
        foreach (var tile in mTileViews.Values)
            if (tile) action(tile);
    }
}
