using Ambrel.Board;
using Engine;
using Engine.IoC;
using Engine.Tweening;
using Engine.UI;

namespace Ambrel.UI.Navigation;

/// <summary>The number of the level on the board: "#" and the level id + 1.</summary>
public class LevelNumberView : View
{
    private const float DARKEN = 0.1f;

    public Text text = null!;

    protected override void Awake() => text = GetComponent<Text>()
        ?? throw new InvalidOperationException($"'{name}' shows the level number with a Text on its object, and has none.");

    public void SetText(int number) => text.text = LevelNumberText.Format(number);

    /// <summary>The colour, darkened a little, with its alpha replaced.</summary>
    public void SetColor(Color color, float alpha, bool instantenous)
    {
        Tweens.Kill(text);
        var target = new Color(color.r - DARKEN, color.g - DARKEN, color.b - DARKEN, alpha);
        if (instantenous) text.color = target;
        else text.TweenColor(target, AnimationConstants.TRANSITION_DURATION);
    }

    public void InvertColor(Color color, float alpha)
    {
        Tweens.Kill(text);
        text.TweenColor(color.WithAlpha(alpha), AnimationConstants.INVERT_DURATION);
    }
}
