using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweening;

namespace Ambrel.Board;

/// <summary>The reveal circle: a disc that grows from a point until it covers the screen, fading as it grows, and a mask of the same size.</summary>
/// <remarks>The disc is one world unit across at scale 1, so a scale of 2R gives a circle of radius R.</remarks>
public class AnimatedCircle : MonoBehaviour
{
    private const float START_ALPHA = 0.5f;

    public SpriteMask spriteMask = null!;

    /// <summary>The uniform scale an animation starts from.</summary>
    public float minimizeSize = 0.05f;

    public SpriteRenderer spriteRenderer = null!;

    /// <summary>Raised when the growth has ended.</summary>
    public event Action<AnimatedCircle>? OnAnimationCompleted;

    /// <summary>Idle: its disc is off.</summary>
    public bool isReady => !spriteRenderer.enabled;

    /// <summary>Grows from the point until the farthest screen corner is covered; the alpha and collider flags have no effect.</summary>
    public void Animate(Vector2 position, Color color, float alpha, float duration, bool spriteMaskEnabled, bool colliderEnabled)
    {
        spriteRenderer.enabled = true;
        spriteMask.enabled = spriteMaskEnabled;
        transform.localScale = new Vector3(minimizeSize, minimizeSize, 1f);
        Tweens.Kill(transform);
        Tweens.Kill(spriteRenderer);
        transform.position = new Vector3(position.X, position.Y, 0f);
        spriteRenderer.color = color;

        float radius = CoverRadius(position);
        spriteRenderer.color = color.WithAlpha(START_ALPHA);
        transform.TweenScale(2f * radius, duration).SetEase(Ease.OutSine).OnComplete(AnimationCompleted);
        spriteRenderer.TweenFade(0f, duration).SetEase(Ease.InCubic)
            .OnComplete(() => spriteRenderer.color = spriteRenderer.color.WithAlpha(0f));
    }

    /// <summary>The distance from the point to the farthest corner of the screen when the camera is centred on the origin.</summary>
    public static float CoverRadius(Vector2 position)
    {
        var camera = Camera.main ?? throw new InvalidOperationException("The reveal circle covers the main camera's view, and there is none.");
        float h = camera.orthographicSize, a = camera.aspect;
        float dy = MathF.Abs(position.Y) + h, dx = MathF.Abs(position.X) + h * a;
        return MathF.Sqrt(dy * dy + dx * dx);
    }

    /// <summary>Switches the disc and the mask off, so the circle is ready again, and tells its listeners.</summary>
    public void AnimationCompleted()
    {
        spriteRenderer.enabled = false;
        spriteMask.enabled = false;
        OnAnimationCompleted?.Invoke(this);
    }
}
