using Ambrel.Board;
using Engine;
using Engine.IoC;
using Engine.Tweening;
using Engine.UI;

namespace Ambrel.UI.Navigation;

/// <summary>The copy of the level number shown over a won board, optionally on a backing of its own that shows and hides with it.</summary>
public class InvertedLevelNumberView : View
{
    private const float DELAY = AnimationConstants.INVERT_DURATION * 0.5f;

    public Text text = null!;

    /// <summary>The backing behind the copy; its opacity follows the copy's.</summary>
    public CanvasGroup? backing;

    protected override void Awake() => text = GetComponent<Text>()
        ?? throw new InvalidOperationException($"'{name}' shows the level number with a Text on its object, and has none.");

    public void SetText(int number) => text.text = LevelNumberText.Format(number);

    /// <summary>The colour with its alpha replaced; tweened over 0.3 s after 0.5 s unless instant.</summary>
    public void SetColor(Color color, float alpha, bool instantenous)
    {
        Kill();
        var target = color.WithAlpha(alpha);
        if (!instantenous)
        {
            Tween(target, AnimationConstants.TRANSITION_DURATION * 0.5f);
            return;
        }
        text.color = target;
        if (backing is not null) backing.alpha = alpha;
    }

    /// <summary>The colour with its alpha replaced, tweened over 0.5 s after 0.5 s.</summary>
    public void InvertColor(Color color, float alpha)
    {
        Kill();
        Tween(color.WithAlpha(alpha), AnimationConstants.INVERT_DURATION * 0.5f);
    }

    private void Tween(Color target, float duration)
    {
        text.TweenColor(target, duration).SetDelay(DELAY);
        backing?.TweenFade(target.a, duration).SetDelay(DELAY);
    }

    private void Kill()
    {
        Tweens.Kill(text);
        if (backing is not null) Tweens.Kill(backing);
    }
}
