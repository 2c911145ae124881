using Ambrel.Board;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Ambrel.UI;

/// <summary>An interface button (or a plate) that takes the level's colours and locks while a level changes.</summary>
public class UIButtonView : ButtonView
{
    public Image image = null!;

    /// <summary>The button is never made interactable.</summary>
    public bool lockInteractable;

    /// <summary>Tinted with the background colour instead of the foreground colour.</summary>
    public bool usesBackgroundColor;

    public void Lock()
    {
        if (button is { } b) b.interactable = false;
    }

    public void Unlock()
    {
        if (button is { } b && !lockInteractable) b.interactable = true;
    }

    /// <summary>Takes red, green and blue from the colour and keeps the image's alpha.</summary>
    public void SetColor(Color color, bool instantenous)
    {
        Tweens.Kill(image);
        if (instantenous) image.color = color.WithAlpha(image.color.a);
        else TweenTint(color, AnimationConstants.TRANSITION_DURATION);
    }

    public void InvertColor(Color color)
    {
        Tweens.Kill(image);
        TweenTint(color, AnimationConstants.INVERT_DURATION);
    }

    // Leaves the alpha to whoever fades the image meanwhile, such as a menu panel button fading in.
    private void TweenTint(Color color, float duration) =>
        Tweens.To(() => image.color, c => image.color = c.WithAlpha(image.color.a), color.WithAlpha(image.color.a), duration).SetTarget(image);
}
