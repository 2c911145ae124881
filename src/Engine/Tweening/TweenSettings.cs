namespace Engine.Tweening;

/// <summary>The chained settings of tweens and sequences; each returns the tween it was called on.</summary>
/// <remarks>Settings are made in the frame the tween is made; changing one after the tween has started playing throws.</remarks>
public static class TweenSettings
{
    /// <summary>Waits the given seconds before the first loop; the delay is not repeated by loops.</summary>
    public static T SetDelay<T>(this T tween, float delay) where T : Tween
    {
        CheckSeconds(delay, nameof(delay));
        tween.ThrowIfStarted();
        tween.delay = delay;
        tween.parent?.Remeasure();
        return tween;
    }

    /// <summary>Plays the tween count times (−1 for ever), each loop beginning as the loop type says.</summary>
    public static T SetLoops<T>(this T tween, int count, LoopType type = LoopType.Restart) where T : Tween
    {
        tween.ApplyLoops(count, type);
        return tween;
    }

    /// <summary>Follows the given ease; parameter is the overshoot of a back ease or the blinks of a flash ease, NaN for the ease's own default.</summary>
    public static T SetEase<T>(this T tween, Ease ease, float parameter = float.NaN) where T : Tween
    {
        if (!Enum.IsDefined(ease)) throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease.");
        tween.ThrowIfStarted();
        tween.ease = ease;
        tween.easeParameter = parameter;
        return tween;
    }

    /// <summary>Runs the callback once the tween has played to its end or been completed, not when it is killed.</summary>
    public static T OnComplete<T>(this T tween, Action callback) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(callback);
        tween.onComplete = callback;
        return tween;
    }

    /// <summary>Plays in real seconds, untouched by the time scale, when unscaled is true.</summary>
    public static T SetUnscaledTime<T>(this T tween, bool unscaled = true) where T : Tween
    {
        tween.unscaledTime = unscaled;
        return tween;
    }

    /// <summary>Sets what the tween animates, for kills, completes and the destroyed-object stop.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.target = target;
        return tween;
    }

    /// <summary>Sets an extra key that kills and completes by target also match.</summary>
    public static T SetId<T>(this T tween, object? id) where T : Tween
    {
        tween.id = id;
        return tween;
    }

    /// <summary>Reads the end value as a change added to the value the tween starts from.</summary>
    public static Tweener<TValue> SetRelative<TValue>(this Tweener<TValue> tween, bool relative = true) where TValue : struct
    {
        tween.ApplyRelative(relative);
        return tween;
    }

    internal static void CheckSeconds(float seconds, string name)
    {
        if (!(seconds >= 0f) || float.IsInfinity(seconds))
            throw new ArgumentOutOfRangeException(name, seconds, "Seconds must be a finite number of at least 0.");
    }
}
