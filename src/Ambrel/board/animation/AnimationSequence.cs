using Engine;

namespace Ambrel.Board.Animation;

/// <summary>A first-in first-out queue of animations and nested sequences, run one after another or all at once by the sequencer.</summary>
public sealed class AnimationSequence : IAnimation
{
    private readonly Queue<IAnimation> queue = new();

    public AnimationSequence(Component? target, bool parallel)
    {
        this.target = target;
        this.parallel = parallel;
    }

    public AnimationSequence(bool parallel) : this(null, parallel) { }

    /// <summary>What the sequence's animations run on; none for a sequence that only holds sequences.</summary>
    public Component? target { get; }

    /// <summary>Whether every item starts at once instead of one after another.</summary>
    public bool parallel { get; }

    /// <summary>Set by the sequencer when the sequence and all its nested sequences have ended.</summary>
    public bool completed { get; internal set; }

    public int count => queue.Count;

    public AnimationSequence Add(IAnimation animation)
    {
        ArgumentNullException.ThrowIfNull(animation);
        queue.Enqueue(animation);
        return this;
    }

    public T? GetTarget<T>() where T : Component => target as T;

    /// <summary>Sequences are run by the sequencer, never executed: this does nothing.</summary>
    public float Execute(Component? target) => 0f;

    internal IAnimation Dequeue() => queue.Dequeue();
}
