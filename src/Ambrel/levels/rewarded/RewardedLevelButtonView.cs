using System.Numerics;
using Ambrel.UI;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Ambrel.Levels.Rewarded;

/// <summary>The offer of a rewarded level: a button that slides in from its off-screen mark with a filling countdown,
/// and slides out when the countdown ends.</summary>
public class RewardedLevelButtonView : ButtonView
{
    private const float MOVE_DURATION = 0.3f;
    private const float PULSE_ALPHA = 0.7f;
    private const float PULSE_DURATION = 0.45f;
    private const float SHOW_GROUP_DURATION = 1f;

    public Image image = null!;
    /// <summary>Where the layout put the button.</summary>
    public Vector3 positionOnScreen;
    /// <summary>Marks where the button waits while hidden, in the same parent.</summary>
    public Transform positionOffScreenTransform = null!;
    public Vector3 positionOffScreen;
    public Image fillImage = null!;
    /// <summary>The fill amount the countdown ends at.</summary>
    public float fixedMaximumFill = 1f;
    public float fillImageAlpha;
    public CanvasGroup canvasGroup = null!;

    /// <summary>Raised when the countdown has filled.</summary>
    public event Action? CountDownEnded;

    protected override void Start()
    {
        image = GetComponent<Image>()!;
        positionOnScreen = transform.localPosition;
        positionOffScreen = positionOffScreenTransform.localPosition;
        transform.localPosition = positionOffScreen;
        fillImageAlpha = fillImage.color.a;
    }

    public void Show()
    {
        Tweens.Kill(transform);
        transform.TweenLocalMove(positionOnScreen, MOVE_DURATION).SetEase(Ease.OutBack);
    }

    public void Hide()
    {
        Tweens.Kill(transform);
        transform.TweenLocalMove(positionOffScreen, MOVE_DURATION).SetEase(Ease.InBack);
    }

    public void StartCountDown(float time)
    {
        fillImage.fillAmount = 0f;
        Tweens.Kill(fillImage);
        fillImage.color = fillImage.color.WithAlpha(fillImageAlpha);
        fillImage.TweenFade(PULSE_ALPHA, PULSE_DURATION).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        fillImage.TweenFillAmount(fixedMaximumFill, time).SetEase(Ease.OutSine).OnComplete(() =>
        {
            Tweens.Kill(fillImage);
            fillImage.fillAmount = 1f;
            CountDownEnded?.Invoke();
        });
    }

    /// <summary>Hidden at once for a screenshot (true); faded back in afterwards (false).</summary>
    public void ShowHide(bool hide)
    {
        Tweens.Kill(canvasGroup);
        if (hide)
        {
            Tweens.Kill(fillImage);
            canvasGroup.alpha = 0f;
        }
        else canvasGroup.TweenFade(1f, SHOW_GROUP_DURATION);
    }

    public void SetColor(Color color, Color fillColor)
    {
        image.color = color;
        fillImage.color = fillColor;
    }
}
