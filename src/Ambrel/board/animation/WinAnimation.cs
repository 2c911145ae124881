using Engine;

namespace Ambrel.Board.Animation;

/// <summary>Lights a tile view up in the highlight colour: with its win flicker, or in one smooth rise when calm.</summary>
public sealed class WinAnimation : BaseAnimation<TileView>
{
    public Color color;

    /// <summary>Whether the player asked for reduced motion.</summary>
    public bool calm;

    public WinAnimation(Color color, bool calm)
    {
        this.color = color;
        this.calm = calm;
    }

    public override float Execute(TileView? target) => target is null ? 0f : target.AnimateWin(color, calm);
}
