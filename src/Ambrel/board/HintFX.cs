using Engine;

namespace Ambrel.Board;

/// <summary>The effect shown on a tile a hint turns; its animation hands it back to the pool when it ends.</summary>
public class HintFX : MonoBehaviour
{
    /// <summary>Called by the effect's animation when it is over.</summary>
    public void AnimationEnded() => HintFXFactory.AddBackToPool(this);
}
