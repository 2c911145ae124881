/*
 * Supplies 3D vector arithmetic that holds no state, so one instance can serve many tweens.
 */
using System.Numerics;

namespace Engine.Tweening;

internal sealed class Vector3Math : TweenMath<Vector3>
{
    public static readonly Vector3Math instance = new();

    public override Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;

    public override Vector3 Add(Vector3 a, Vector3 b) => a + b;
}
