using System.Numerics;
using Ambrel.Board;
using Engine;
using Engine.IoC;
using Engine.Tweening;
using Engine.UI;

namespace Ambrel.UI.Menu;

/// <summary>The menu's top panel: it slides in from its hidden place and fades in when the menu opens, and back when it closes.</summary>
public class TopPanelView : View
{
    /// <summary>Marks the hidden position, in the same parent as the panel.</summary>
    public Transform startingPositionTransform = null!;
    public Vector3 startingPosition;
    public Vector3 targetPosition;
    public Image image = null!;
    public CanvasGroup canvasGroup = null!;

    /// <summary>Whether the panel is shown, or on its way in.</summary>
    public bool isShowing { get; private set; }

    private bool positionsTaken;

    protected override void Start()
    {
        TakePositions();
        transform.localPosition = startingPosition;
    }

    /// <summary>Takes the positions again after the layout moved the panel and its hidden mark, and stands where the menu says.</summary>
    public void ResetPositions()
    {
        if (!positionsTaken) return;
        Tweens.Kill(transform);
        Tweens.Kill(canvasGroup);
        transform.localPosition = targetPosition;
        TakePositions();
        transform.localPosition = isShowing ? targetPosition : startingPosition;
        canvasGroup.alpha = isShowing ? 1f : 0f;
    }

    public void Show()
    {
        isShowing = true;
        Tweens.Kill(transform);
        Tweens.Kill(canvasGroup);
        transform.localPosition = startingPosition;
        transform.TweenLocalMove(targetPosition, AnimationConstants.MENU_SHOW_DURATION).SetEase(Ease.OutBack);
        canvasGroup.TweenFade(1f, AnimationConstants.MENU_SHOW_DURATION).SetEase(Ease.OutBack);
    }

    public void Hide()
    {
        isShowing = false;
        Tweens.Kill(transform);
        Tweens.Kill(canvasGroup);
        transform.localPosition = targetPosition;
        transform.TweenLocalMove(startingPosition, AnimationConstants.MENU_HIDE_DURATION).SetEase(Ease.InBack);
        canvasGroup.TweenFade(0f, AnimationConstants.MENU_HIDE_DURATION).SetEase(Ease.InBack);
    }

    /// <summary>Takes red, green and blue from the colour and keeps the image's alpha.</summary>
    public void SetColor(Color color, bool instantenous)
    {
        Tweens.Kill(image);
        var target = color.WithAlpha(image.color.a);
        if (instantenous) image.color = target;
        else image.TweenColor(target, AnimationConstants.TRANSITION_DURATION);
    }

    public void InvertColor(Color color)
    {
        Tweens.Kill(image);
        image.TweenColor(color.WithAlpha(image.color.a), AnimationConstants.INVERT_DURATION);
    }

    private void TakePositions()
    {
        positionsTaken = true;
        startingPosition = startingPositionTransform.localPosition;
        targetPosition = transform.localPosition;
    }
}
