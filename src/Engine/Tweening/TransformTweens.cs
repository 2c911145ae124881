using System.Numerics;

namespace Engine.Tweening;

/// <summary>Tweens of a transform's position, scale and rotation, with the transform as their target.</summary>
public static class TransformTweens
{
    /// <summary>Moves the transform to a world position.</summary>
    public static Tweener<Vector3> TweenMove(this Transform transform, Vector3 endValue, float duration) =>
        Tweens.To(() => transform.position, v => transform.position = v, endValue, duration).SetTarget(transform);

    /// <summary>Moves the transform to a position relative to its parent.</summary>
    public static Tweener<Vector3> TweenLocalMove(this Transform transform, Vector3 endValue, float duration) =>
        Tweens.To(() => transform.localPosition, v => transform.localPosition = v, endValue, duration).SetTarget(transform);

    /// <summary>Moves only the local y of the transform.</summary>
    public static Tweener<float> TweenLocalMoveY(this Transform transform, float endValue, float duration) =>
        Tweens.To(() => transform.localPosition.Y, y =>
        {
            var p = transform.localPosition;
            transform.localPosition = new Vector3(p.X, y, p.Z);
        }, endValue, duration).SetTarget(transform);

    /// <summary>Scales the transform to the same factor on every axis.</summary>
    public static Tweener<Vector3> TweenScale(this Transform transform, float endValue, float duration) =>
        transform.TweenScale(new Vector3(endValue), duration);

    /// <summary>Scales the transform to a local scale.</summary>
    public static Tweener<Vector3> TweenScale(this Transform transform, Vector3 endValue, float duration) =>
        Tweens.To(() => transform.localScale, v => transform.localScale = v, endValue, duration).SetTarget(transform);

    /// <summary>Turns the transform to a world angle in degrees about the view axis (counter-clockwise).</summary>
    public static Tweener<float> TweenRotate(this Transform transform, float endAngle, float duration, RotateMode mode = RotateMode.Shortest) =>
        Tweens.ToAngle(() => transform.eulerAngles.Z, z =>
        {
            var e = transform.eulerAngles;
            transform.eulerAngles = new Vector3(e.X, e.Y, z);
        }, endAngle, duration, mode).SetTarget(transform);

    /// <summary>Turns the transform to an angle in degrees relative to its parent, about the view axis (counter-clockwise).</summary>
    public static Tweener<float> TweenLocalRotate(this Transform transform, float endAngle, float duration, RotateMode mode = RotateMode.Shortest) =>
        Tweens.ToAngle(() => transform.localEulerAngles.Z, z =>
        {
            var e = transform.localEulerAngles;
            transform.localEulerAngles = new Vector3(e.X, e.Y, z);
        }, endAngle, duration, mode).SetTarget(transform);
}
