using Ambrel.Board;
using Engine;
using Engine.IoC;
using Engine.Tweening;
using Engine.UI;

namespace Ambrel.UI.Navigation;

/// <summary>The copy of the level number shown over a won board, on a dark backing of its own so it reads over the
/// plate of the plain number.</summary>
public class InvertedLevelNumberView : View
{
    private const float BACKING_ALPHA = 0.92f;

    public Text text = null!;

    /// <summary>Shown and hidden together with the text; may be null.</summary>
    public Image? backing;

    protected override void Awake() => text = GetComponent<Text>()
        ?? throw new InvalidOperationException($"'{name}' shows the level number with a Text on its object, and has none.");

    public void SetText(int number) => text.text = LevelNumberText.Format(number);

    /// <summary>The colour with its alpha replaced; tweened over 0.3 s after 0.5 s unless instant.</summary>
    public void SetColor(Color color, float alpha, bool instantenous)
    {
        Tweens.Kill(text);
        if (backing is not null) Tweens.Kill(backing);
        var target = color.WithAlpha(alpha);
        if (instantenous)
        {
            text.color = target;
            if (backing is not null) backing.color = backing.color.WithAlpha(alpha * BACKING_ALPHA);
            return;
        }
        Fade(target, AnimationConstants.TRANSITION_DURATION * 0.5f);
    }

    /// <summary>The colour with its alpha replaced, tweened over 0.5 s after 0.5 s.</summary>
    public void InvertColor(Color color, float alpha)
    {
        Tweens.Kill(text);
        if (backing is not null) Tweens.Kill(backing);
        Fade(color.WithAlpha(alpha), AnimationConstants.INVERT_DURATION * 0.5f);
    }

    private void Fade(Color target, float duration)
    {
        const float delay = AnimationConstants.INVERT_DURATION * 0.5f;
        text.TweenColor(target, duration).SetDelay(delay);
        backing?.TweenFade(target.a * BACKING_ALPHA, duration).SetDelay(delay);
    }
}
