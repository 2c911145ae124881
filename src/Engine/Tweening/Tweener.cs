/*
 * Blends a value from what the getter returns at Startup to an end fixed there, and hands each
 * eased result to the setter in Render. Startup must come first, since Render reads the start and
 * end it stores. TweenMath supplies the arithmetic for T.
 */
namespace Engine.Tweening;

/// <summary>A tween of one value through a getter and a setter.</summary>
public sealed class Tweener<T> : Tween where T : struct
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly TweenMath<T> math;
    private readonly float mDuration;
    private readonly T requestedEnd;
    private T start;
    private T end;
    private bool isRelative;

    internal Tweener(Func<T> getter, Action<T> setter, T endValue, float duration, TweenMath<T> math)
        : base(Tweens.defaultEase)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        TweenSettings.CheckSeconds(duration, nameof(duration));
        this.getter = getter;
        this.setter = setter;
        this.math = math;
        mDuration = duration;
        requestedEnd = endValue;
    }

    /// <inheritdoc/>
    public override float duration => mDuration;

    internal void ApplyRelative(bool relative)
    {
        // Startup turns the flag into an end, so a later change would leave Render with a
        // mismatched pair.
        ThrowIfStarted();
        isRelative = relative;
    }

    internal override void Startup()
    {
        start = getter();
        end = isRelative ? math.Add(start, requestedEnd) : math.ResolveEnd(start, requestedEnd);
    }

    internal override void Render(int loop, float progress, bool fire)
    {
        float eased = EaseCurve.Evaluate(ease, progress, easeParameter);
        if (loopType == LoopType.Incremental)
        {
            // The loop number shifts the blend by whole spans: from 0 to 10, loop 2 at eased 0.5
            // gives 25.
            setter(math.Lerp(start, end, eased + loop));
            return;
        }
        // Land on the value asked for, so a shortest turn to 10° ends at 10° and not at 370°.
        setter(eased == 1f && !isRelative ? requestedEnd : math.Lerp(start, end, eased));
    }
}
