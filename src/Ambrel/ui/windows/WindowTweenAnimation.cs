/*
 * Starts a position tween and an alpha tween together and returns their length in seconds without
 * waiting for them to end.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Ambrel.UI.Windows;

/// <summary>Drops the window in from above while it fades in, and drops it out below while it fades out.</summary>
public sealed class WindowTweenAnimation : IWindowAnimation
{
    /// <summary>Seconds of each animation.</summary>
    public const float DURATION = 0.3f;

    private const float DISTANCE = 1000f;
    private const float OVERSHOOT = 1f;

    private readonly Transform transform;
    private readonly CanvasGroup canvasGroup;

    public WindowTweenAnimation(Transform transform, CanvasGroup canvasGroup)
    {
        this.transform = transform ?? throw new ArgumentNullException(nameof(transform));
        this.canvasGroup = canvasGroup ?? throw new ArgumentNullException(nameof(canvasGroup));
    }

    public float Show()
    {
        Stop();
        // Restarts from above even when a hide was cut short.
        transform.localPosition = new Vector3(0f, DISTANCE, 0f);
        canvasGroup.alpha = 0f;
        // OutBack runs past its target, so the window dips slightly below 0 before settling.
        transform.TweenLocalMoveY(0f, DURATION).SetEase(Ease.OutBack, OVERSHOOT);
        canvasGroup.TweenFade(1f, DURATION).SetEase(Ease.OutBack, OVERSHOOT);
        return DURATION;
    }

    public float Hide()
    {
        Stop();
        // Sets no start values, so a hide during a show leaves from wherever the window is.
        transform.TweenLocalMoveY(-DISTANCE, DURATION).SetEase(Ease.InBack, OVERSHOOT);
        canvasGroup.TweenFade(0f, DURATION).SetEase(Ease.InBack, OVERSHOOT);
        return DURATION;
    }

    /// <summary>
    /// Without this, a tween still running would compete with the new one over the same position or
    /// alpha.
    /// </summary>
    private void Stop()
    {
        Tweens.Kill(transform);
        Tweens.Kill(canvasGroup);
    }
}
