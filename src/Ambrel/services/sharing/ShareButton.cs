using System.Numerics;
using Ambrel.Board;
using Ambrel.UI;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Ambrel.Services.Sharing;

/// <summary>The button that shares a solved board: it shows only after a win, and swells and spins when pressed.</summary>
public class ShareButton : ButtonView, IPointerDownHandler, IPointerUpHandler
{
    private const float PRESSED_SCALE = 1.25f;
    private const float PRESS_DURATION = 0.05f;
    private const float RELEASE_DURATION = 0.35f;

    public Image image = null!;

    /// <summary>Takes presses and fades into <paramref name="color"/> (its alpha made 1).</summary>
    public void Show(Color color)
    {
        SetInteractable(true);
        Tweens.Kill(image);
        image.TweenColor(color.WithAlpha(1f), AnimationConstants.INVERT_DURATION);
    }

    /// <summary>Stops taking presses and fades out into <paramref name="color"/>.</summary>
    public void Hide(Color color)
    {
        SetInteractable(false);
        Tweens.Kill(image);
        image.TweenColor(color.WithAlpha(0f), AnimationConstants.TRANSITION_DURATION);
    }

    /// <summary>Leaves the picture at once, so the screenshot does not show it.</summary>
    public void HideForScreenshot()
    {
        Tweens.Kill(image);
        image.color = image.color.WithAlpha(0f);
    }

    /// <summary>Fades back in after the screenshot.</summary>
    public void ShowAfterScreenshot()
    {
        Tweens.Kill(image);
        image.TweenFade(1f, AnimationConstants.SCREENSHOT_TRANSIT_DURATION);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (button is not { } b || !b.IsInteractable()) return;
        Tweens.Kill(transform);
        transform.TweenScale(PRESSED_SCALE, PRESS_DURATION);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (button is not { } b || !b.IsInteractable()) return;
        Tweens.Kill(transform);
        transform.localEulerAngles = Vector3.Zero;
        transform.TweenScale(1f, RELEASE_DURATION);
        transform.TweenLocalRotate(360f, RELEASE_DURATION, RotateMode.Exact);
    }

    private void SetInteractable(bool on)
    {
        if (button is { } b) b.interactable = on;
        image.raycastTarget = on;
    }
}
