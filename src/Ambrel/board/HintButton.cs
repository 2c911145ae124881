using System.Numerics;
using Ambrel.Services;
using Ambrel.UI;
using Ambrel.UI.Localization;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Ambrel.Board;

/// <summary>The hint button: a bulb in the highlight colour that slides in when shown, out when hidden, sparkles while a
/// press is served and, when asked to, hops now and then to draw the eye. Pressed when the board has no hint left, it
/// dims and says why for a moment.</summary>
public class HintButton : ButtonView, IPointerClickHandler
{
    private const float CTA_HOP = 20f;
    private const float SHOW_DELAY = 0.5f;
    private const float SPENT_ALPHA = 0.35f;
    private const float REASON_FONT_SHARE = 0.22f;
    private const int MIN_REASON_FONT = 12;
    /// <summary>The key of the reason's text.</summary>
    public const string NO_HINT_LEFT = "HINT_NONE_LEFT";

    /// <summary>Seconds the reason stays before it fades.</summary>
    public const float REASON_SECONDS = 3f;

    /// <summary>The last hint button created.</summary>
    public static HintButton? instance;

    public RectTransform btnRt = null!;
    public Image bulb = null!;
    public Image sparkleImg = null!;
    /// <summary>Says why a press gave no hint; shown for a moment after such a press.</summary>
    public Text reason = null!;
    /// <summary>Marks the hidden position, in the same parent as the button.</summary>
    public Transform startingPositionTransform = null!;

    public Vector3 startingPosition;
    public Vector3 targetPosition;
    public float timePassed;
    public bool timerEnabled;
    public float ctaWaitTime = RemoteKeys.HINTS_CTA_WAIT_TIME_DEFAULT;
    public Sequence? ctaSequence;
    public Color onColor;
    public bool isShowing = true;

    /// <summary>The board has no hint left: the bulb is dimmed until a hint would turn a tile again.</summary>
    public bool spent { get; private set; }

    // Cached on first use; while it is null the positions have not been taken.
    private Transform? cachedTransform;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        CheckAndInitializePositions();
        RefreshParameters();
        RemoteConfig.OnChange += RefreshParameters;
    }

    protected override void OnDestroy()
    {
        RemoteConfig.OnChange -= RefreshParameters;
        if (instance == this) instance = null;
    }

    public void CheckAndInitializePositions()
    {
        if (cachedTransform is not null) return;
        cachedTransform = transform;
        targetPosition = transform.localPosition;
        startingPosition = startingPositionTransform.localPosition;
    }

    /// <summary>Takes the positions again after the layout moved the button and its hidden mark, and stands where the state says.</summary>
    public void ResetPositions()
    {
        if (cachedTransform is null) return;
        StopMotion();
        cachedTransform = null;
        transform.localPosition = targetPosition;
        CheckAndInitializePositions();
        transform.localPosition = isShowing ? targetPosition : startingPosition;
    }

    public void RefreshParameters() =>
        ctaWaitTime = RemoteConfig.GetFloat(RemoteKeys.HINTS_CTA_WAIT_TIME, RemoteKeys.HINTS_CTA_WAIT_TIME_DEFAULT);

    public void Show(Color onColor, bool jump)
    {
        isShowing = true;
        CheckAndInitializePositions();
        StopMotion();
        this.onColor = onColor;
        bulb.color = spent ? onColor.WithAlpha(SPENT_ALPHA) : onColor;
        Tweens.Kill(sparkleImg);
        sparkleImg.color = onColor.WithAlpha(0f);
        if (jump)
        {
            transform.localPosition = startingPosition;
            transform.TweenLocalMove(targetPosition, AnimationConstants.MENU_SHOW_DURATION).SetEase(Ease.OutBack).SetDelay(SHOW_DELAY);
        }
        else transform.localPosition = targetPosition;
        timePassed = 0f;
        timerEnabled = true;
    }

    public void Hide(bool jump)
    {
        if (!isShowing) return;
        isShowing = false;
        CheckAndInitializePositions();
        StopMotion();
        if (button is { } b) b.interactable = false;
        HideReason();
        if (jump)
        {
            transform.localPosition = targetPosition;
            transform.TweenLocalMove(startingPosition, AnimationConstants.MENU_HIDE_DURATION * 0.5f).SetEase(Ease.InBack);
        }
        else transform.localPosition = startingPosition;
        timerEnabled = false;
    }

    protected override void Update()
    {
        if (!timerEnabled || ctaWaitTime < 0f) return;
        timePassed += Time.deltaTime;
        if (timePassed < ctaWaitTime) return;
        AnimateCTA();
        timePassed = 0f;
    }

    public void AnimateCTA()
    {
        Tweens.Kill(transform);
        ctaSequence?.Kill();
        ctaSequence = Tweens.Sequence()
            .Append(transform.TweenLocalMove(targetPosition - new Vector3(0f, CTA_HOP, 0f), AnimationConstants.MENU_SHOW_DURATION).SetEase(Ease.OutBack))
            .Append(transform.TweenLocalMove(targetPosition, AnimationConstants.MENU_SHOW_DURATION).SetEase(Ease.OutBack));
    }

    public void ResetCTACounter() => timePassed = 0f;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (button is not { } b || !b.IsInteractable()) return;
        // Completed rather than stopped, so a press mid-hop leaves the button where it belongs.
        ctaSequence?.Kill(complete: true);
        timePassed = 0f;
        timerEnabled = false;
    }

    /// <summary>Lights the sparkle while a press is served with hints.</summary>
    public void Sparkle()
    {
        Tweens.Kill(sparkleImg);
        sparkleImg.TweenFade(1f, AnimationConstants.MENU_SHOW_DURATION);
    }

    /// <summary>Dims the bulb, stops the calls to action and shows the reason, which fades after a moment.</summary>
    public void ShowNoHintLeft()
    {
        spent = true;
        timerEnabled = false;
        ctaSequence?.Kill(complete: true);
        Tweens.Kill(sparkleImg);
        sparkleImg.color = onColor.WithAlpha(0f);
        bulb.color = onColor.WithAlpha(SPENT_ALPHA);
        Tweens.Kill(reason);
        TextLocalization.Apply(reason, NO_HINT_LEFT);
        reason.fontSize = Math.Max(MIN_REASON_FONT, (int)MathF.Round(btnRt.sizeDelta.Y * REASON_FONT_SHARE));
        reason.color = onColor;
        reason.TweenFade(0f, AnimationConstants.MENU_HIDE_DURATION).SetDelay(REASON_SECONDS);
    }

    /// <summary>Undoes <see cref="ShowNoHintLeft"/>: a hint would turn a tile again, or a new board is played.</summary>
    public void Restore()
    {
        spent = false;
        bulb.color = onColor;
        HideReason();
    }

    private void HideReason()
    {
        Tweens.Kill(reason);
        reason.color = reason.color.WithAlpha(0f);
    }

    public void OnClickDelayComplete()
    {
        Tweens.Kill(sparkleImg);
        sparkleImg.TweenFade(0f, AnimationConstants.MENU_SHOW_DURATION);
    }

    private void StopMotion()
    {
        Tweens.Kill(transform);
        ctaSequence?.Kill();
        ctaSequence = null;
    }
}
