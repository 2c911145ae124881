using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweening;

namespace Ambrel.Board;

/// <summary>The hint effect's own animation: each time the effect is switched on, a ring swells and fades, then tells the effect it ended.</summary>
public class HintFXAnimation : MonoBehaviour
{
    public const float DURATION = 0.8f;
    private const float START_SCALE = 0.5f;
    private const float END_SCALE = 1.3f;

    public SpriteRenderer spriteRenderer = null!;
    public HintFX hintFX = null!;

    protected override void OnEnable()
    {
        // The scale set by whoever placed the effect is the scale it swells around.
        var placed = transform.localScale;
        Tweens.Kill(transform);
        Tweens.Kill(spriteRenderer);
        transform.localScale = placed * START_SCALE;
        spriteRenderer.color = spriteRenderer.color.WithAlpha(1f);
        transform.TweenScale(placed * END_SCALE, DURATION).SetEase(Ease.OutCubic);
        spriteRenderer.TweenFade(0f, DURATION).SetEase(Ease.InSine).OnComplete(() =>
        {
            transform.localScale = placed;
            hintFX.AnimationEnded();
        });
    }
}
