/*
 * Blends floats linearly with t unclamped, so overshooting eases pass the end values.
 */
namespace Engine.Tweening;

internal sealed class FloatMath : TweenMath<float>
{
    public static readonly FloatMath instance = new();

    public override float Lerp(float a, float b, float t) => a + (b - a) * t;

    public override float Add(float a, float b) => a + b;
}
