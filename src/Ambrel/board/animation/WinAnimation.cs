using Engine;

namespace Ambrel.Board.Animation;

/// <summary>Lights a tile view up in the highlight colour with its win flicker.</summary>
public sealed class WinAnimation : BaseAnimation<TileView>
{
    public Color color;

    public WinAnimation(Color color) => this.color = color;

    public override float Execute(TileView? target) => target is null ? 0f : target.AnimateWin(color);
}
