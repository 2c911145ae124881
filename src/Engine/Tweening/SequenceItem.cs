namespace Engine.Tweening;

/// <summary>One entry on a sequence's timeline: a tween or a callback at a time.</summary>
internal readonly struct SequenceItem
{
    public readonly double time;
    public readonly Tween? tween;
    public readonly Action? callback;

    public SequenceItem(double time, Tween? tween, Action? callback)
    {
        this.time = time;
        this.tween = tween;
        this.callback = callback;
    }
}
