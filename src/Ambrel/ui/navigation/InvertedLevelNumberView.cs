using Ambrel.Board;
using Engine;

namespace Ambrel.UI.Navigation;

/// <summary>The copy of the level number shown over a won board.</summary>
public class InvertedLevelNumberView : LevelNumberDisplay
{
    private const float DELAY = AnimationConstants.INVERT_DURATION * 0.5f;

    /// <summary>The colour with its alpha replaced; tweened over 0.3 s after 0.5 s unless instant.</summary>
    public void SetColor(Color color, float alpha, bool instantenous)
    {
        var target = color.WithAlpha(alpha);
        if (instantenous) Set(target);
        else Tween(target, AnimationConstants.TRANSITION_DURATION * 0.5f, DELAY);
    }

    /// <summary>The colour with its alpha replaced, tweened over 0.5 s after 0.5 s.</summary>
    public void InvertColor(Color color, float alpha) => Tween(color.WithAlpha(alpha), AnimationConstants.INVERT_DURATION * 0.5f, DELAY);
}
