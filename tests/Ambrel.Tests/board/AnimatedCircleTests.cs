/*
 * Checks the circle that grows over the screen from a touch: how far its mask reaches, what state
 * it is left in and how the pool reuses circles. NewContainer makes a container with one pooled
 * circle, and each test needs a live BoardFixture before calling it. The tests start a reveal,
 * step past its duration and then read the circle and the count of completion events.
 */
using System.Numerics;
using Ambrel.Board;
using Engine;

namespace Ambrel.Tests.Board;

[Collection(EngineCollection.NAME)]
public class AnimatedCircleTests
{
    // 540 × 960: half height 5, aspect 0.5625, so the screen is 5.625 by 10 world units.
    private const float H = 5f, A = 0.5625f;

    /// <summary>
    /// Each radius is the distance from the touch to the farthest corner. From the centre that is
    /// about 5.737, and from a corner the whole diagonal, about 11.473. From (1, -2) the farthest
    /// corner is (-2.8125, 5), so the radius is √(3.8125² + 7²), about 7.971.
    /// </summary>
    public static TheoryData<Vector2, float> Touches => new()
    {
        { Vector2.Zero, MathF.Sqrt(H * H + H * A * H * A) },
        { new Vector2(H * A, H), 2f * MathF.Sqrt(H * H + H * A * H * A) },
        { new Vector2(-H * A, -H), 2f * MathF.Sqrt(H * H + H * A * H * A) },
        { new Vector2(1f, -2f), MathF.Sqrt((2f + H) * (2f + H) + (1f + H * A) * (1f + H * A)) },
    };

    [Theory]
    [MemberData(nameof(Touches))]
    public void TheCircleGrowsFromTheTouchUntilItsMaskReachesTheFarthestCorner(Vector2 touch, float radius)
    {
        using var fixture = new BoardFixture();
        var container = NewContainer();
        int ended = 0;
        container.SingleAnimationCompleted += () => ended++;

        container.AnimateOneCircleWithMaskWithoutCollider(touch, Color.red);
        var circle = container.animatedCirclePool[0];
        // A circle is not ready while it runs; that flag is what keeps a second reveal from taking
        // it.
        Assert.False(circle.isReady);
        Assert.Equal(new Vector2(touch.X, touch.Y), new Vector2(circle.transform.position.X, circle.transform.position.Y));
        fixture.host.StepSeconds(AnimationConstants.TRANSITION_DURATION + 0.05f);

        Assert.Equal(1, ended);
        Assert.True(circle.isReady);
        Assert.False(circle.spriteMask.enabled);
        // The mask is switched off by now but still holds its last circle, so the final radius can
        // be read after the end.
        Assert.Equal(radius, circle.spriteMask.worldCircle.radius, 3);
        Assert.Equal(0f, circle.spriteRenderer.color.a);
    }

    [Fact]
    public void ARevealStartedBeforeTheLastEndedTakesASecondCircle()
    {
        using var fixture = new BoardFixture();
        var container = NewContainer();
        int ended = 0;
        container.SingleAnimationCompleted += () => ended++;

        container.AnimateOneCircleWithMaskWithoutCollider(Vector2.Zero, Color.white);
        fixture.host.StepSeconds(0.3f);
        container.AnimateOneCircleWithMaskWithoutCollider(Vector2.One, Color.white);
        Assert.Equal(2, container.animatedCirclePool.Count);

        // The second circle started 0.3 seconds after the first, so one more full duration ends
        // both.
        fixture.host.StepSeconds(AnimationConstants.TRANSITION_DURATION);
        Assert.Equal(2, ended);
        container.AnimateOneCircleWithMaskWithoutCollider(Vector2.Zero, Color.white);
        // Both circles are ready again, so a third reveal reuses one and the pool stays at two.
        Assert.Equal(2, container.animatedCirclePool.Count);
    }

    private static AnimationCircleContainerView NewContainer()
    {
        // Built switched off, as a scene builds it, so the container wakes with its template.
        var go = new GameObject("Circles");
        go.SetActive(false);
        var container = go.AddComponent<AnimationCircleContainerView>();
        container.animatedCirclePrefab = BoardTemplates.Circle;
        go.SetActive(true);
        Assert.Single(container.animatedCirclePool);
        return container;
    }
}
