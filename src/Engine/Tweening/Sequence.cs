namespace Engine.Tweening;

/// <summary>A timeline of tweens and callbacks that plays, loops, stops and completes as one tween.</summary>
/// <remarks>Tweens put into a sequence leave the runner; the sequence reads their start values when it reaches them,
/// so a tween appended after another on the same value starts where the first one ended.</remarks>
public sealed class Sequence : Tween
{
    // Kept in order of time, ties in the order they were added.
    private readonly List<SequenceItem> items = new();
    private double mDuration;
    private double lastStart;
    private double content;
    private int lastLoop = -1;

    internal Sequence() : base(Ease.Linear) { }

    /// <inheritdoc/>
    public override float duration => (float)mDuration;

    /// <summary>Adds a tween that starts when everything added so far has ended.</summary>
    public Sequence Append(Tween tween) => Insert(mDuration, tween);

    /// <summary>Adds a tween that starts together with the tween added last.</summary>
    public Sequence Join(Tween tween) => Insert(lastStart, tween);

    /// <summary>Adds a tween that starts at the given second of the sequence.</summary>
    public Sequence Insert(float atPosition, Tween tween) => Insert((double)atPosition, tween);

    /// <summary>Adds a pause of the given seconds at the end.</summary>
    public Sequence AppendInterval(float interval)
    {
        TweenSettings.CheckSeconds(interval, nameof(interval));
        ThrowIfStarted();
        mDuration += interval;
        parent?.Remeasure();
        return this;
    }

    /// <summary>Adds a callback that runs when everything added so far has ended.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback((float)mDuration, callback);

    /// <summary>Adds a callback that runs when the sequence passes the given second.</summary>
    public Sequence InsertCallback(float atPosition, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        TweenSettings.CheckSeconds(atPosition, nameof(atPosition));
        ThrowIfStarted();
        Place(new SequenceItem(atPosition, null, callback));
        mDuration = Math.Max(mDuration, atPosition);
        parent?.Remeasure();
        return this;
    }

    private Sequence Insert(double atPosition, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        TweenSettings.CheckSeconds((float)atPosition, nameof(atPosition));
        if (ReferenceEquals(tween, this)) throw new ArgumentException("A sequence cannot contain itself.");
        ThrowIfStarted();
        tween.AdoptBy(this);
        Place(new SequenceItem(atPosition, tween, null));
        lastStart = atPosition;
        mDuration = Math.Max(mDuration, atPosition + tween.fullDuration);
        parent?.Remeasure();
        return this;
    }

    /// <summary>Takes in a change of a child's length.</summary>
    internal void Remeasure()
    {
        double length = 0.0;
        foreach (var item in items)
            length = Math.Max(length, item.time + (item.tween?.fullDuration ?? 0.0));
        mDuration = Math.Max(mDuration, length);
        parent?.Remeasure();
    }

    internal override void CheckLoopType(LoopType type)
    {
        if (type == LoopType.Incremental)
            throw new ArgumentException("A sequence loops with Restart or Yoyo only.", nameof(type));
    }

    internal override void Startup() { }

    internal override void Render(int loop, float progress, bool fire)
    {
        double to = Math.Clamp(EaseCurve.Evaluate(ease, progress, easeParameter), 0f, 1f) * mDuration;
        if (lastLoop < 0)
        {
            MoveContent(to, fire, includeFrom: true);
        }
        else if (loop != lastLoop)
        {
            if (loopType == LoopType.Yoyo)
            {
                // Finish the pass that was playing, then turn round.
                MoveContent((lastLoop & 1) == 0 ? mDuration : 0.0, fire, includeFrom: false);
                MoveContent(to, fire, includeFrom: false);
            }
            else
            {
                MoveContent(mDuration, fire, includeFrom: false);
                MoveContent(0.0, fire: false, includeFrom: false);
                MoveContent(to, fire, includeFrom: true);
            }
        }
        else
        {
            MoveContent(to, fire, includeFrom: false);
        }
        lastLoop = loop;
    }

    // Forward, children are shown in time order so a later tween of a value has the last word; backward, in
    // reverse order, so the earlier one has. A callback runs when the playhead crosses its time.
    private void MoveContent(double to, bool fire, bool includeFrom)
    {
        double from = content;
        content = to;
        // A callback may kill the sequence; nothing after it is shown then.
        if (to >= from)
        {
            for (int i = 0; i < items.Count && !halted; i++) Show(items[i], from, to, forward: true, fire, includeFrom);
        }
        else
        {
            for (int i = items.Count - 1; i >= 0 && !halted; i--) Show(items[i], from, to, forward: false, fire, includeFrom);
        }
    }

    private static void Show(in SequenceItem item, double from, double to, bool forward, bool fire, bool includeFrom)
    {
        if (item.callback is not null)
        {
            if (!fire) return;
            bool crossed = forward
                ? (item.time > from || (includeFrom && item.time == from)) && item.time <= to
                : item.time < from && item.time >= to;
            if (crossed) item.callback();
            return;
        }
        var child = item.tween!;
        if (!child.started && to < item.time) return;
        if (child.target is Object obj && !obj) return;
        double length = child.fullDuration;
        double time = Math.Clamp(to - item.time, 0.0, length);
        if (child.started && time == child.position) return;
        bool reachesEnd = forward && time >= length && (!child.started || child.position < length);
        child.GoTo(time, fire);
        if (fire && reachesEnd) child.onComplete?.Invoke();
    }

    private void Place(SequenceItem item)
    {
        int index = items.Count;
        while (index > 0 && items[index - 1].time > item.time) index--;
        items.Insert(index, item);
    }
}
