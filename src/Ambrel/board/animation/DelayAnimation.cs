using Engine;

namespace Ambrel.Board.Animation;

/// <summary>Does nothing but make a serial sequence wait.</summary>
public sealed class DelayAnimation : IAnimation
{
    public float delay;

    public DelayAnimation(float delay) => this.delay = delay;

    public float Execute(Component? target) => delay;
}
