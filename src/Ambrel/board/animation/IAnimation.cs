using Engine;

namespace Ambrel.Board.Animation;

/// <summary>One step of an animation sequence.</summary>
public interface IAnimation
{
    /// <summary>Starts the animation on the target and returns how many seconds a serial sequence waits before its next item.</summary>
    float Execute(Component? target);
}
