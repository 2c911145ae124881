using System.Numerics;
using Engine;
using Engine.IoC;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

namespace Ambrel.Board;

/// <summary>The full-screen panel over the board: it lets presses through while a level is played, catches the one that
/// advances after a win and the one that closes the menu, darkens the board while the menu is open and flashes for a screenshot.</summary>
public class TouchPanelView : View, IPointerDownHandler
{
    /// <summary>Raised on every press the panel catches, with the press position in world units.</summary>
    public event Action<Vector2>? Touched;

    /// <summary>The panel's surface; whether it is a touch target decides whether it catches presses.</summary>
    public Image image = null!;

    public float menuOpenedAlpha = 0.6f;
    public float screenshotAlpha = 1f;

    private bool mCovered;

    /// <summary>Whether the panel catches presses. It hides the component switch on purpose: the panel itself stays on.</summary>
    public new bool enabled
    {
        get => image.raycastTarget;
        set => image.raycastTarget = value;
    }

    /// <summary>Whether the panel covers the board because the menu is open; setting it covers or uncovers.</summary>
    public bool covered
    {
        get => mCovered;
        set
        {
            mCovered = value;
            if (value) Cover();
            else Uncover();
        }
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (Touched is null) return;
        var camera = Camera.main ?? throw new InvalidOperationException("The touch panel turns presses into world points with the main camera, and there is none.");
        var world = camera.ScreenToWorldPoint(new Vector3(eventData.position, 0f));
        Touched(new Vector2(world.X, world.Y));
    }

    /// <summary>Tints the panel towards the colour, keeping its alpha.</summary>
    public void SetColor(Color color)
    {
        image.TweenColor(color.WithAlpha(image.color.a), AnimationConstants.TRANSITION_DURATION).SetEase(Ease.InCubic);
    }

    public void Cover()
    {
        Tweens.Kill(image);
        image.TweenFade(menuOpenedAlpha, AnimationConstants.MENU_SHOW_DURATION).SetEase(Ease.OutCubic);
    }

    public void Uncover()
    {
        Tweens.Kill(image);
        image.TweenFade(0f, AnimationConstants.MENU_HIDE_DURATION).SetEase(Ease.InCubic);
    }

    public void SimulateScreenshot()
    {
        Tweens.Kill(image);
        image.color = Color.white.WithAlpha(screenshotAlpha);
        image.TweenFade(0f, AnimationConstants.SCREENSHOT_TRANSIT_DURATION).SetEase(Ease.InFlash);
    }
}
