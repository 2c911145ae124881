using Ambrel.Board;
using Engine;
using Engine.IoC;
using Engine.Tweening;
using Engine.UI;

namespace Ambrel.UI.Menu;

/// <summary>The gift beside the level number that marks a special level.</summary>
public class GiftIconView : View
{
    public Image image = null!;

    /// <summary>The disc behind the gift, so the gift reads on a dark screen; its opacity follows the gift's.</summary>
    public CanvasGroup? backing;

    /// <summary>The colour with its alpha replaced.</summary>
    public void SetColor(Color color, float alpha, bool instantenous) =>
        Apply(color.WithAlpha(alpha), instantenous ? 0f : AnimationConstants.TRANSITION_DURATION);

    public void InvertColor(Color color, float alpha) => Apply(color.WithAlpha(alpha), AnimationConstants.INVERT_DURATION);

    private void Apply(Color target, float duration)
    {
        Tweens.Kill(image);
        if (backing is not null) Tweens.Kill(backing);
        if (duration <= 0f)
        {
            image.color = target;
            if (backing is not null) backing.alpha = target.a;
            return;
        }
        image.TweenColor(target, duration);
        backing?.TweenFade(target.a, duration);
    }
}
