using Ambrel.Board;
using Engine;
using Engine.IoC;
using Engine.Tweening;
using Engine.UI;

namespace Ambrel.UI.Navigation;

/// <summary>The number of the level on the board: "#" and the level id + 1, optionally on a plate that shows and hides with it.</summary>
public class LevelNumberView : View
{
    private const float DARKEN = 0.1f;

    public Text text = null!;

    /// <summary>The plate behind the number; its opacity follows the number's.</summary>
    public CanvasGroup? plate;

    protected override void Awake() => text = GetComponent<Text>()
        ?? throw new InvalidOperationException($"'{name}' shows the level number with a Text on its object, and has none.");

    public void SetText(int number) => text.text = LevelNumberText.Format(number);

    /// <summary>The colour, darkened a little, with its alpha replaced.</summary>
    public void SetColor(Color color, float alpha, bool instantenous)
    {
        var target = new Color(color.r - DARKEN, color.g - DARKEN, color.b - DARKEN, alpha);
        if (instantenous) Set(target);
        else Tween(target, AnimationConstants.TRANSITION_DURATION);
    }

    public void InvertColor(Color color, float alpha) => Tween(color.WithAlpha(alpha), AnimationConstants.INVERT_DURATION);

    private void Set(Color target)
    {
        Kill();
        text.color = target;
        if (plate is not null) plate.alpha = target.a;
    }

    private void Tween(Color target, float duration)
    {
        Kill();
        text.TweenColor(target, duration);
        plate?.TweenFade(target.a, duration);
    }

    private void Kill()
    {
        Tweens.Kill(text);
        if (plate is not null) Tweens.Kill(plate);
    }
}
