/*
 * Checks which world points 2D colliders cover, once position, rotation, scale and offset are
 * applied. Each test puts a collider on a new object and asks OverlapPoint about points close to
 * either side of an edge. The shared collection keeps these tests from running in parallel with
 * others that use the engine's static state, and xUnit makes a new host for each case and disposes
 * it afterwards.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

[Collection(EngineCollection.NAME)]
public sealed class ColliderTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Puts the object at (1, 1) rather than the origin, so a collider that ignored its position
    /// would fail too. The angle is in degrees about z.
    /// </summary>
    private static T Place<T>(float angle, Vector2 scale) where T : Collider2D, new()
    {
        var collider = new GameObject(typeof(T).Name).AddComponent<T>();
        collider.transform.position = new Vector3(1f, 1f, 0f);
        collider.transform.localEulerAngles = new Vector3(0f, 0f, angle);
        collider.transform.localScale = new Vector3(scale, 1f);
        return collider;
    }

    [Theory]
    // A 2 x 1 box at (1, 1), turned a quarter and stretched twice along its own x: 4 tall, 1 wide.
    [InlineData(1f, 2.9f, true)]
    [InlineData(1.45f, 1f, true)]
    [InlineData(2f, 1f, false)]
    [InlineData(1f, 3.1f, false)]
    public void ABoxTurnsAndScalesWithItsObject(float x, float y, bool inside)
    {
        var box = Place<BoxCollider2D>(90f, new Vector2(2f, 1f));
        // The covered area runs from x 0.5 to 1.5 and from y -1 to 3, so 2.9 is inside and 3.1
        // outside.
        box.size = new Vector2(2f, 1f);

        Assert.Equal(inside, box.OverlapPoint(new Vector2(x, y)));
    }

    [Theory]
    // Radius 0.5 scaled by the larger scale, 2: radius 1. The offset, a quarter unit along the object's x,
    // is scaled by 0.5 and turned upwards: the centre is at (1, 1.125).
    [InlineData(1f, 2.1f, true)]
    [InlineData(1f, 2.2f, false)]
    [InlineData(1.9f, 1.125f, true)]
    [InlineData(2.05f, 1.125f, false)]
    [InlineData(1f, 0.2f, true)]
    public void ACircleStaysRoundTakingTheLargerScaleAndItsOffsetTurnsWithIt(float x, float y, bool inside)
    {
        // The radius is left at its default of 0.5. The circle reaches up to y 2.125 and right to
        // x 2, so the point at y 2.1 is inside only because the offset lifts the centre.
        var circle = Place<CircleCollider2D>(90f, new Vector2(0.5f, 2f));
        circle.offset = new Vector2(0.25f, 0f);

        Assert.Equal(inside, circle.OverlapPoint(new Vector2(x, y)));
    }

    [Theory]
    // An L: the square (0..2, 0..2) without its upper-right quarter.
    [InlineData(0.5f, 0.5f, true)]
    [InlineData(1.5f, 0.5f, true)]
    [InlineData(0.5f, 1.5f, true)]
    [InlineData(1.5f, 1.5f, false)]
    [InlineData(2.5f, 0.5f, false)]
    public void APolygonMayBeConcave(float x, float y, bool inside)
    {
        var polygon = new GameObject("L").AddComponent<PolygonCollider2D>();
        polygon.points = new[] { new Vector2(0f, 0f), new Vector2(2f, 0f), new Vector2(2f, 1f), new Vector2(1f, 1f), new Vector2(1f, 2f), new Vector2(0f, 2f) };

        Assert.Equal(inside, polygon.OverlapPoint(new Vector2(x, y)));
    }

    [Fact]
    public void AColliderThatIsOffCoversNothingAndAPolygonNeedsThreeCorners()
    {
        var box = new GameObject("b").AddComponent<BoxCollider2D>();
        box.enabled = false;
        Assert.False(box.OverlapPoint(Vector2.Zero));
        // The scene query must skip the disabled box as well, not just the collider's own test.
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));

        var polygon = new GameObject("p").AddComponent<PolygonCollider2D>();
        Assert.Throws<ArgumentException>(() => polygon.points = new[] { Vector2.Zero, Vector2.One });
    }
}
