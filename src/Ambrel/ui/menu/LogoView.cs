/*
 * Keeps the emblem image and the optional name label in one colour, whose alpha alone decides
 * whether the logo is seen. Each public method first stops running fades through Kill, then sets
 * both parts at once or, in Hide, fades them together.
 */
using Ambrel.Board;
using Engine;
using Engine.IoC;
using Engine.Tweening;
using Engine.UI;

namespace Ambrel.UI.Menu;

/// <summary>The game's logo, invisible except in the pictures taken for sharing.</summary>
public class LogoView : View
{
    public Image image = null!;

    /// <summary>The game's name beside the emblem; its colour follows the image's.</summary>
    public Text? label;

    protected override void Awake() => image = GetComponent<Image>()
        ?? throw new InvalidOperationException($"'{name}' shows the logo with an Image on its object, and has none.");

    public void Show()
    {
        // A fade left running by Hide would go on lowering the alpha after it is set to 1 here.
        Kill();
        Set(image.color.WithAlpha(1f));
    }

    public void Hide()
    {
        Kill();
        image.TweenFade(0f, AnimationConstants.SCREENSHOT_TRANSIT_DURATION);
        label?.TweenFade(0f, AnimationConstants.SCREENSHOT_TRANSIT_DURATION);
    }

    /// <summary>
    /// Stores the new colour with alpha 0, so a logo on show vanishes at once; the next Show keeps
    /// this red, green and blue and raises the alpha.
    /// </summary>
    public void ChangeColor(Color color)
    {
        Kill();
        Set(color.WithAlpha(0f));
    }

    private void Set(Color color)
    {
        image.color = color;
        if (label is not null) label.color = color;
    }

    private void Kill()
    {
        Tweens.Kill(image);
        if (label is not null) Tweens.Kill(label);
    }
}
