using System.Numerics;
using Ambrel.Board;
using Engine;
using Engine.IoC;
using Engine.Tweening;
using Engine.UI;

namespace Ambrel.UI.Menu;

/// <summary>A button of the menu's bottom panel: it rises into place after its own delay when the menu opens, sinks away
/// when it closes, and swells and spins when pressed.</summary>
public class BottomPanelAnimatedButtonView : View, IPointerDownHandler, IPointerUpHandler
{
    private const float PRESSED_SCALE = 1.25f;
    private const float PRESS_DURATION = 0.05f;
    private const float RELEASE_DURATION = 0.35f;

    public Vector3 targetPosition;
    /// <summary>Marks the hidden position, in the same parent as the button.</summary>
    public Transform startingPositionTransform = null!;
    public Image image = null!;
    public Vector3 startingPosition;
    /// <summary>The button is never made interactable.</summary>
    public bool lockInteractable;
    public float showDelay;
    public float hideDelay;

    private Button? mButton;

    /// <summary>Whether the button is shown, or on its way in.</summary>
    public bool isShowing { get; private set; }

    private bool positionsTaken;

    /// <summary>The engine button on the same object, looked up on first use.</summary>
    public Button button => mButton ??= GetComponent<Button>()
        ?? throw new InvalidOperationException($"'{name}' is a bottom-panel button without a Button on its object.");

    protected override void Awake()
    {
        positionsTaken = true;
        targetPosition = transform.localPosition;
        Debug.Log($"{name} == {startingPositionTransform.name}");
        startingPosition = startingPositionTransform.localPosition;
    }

    // The scene makes the button hidden; it waits at its hidden place too.
    protected override void Start()
    {
        if (!isShowing) transform.localPosition = startingPosition;
    }

    /// <summary>Takes the positions again after the layout moved the button and its hidden mark, and stands where the menu says.</summary>
    public void ResetPositions()
    {
        if (!positionsTaken) return;
        StopMotion();
        startingPosition = startingPositionTransform.localPosition;
        transform.localPosition = isShowing ? targetPosition : startingPosition;
        transform.localScale = isShowing ? Vector3.One : Vector3.Zero;
        image.color = image.color.WithAlpha(isShowing ? 1f : 0f);
    }

    public void Show()
    {
        isShowing = true;
        if (!lockInteractable) button.interactable = true;
        image.raycastTarget = true;
        StopMotion();
        transform.localPosition = startingPosition;
        transform.TweenLocalMove(targetPosition, AnimationConstants.MENU_SHOW_DURATION).SetEase(Ease.OutBack).SetDelay(showDelay);
        image.TweenFade(1f, AnimationConstants.MENU_SHOW_DURATION).SetEase(Ease.OutBack).SetDelay(showDelay).SetTarget(this);
        transform.TweenScale(1f, AnimationConstants.MENU_SHOW_DURATION).SetEase(Ease.OutBack).SetDelay(showDelay);
    }

    public void Hide()
    {
        isShowing = false;
        button.interactable = false;
        image.raycastTarget = false;
        StopMotion();
        transform.localPosition = targetPosition;
        transform.TweenLocalMove(startingPosition, AnimationConstants.MENU_HIDE_DURATION).SetEase(Ease.InBack).SetDelay(hideDelay);
        image.TweenFade(0f, AnimationConstants.MENU_HIDE_DURATION).SetEase(Ease.InBack).SetDelay(hideDelay).SetTarget(this);
        transform.TweenScale(0f, AnimationConstants.MENU_HIDE_DURATION).SetEase(Ease.InBack).SetDelay(hideDelay);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!button.IsInteractable()) return;
        Tweens.Complete(transform);
        transform.TweenScale(PRESSED_SCALE, PRESS_DURATION);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!button.IsInteractable()) return;
        Tweens.Complete(transform);
        transform.localEulerAngles = Vector3.Zero;
        transform.TweenScale(1f, RELEASE_DURATION);
        transform.TweenLocalRotate(360f, RELEASE_DURATION, RotateMode.Exact);
    }

    // The fade is kept apart from the image's own tweens, so the theme's tint of the image runs on undisturbed.
    private void StopMotion()
    {
        Tweens.Kill(transform);
        Tweens.Kill(this);
    }
}
