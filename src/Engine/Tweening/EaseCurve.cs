namespace Engine.Tweening;

/// <summary>Evaluates the ease curves.</summary>
public static class EaseCurve
{
    /// <summary>The overshoot a back ease uses unless told otherwise.</summary>
    public const float DEFAULT_OVERSHOOT = 1.70158f;

    /// <summary>Returns the eased share of the change at progress t in [0, 1]; NaN as parameter takes the ease's own default.</summary>
    public static float Evaluate(Ease ease, float t, float parameter = float.NaN)
    {
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * MathF.PI * 0.5f);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI * 0.5f);
            case Ease.InOutSine: return 0.5f * (1f - MathF.Cos(t * MathF.PI));
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1f - (1f - t) * (1f - t);
            case Ease.InOutQuad: return InOutQuad(t);
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: { float u = 1f - t; return 1f - u * u * u; }
            case Ease.InOutCubic:
                {
                    if (t < 0.5f) return 4f * t * t * t;
                    float u = 2f - 2f * t;
                    return 1f - u * u * u * 0.5f;
                }
            case Ease.InBack: return InBack(t, Overshoot(parameter));
            case Ease.OutBack: return 1f - InBack(1f - t, Overshoot(parameter));
            case Ease.InOutBack:
                {
                    // The two halves are back eases of half the length, with a stronger overshoot so the dip shows.
                    float s = Overshoot(parameter) * 1.525f;
                    return t < 0.5f ? 0.5f * InBack(2f * t, s) : 1f - 0.5f * InBack(2f - 2f * t, s);
                }
            case Ease.InFlash: return Flash(t * t, parameter);
            case Ease.OutFlash: return Flash(1f - (1f - t) * (1f - t), parameter);
            case Ease.InOutFlash: return Flash(InOutQuad(t), parameter);
            default: throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease.");
        }
    }

    private static float InOutQuad(float t) => t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);

    private static float InBack(float t, float s) => t * t * ((s + 1f) * t - s);

    private static float Overshoot(float parameter) => float.IsNaN(parameter) ? DEFAULT_OVERSHOOT : parameter;

    // An odd number of half swings between 0 and 1, so every flash still ends on the end value.
    private static float Flash(float u, float parameter)
    {
        int blinks = float.IsNaN(parameter) ? 1 : Math.Max(1, (int)MathF.Round(parameter));
        return 0.5f * (1f - MathF.Cos((2 * blinks - 1) * MathF.PI * u));
    }
}
