namespace Engine.Tweening;

/// <summary>Something that plays over time: a value tween or a sequence. Made by <see cref="Tweens"/>; set up with the
/// chained settings of <see cref="TweenSettings"/> in the frame it is made; runs from the next tween step on.</summary>
public abstract class Tween
{
    internal double delay;
    internal int loops = 1;
    internal LoopType loopType;
    internal Ease ease;
    internal float easeParameter = float.NaN;
    internal bool unscaledTime;
    internal Action? onComplete;

    /// <summary>Seconds played so far, delay included.</summary>
    internal double elapsed;

    /// <summary>The time last shown by <see cref="GoTo"/>.</summary>
    internal double position;

    /// <summary>Set once the delay is over and the start values have been read.</summary>
    internal bool started;

    /// <summary>The sequence this tween plays in, which then drives it instead of the runner.</summary>
    internal Sequence? parent;

    private bool mActive;

    internal Tween(Ease ease)
    {
        this.ease = ease;
    }

    /// <summary>What the tween animates: kills, completes and <see cref="Tweens.IsTweening"/> find it by this; a destroyed engine object stops it.</summary>
    public object? target { get; internal set; }

    /// <summary>An extra key that kills and completes by target also match.</summary>
    public object? id { get; internal set; }

    /// <summary>Whether the tween is still running on its own (or waiting out its delay).</summary>
    public bool isActive => mActive;

    /// <summary>Whether a kill has stopped this tween, or the sequence it plays in, while it was being shown.</summary>
    internal bool halted => parent is null ? !mActive : parent.halted;

    /// <summary>Seconds one loop lasts.</summary>
    public abstract float duration { get; }

    /// <summary>Seconds from the start to the end of the last loop, delay included; infinite for endless loops.</summary>
    public double fullDuration => loops < 0 ? double.PositiveInfinity : delay + (double)duration * loops;

    /// <summary>Stops the tween where it is; with complete, first jumps to its end and raises its completion.</summary>
    public void Kill(bool complete = false)
    {
        ThrowIfInSequence();
        if (!mActive) return;
        if (complete) Complete();
        else mActive = false;
    }

    /// <summary>Jumps to the end (an endless tween to the end of its current loop), stops, and raises its completion.</summary>
    public void Complete()
    {
        ThrowIfInSequence();
        if (!mActive) return;
        if (target is Object obj && !obj)
        {
            // Nothing left to show the end on.
            mActive = false;
            return;
        }
        if (loops >= 0)
        {
            elapsed = fullDuration;
            GoTo(elapsed, true);
        }
        else
        {
            if (!started)
            {
                started = true;
                Startup();
            }
            double loopLength = duration;
            double played = Math.Max(0.0, elapsed - delay);
            int loop = loopLength > 0.0 ? (int)Math.Min(Math.Floor(played / loopLength), int.MaxValue) : 0;
            Render(loop, loopType == LoopType.Yoyo && (loop & 1) == 1 ? 0f : 1f, true);
        }
        // A callback on the way may have killed it; a killed tween does not complete.
        if (mActive) Finish();
    }

    internal void Activate()
    {
        mActive = true;
        TweenRunner.Add(this);
    }

    /// <summary>Leaves the runner without completing; the runner drops it at the end of its step.</summary>
    internal void Deactivate() => mActive = false;

    /// <summary>Takes the tween out of the runner for good, because a sequence now plays it.</summary>
    internal void AdoptBy(Sequence sequence)
    {
        if (parent is not null) throw new InvalidOperationException("This tween already plays in a sequence.");
        if (!mActive || elapsed > 0.0 || started)
            throw new InvalidOperationException("A tween that has started playing, been killed or completed cannot join a sequence.");
        if (loops < 0) throw new ArgumentException("A tween with endless loops cannot join a sequence, which would never end.");
        mActive = false;
        parent = sequence;
    }

    /// <summary>Plays on by dt seconds; at the end it stops and raises its completion.</summary>
    internal void Advance(double dt)
    {
        elapsed += dt;
        double end = fullDuration;
        if (elapsed < end)
        {
            GoTo(elapsed, true);
            return;
        }
        elapsed = end;
        GoTo(end, true);
        if (mActive) Finish();
    }

    /// <summary>Shows the tween as it is at the given time, delay included; before the delay it leaves the values alone.</summary>
    internal void GoTo(double time, bool fire)
    {
        if (time < delay)
        {
            position = time;
            // Only a sequence playing backwards comes back here after the start: show the first frame again.
            if (!started) return;
            time = delay;
        }
        if (!started)
        {
            started = true;
            Startup();
        }
        double played = time - delay;
        double loopLength = duration;
        int loop;
        float progress;
        if (loopLength <= 0.0)
        {
            loop = loops < 0 ? 0 : loops - 1;
            progress = 1f;
        }
        else
        {
            double whole = Math.Floor(played / loopLength);
            if (loops >= 0 && whole >= loops)
            {
                loop = loops - 1;
                progress = 1f;
            }
            else
            {
                loop = (int)Math.Min(whole, int.MaxValue);
                progress = (float)((played - whole * loopLength) / loopLength);
            }
        }
        if (loopType == LoopType.Yoyo && (loop & 1) == 1) progress = 1f - progress;
        position = time;
        Render(loop, progress, fire);
    }

    /// <summary>Reads the start values; called once, when the delay is over.</summary>
    internal abstract void Startup();

    /// <summary>Shows the given loop at the given progress in [0, 1], already mirrored for backward loops.</summary>
    internal abstract void Render(int loop, float progress, bool fire);

    internal void ApplyLoops(int count, LoopType type)
    {
        if (count == 0 || count < -1)
            throw new ArgumentOutOfRangeException(nameof(count), count, "Loops must be -1 for endless or at least 1.");
        if (count < 0 && parent is not null)
            throw new ArgumentException("A tween in a sequence cannot loop endlessly, or the sequence would never end.");
        CheckLoopType(type);
        ThrowIfStarted();
        loops = count;
        loopType = type;
        parent?.Remeasure();
    }

    internal virtual void CheckLoopType(LoopType type) { }

    internal void ThrowIfStarted()
    {
        if (started || elapsed > 0.0)
            throw new InvalidOperationException("A tween's settings cannot change once it has started playing.");
    }

    private void Finish()
    {
        mActive = false;
        onComplete?.Invoke();
    }

    private void ThrowIfInSequence()
    {
        if (parent is not null)
            throw new InvalidOperationException("This tween plays in a sequence; kill or complete the sequence instead.");
    }
}
