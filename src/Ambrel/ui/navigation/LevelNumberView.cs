using Ambrel.Board;
using Engine;

namespace Ambrel.UI.Navigation;

/// <summary>The number of the level on the board, in the background colour of its theme.</summary>
public class LevelNumberView : LevelNumberDisplay
{
    private const float DARKEN = 0.1f;

    /// <summary>The colour, darkened a little, with its alpha replaced.</summary>
    public void SetColor(Color color, float alpha, bool instantenous)
    {
        var target = new Color(color.r - DARKEN, color.g - DARKEN, color.b - DARKEN, alpha);
        if (instantenous) Set(target);
        else Tween(target, AnimationConstants.TRANSITION_DURATION);
    }

    public void InvertColor(Color color, float alpha) => Tween(color.WithAlpha(alpha), AnimationConstants.INVERT_DURATION);
}
