using Ambrel.Core;

namespace Ambrel.Board.Animation;

/// <summary>Turns a tile view for a hint: silently, with the turn starting half a second late.</summary>
public sealed class HintsAnimation : BaseAnimation<TileView>
{
    private readonly TileModel tile;
    public float delay;

    public HintsAnimation(TileModel tile, float delay)
    {
        this.tile = tile;
        this.delay = delay;
    }

    /// <summary>Where the tile is turned to: its model's rotation when the turn starts, so a tap made while the hint
    /// waited is not undone on screen.</summary>
    public int rotation => tile.rotation;

    public override float Execute(TileView? target) => target is null ? 0f : target.Rotate(rotation, false, true);
}
