using Ambrel.Board;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Ambrel.UI.Menu;

/// <summary>The button that opens and closes the menu: it fades out after a win, back in when a level starts, and swells
/// and turns a quarter when pressed.</summary>
public class MenuButtonView : ButtonView, IPointerDownHandler, IPointerUpHandler
{
    private const float PRESSED_SCALE = 1.5f;
    private const float PRESS_DURATION = 0.05f;
    private const float RELEASE_DURATION = 0.2f;
    private const float RELEASED_ANGLE = -90f;

    /// <summary>The menu is open.</summary>
    public bool on;
    public Image image = null!;

    public void SetColorAndShow(Color color, bool instantenous)
    {
        image.raycastTarget = true;
        Tweens.Kill(image);
        if (instantenous) image.color = color;
        else image.TweenColor(color, AnimationConstants.TRANSITION_DURATION);
    }

    public void InvertColorAndHide(Color color)
    {
        if (button is { } b) b.interactable = false;
        image.raycastTarget = false;
        Tweens.Kill(image);
        image.TweenColor(color.WithAlpha(0f), AnimationConstants.INVERT_DURATION);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (button is not { } b || !b.IsInteractable()) return;
        Tweens.Complete(transform);
        transform.TweenScale(PRESSED_SCALE, PRESS_DURATION);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (button is not { } b || !b.IsInteractable()) return;
        Tweens.Complete(transform);
        transform.localEulerAngles = System.Numerics.Vector3.Zero;
        transform.TweenScale(1f, RELEASE_DURATION);
        transform.TweenLocalRotate(RELEASED_ANGLE, RELEASE_DURATION);
    }
}
