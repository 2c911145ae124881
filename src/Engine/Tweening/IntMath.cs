/*
 * Blends integers by rounding each step to a whole number.
 */
namespace Engine.Tweening;

internal sealed class IntMath : TweenMath<int>
{
    public static readonly IntMath instance = new();

    /// <summary>
    /// Subtracting in double avoids int overflow; 0 to 5 at 0.5 gives 3.
    /// </summary>
    public override int Lerp(int a, int b, float t) => (int)Math.Round(a + ((double)b - a) * t, MidpointRounding.AwayFromZero);

    public override int Add(int a, int b) => a + b;
}
