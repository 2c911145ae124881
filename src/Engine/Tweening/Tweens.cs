using System.Numerics;

namespace Engine.Tweening;

/// <summary>Makes tweens and sequences, and stops or completes them by target.</summary>
public static class Tweens
{
    /// <summary>The ease a new tween gets unless it is given another.</summary>
    public const Ease DEFAULT_EASE = Ease.OutQuad;

    /// <summary>The ease new tweens get; sequences play their timeline linearly unless given another.</summary>
    public static Ease defaultEase { get; set; } = DEFAULT_EASE;

    /// <summary>Puts the default settings in place and makes room for the game's tweens; running tweens are left alone.</summary>
    public static void Initialize()
    {
        ResetSettings();
        TweenRunner.Reserve(256);
    }

    /// <summary>Starts a float tween from the getter's value when it starts to endValue.</summary>
    public static Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Start(new Tweener<float>(getter, setter, endValue, duration, FloatMath.instance));

    /// <summary>Starts an integer tween; the values between are rounded to whole numbers.</summary>
    public static Tweener<int> To(Func<int> getter, Action<int> setter, int endValue, float duration) =>
        Start(new Tweener<int>(getter, setter, endValue, duration, IntMath.instance));

    /// <summary>Starts a 2D vector tween.</summary>
    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Start(new Tweener<Vector2>(getter, setter, endValue, duration, Vector2Math.instance));

    /// <summary>Starts a 3D vector tween.</summary>
    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Start(new Tweener<Vector3>(getter, setter, endValue, duration, Vector3Math.instance));

    /// <summary>Starts a colour tween of all four channels.</summary>
    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Start(new Tweener<Color>(getter, setter, endValue, duration, ColorMath.instance));

    /// <summary>Starts a tween of an angle in degrees; Shortest turns the shorter way round.</summary>
    public static Tweener<float> ToAngle(Func<float> getter, Action<float> setter, float endAngle, float duration, RotateMode mode = RotateMode.Shortest) =>
        Start(new Tweener<float>(getter, setter, endAngle, duration, mode == RotateMode.Shortest ? AngleMath.instance : FloatMath.instance));

    /// <summary>Starts an empty sequence to fill with Append, Join and Insert in the same frame.</summary>
    public static Sequence Sequence() => Start(new Sequence());

    /// <summary>Stops every running tween whose target or id is targetOrId; with complete they first jump to their end. Returns how many.</summary>
    public static int Kill(object targetOrId, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(targetOrId);
        return TweenRunner.Kill(targetOrId, complete);
    }

    /// <summary>Jumps every running tween whose target or id is targetOrId to its end, stops it and raises its completion. Returns how many.</summary>
    public static int Complete(object targetOrId) => Kill(targetOrId, complete: true);

    /// <summary>Stops every running tween; with complete they first jump to their end. Returns how many.</summary>
    public static int KillAll(bool complete = false) => TweenRunner.KillAll(complete);

    /// <summary>Whether a tween with this target or id is running (or waiting out its delay).</summary>
    public static bool IsTweening(object targetOrId)
    {
        ArgumentNullException.ThrowIfNull(targetOrId);
        return TweenRunner.IsTweening(targetOrId);
    }

    internal static void ResetSettings() => defaultEase = DEFAULT_EASE;

    private static T Start<T>(T tween) where T : Tween
    {
        tween.Activate();
        return tween;
    }
}
