using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Ambrel.UI;

/// <summary>Dims a button while it cannot be pressed, so the player sees which controls work.</summary>
public class InteractableFade : MonoBehaviour
{
    public const float LOCKED_ALPHA = 0.3f;
    private const float FADE_SECONDS = 0.15f;

    public Button button = null!;
    public CanvasGroup group = null!;

    private bool shown = true;

    protected override void Update()
    {
        bool interactable = button.interactable;
        if (interactable == shown) return;
        shown = interactable;
        Tweens.Kill(group);
        group.TweenFade(interactable ? 1f : LOCKED_ALPHA, FADE_SECONDS);
    }
}
