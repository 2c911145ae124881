namespace Ambrel.Board.Animation;

/// <summary>The spawn of a tile: the tile is already shown, so this only lets the spawn sequence report its end.</summary>
public sealed class SpawnAnimation : BaseAnimation<TileView>
{
    public override float Execute(TileView? target) => target is null ? 0f : target.Spawn();
}
