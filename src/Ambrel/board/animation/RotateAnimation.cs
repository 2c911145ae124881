namespace Ambrel.Board.Animation;

/// <summary>Turns a tile view to a rotation count, animated or at once.</summary>
public sealed class RotateAnimation : BaseAnimation<TileView>
{
    public int rotation;
    public bool instant;

    public RotateAnimation(int rotation, bool instant)
    {
        this.rotation = rotation;
        this.instant = instant;
    }

    public override float Execute(TileView? target) => target is null ? 0f : target.Rotate(rotation, instant, false);
}
