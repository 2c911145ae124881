/*
 * Blends both components by the same unclamped t: 0 to 10 at 1.5 gives 15.
 */
using System.Numerics;

namespace Engine.Tweening;

internal sealed class Vector2Math : TweenMath<Vector2>
{
    public static readonly Vector2Math instance = new();

    public override Vector2 Lerp(Vector2 a, Vector2 b, float t) => a + (b - a) * t;

    public override Vector2 Add(Vector2 a, Vector2 b) => a + b;
}
