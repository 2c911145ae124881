namespace Engine.Tweening;

/// <summary>Angles in degrees that turn the shorter way round.</summary>
internal sealed class AngleMath : TweenMath<float>
{
    public static readonly AngleMath instance = new();

    public override float Lerp(float a, float b, float t) => a + (b - a) * t;

    public override float Add(float a, float b) => a + b;

    public override float ResolveEnd(float start, float end) => start + ShortestTurn(start, end);

    /// <summary>Returns the turn in [−180, 180] from one angle to another; an exact half turn keeps the sign of end − start.</summary>
    public static float ShortestTurn(float from, float to)
    {
        float raw = to - from;
        float turn = raw - 360f * MathF.Floor((raw + 180f) / 360f);
        if (turn == -180f && raw > 0f) turn = 180f;
        return turn;
    }
}
