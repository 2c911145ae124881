using Engine;
using Engine.IoC;
using Engine.Tweening;
using Engine.UI;

namespace Ambrel.UI.Navigation;

/// <summary>An arrow button that tells a short click from a long press; the base of both arrow views.</summary>
public class LevelOrientationButton : View, IPointerDownHandler, IPointerUpHandler
{
    private const float PRESSED_SCALE = 1.5f;
    private const float PRESS_SECONDS = 0.05f;
    private const float RELEASE_SECONDS = 0.1f;

    /// <summary>Raised on the release of a press that did not become a long press.</summary>
    public event Action? OnShortClick;

    /// <summary>Raised once while a press is held for <see cref="longClickTreshold"/> seconds.</summary>
    public event Action? OnLongClick;

    /// <summary>Seconds a press is held before it counts as a long press.</summary>
    public float longClickTreshold = 0.8f;

    /// <summary>Quiet seconds after the last click before the level change is asked for.</summary>
    public float mSceneChangeDelay = 0.5f;

    /// <summary>Real time since start of the last press.</summary>
    public float latchedTime;

    /// <summary>A press is in progress and may still become a click.</summary>
    public bool down;

    private Button? mButton;

    public float sceneChangeDelay => mSceneChangeDelay;

    /// <summary>The engine button on the same object.</summary>
    public Button? button => mButton;

    protected override void Awake() => mButton = GetComponent<Button>();

    private bool interactable => mButton is not null && mButton.IsInteractable();

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!interactable) return;
        AnimateOnPointerDown();
        latchedTime = Time.realtimeSinceStartup;
        down = true;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        AnimateOnPointerUp();
        if (down && interactable) OnShortClick?.Invoke();
        down = false;
    }

    protected override void Update()
    {
        if (!down || !interactable || Time.realtimeSinceStartup - latchedTime < longClickTreshold) return;
        OnLongClick?.Invoke();
        down = false;
    }

    public void AnimateOnPointerDown()
    {
        Tweens.Kill(transform);
        transform.TweenScale(PRESSED_SCALE, PRESS_SECONDS);
    }

    public void AnimateOnPointerUp()
    {
        Tweens.Kill(transform);
        transform.TweenScale(1f, RELEASE_SECONDS);
    }
}
