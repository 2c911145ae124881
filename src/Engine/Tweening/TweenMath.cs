namespace Engine.Tweening;

/// <summary>The arithmetic a tween needs for one kind of value.</summary>
internal abstract class TweenMath<T>
{
    /// <summary>Returns a + (b − a)·t without clamping t, so overshooting eases and incremental loops go past b.</summary>
    public abstract T Lerp(T a, T b, float t);

    public abstract T Add(T a, T b);

    /// <summary>Returns the end the tween really heads for, given where it starts; a plain value heads for the end itself.</summary>
    public virtual T ResolveEnd(T start, T end) => end;
}
