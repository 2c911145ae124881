using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Ambrel.UI.Windows;

/// <summary>A panel that slides out beyond a screen edge to hide and back to where it was laid out to show.</summary>
public class SidePanel : MonoBehaviour
{
    /// <summary>The edge the panel hides behind.</summary>
    public SidePanelPlacement placement;

    /// <summary>How far the panel moves to hide.</summary>
    public float size;

    /// <summary>Seconds of a slide.</summary>
    public float duration = 0.2f;

    /// <summary>Whether the panel stays hidden after start.</summary>
    public bool startHidden;

    /// <summary>The moved transform.</summary>
    public RectTransform mTransform = null!;

    /// <summary>The shown position.</summary>
    public Vector2 cachedPosition;

    private const float START_DELAY = 0.2f;

    protected override void Awake() =>
        mTransform = transform as RectTransform
            ?? throw new InvalidOperationException($"{nameof(SidePanel)} '{name}' needs a {nameof(RectTransform)}.");

    protected override void Start()
    {
        cachedPosition = mTransform.anchoredPosition;
        Hide(instant: true);
        if (!startHidden) Show(delay: START_DELAY);
    }

    /// <summary>Where the panel sits when hidden.</summary>
    public Vector2 GetTargetPosition() => placement switch
    {
        SidePanelPlacement.Top => cachedPosition + size * Vector2.UnitY,
        SidePanelPlacement.Bottom => cachedPosition - size * Vector2.UnitY,
        SidePanelPlacement.Left => cachedPosition - size * Vector2.UnitX,
        SidePanelPlacement.Right => cachedPosition + size * Vector2.UnitX,
        _ => cachedPosition,
    };

    public void Show(float delay) => SlideTo(cachedPosition, delay);

    public void Show(bool instant)
    {
        if (instant) JumpTo(cachedPosition);
        else Show(delay: 0f);
    }

    public void Hide(float delay) => SlideTo(GetTargetPosition(), delay);

    public void Hide(bool instant)
    {
        if (instant) JumpTo(GetTargetPosition());
        else Hide(delay: 0f);
    }

    private void SlideTo(Vector2 position, float delay)
    {
        Tweens.Complete(mTransform);
        mTransform.TweenAnchorPos(position, duration).SetDelay(delay);
    }

    private void JumpTo(Vector2 position)
    {
        Tweens.Complete(mTransform);
        mTransform.anchoredPosition = position;
    }
}
