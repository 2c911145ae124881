namespace Ambrel.Board.Animation;

/// <summary>Turns a tile view for a hint: silently, with the turn starting half a second late.</summary>
public sealed class HintsAnimation : BaseAnimation<TileView>
{
    public int rotation;
    public float delay;

    public HintsAnimation(int rotation, float delay)
    {
        this.rotation = rotation;
        this.delay = delay;
    }

    public override float Execute(TileView? target) => target is null ? 0f : target.Rotate(rotation, false, true);
}
