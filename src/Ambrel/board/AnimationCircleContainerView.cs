using System.Numerics;
using Engine;
using Engine.IoC;

namespace Ambrel.Board;

/// <summary>Keeps a pool of reveal circles; a reveal that starts before the last one ended takes another circle.</summary>
public class AnimationCircleContainerView : View
{
    /// <summary>The circle template: builds an idle circle under the given parent.</summary>
    public Func<Transform, AnimatedCircle> animatedCirclePrefab = null!;

    public List<AnimatedCircle> animatedCirclePool = new();

    /// <summary>Raised when one circle has finished growing.</summary>
    public event Action? SingleAnimationCompleted;

    public float oneCircleAlpha;

    protected override void Awake() => InitializePool();

    public void InitializePool() => animatedCirclePool.Add(animatedCirclePrefab(transform));

    /// <summary>The first idle circle of the pool, or a new one added to it.</summary>
    public AnimatedCircle GetCircle()
    {
        foreach (var circle in animatedCirclePool)
            if (circle.isReady) return circle;
        var added = animatedCirclePrefab(transform);
        animatedCirclePool.Add(added);
        return added;
    }

    /// <summary>Reveals from the point with a circle in the colour that also masks the boards.</summary>
    public void AnimateOneCircleWithMaskWithoutCollider(Vector2 position, Color color)
    {
        var circle = GetCircle();
        circle.OnAnimationCompleted += OnSingleAnimationCompleted;
        circle.Animate(position, color, 0f, AnimationConstants.TRANSITION_DURATION, spriteMaskEnabled: true, colliderEnabled: false);
    }

    public void OnSingleAnimationCompleted(AnimatedCircle invoker)
    {
        invoker.OnAnimationCompleted -= OnSingleAnimationCompleted;
        SingleAnimationCompleted?.Invoke();
    }
}
