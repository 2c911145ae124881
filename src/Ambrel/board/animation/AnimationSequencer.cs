using System.Collections;
using Engine;

namespace Ambrel.Board.Animation;

/// <summary>Runs animation sequences as routines and tells when none is running any more.</summary>
public sealed class AnimationSequencer : MonoBehaviour
{
    /// <summary>Raised after each top-level sequence has ended.</summary>
    public event Action? OnComplete;

    /// <summary>Raised when no top-level sequence is running any more; handlers added while it is raised wait for the next time.</summary>
    public event Action? OnAllSequencesComplete;

    /// <summary>The number of top-level sequences running.</summary>
    public int sequenceCount { get; private set; }

    public void RunSequence(AnimationSequence? sequence)
    {
        if (sequence is null) return;
        sequenceCount++;
        StartCoroutine(RunTopLevel(sequence));
    }

    private IEnumerator RunTopLevel(AnimationSequence sequence)
    {
        yield return StartCoroutine(Run(sequence));
        sequenceCount--;
        OnComplete?.Invoke();
        if (sequenceCount == 0) OnAllSequencesComplete?.Invoke();
    }

    private IEnumerator Run(AnimationSequence sequence)
    {
        var pending = new List<AnimationSequence>();
        if (sequence.parallel)
        {
            float longest = 0f;
            while (sequence.count > 0)
            {
                var item = sequence.Dequeue();
                if (item is AnimationSequence child)
                {
                    pending.Add(child);
                    StartCoroutine(Run(child));
                }
                else if (TargetExists(sequence))
                {
                    longest = MathF.Max(longest, item.Execute(sequence.target));
                }
            }
            if (longest > 0f) yield return new WaitForSeconds(longest);
        }
        else
        {
            while (sequence.count > 0)
            {
                var item = sequence.Dequeue();
                if (item is AnimationSequence child)
                {
                    yield return StartCoroutine(Run(child));
                }
                else if (TargetExists(sequence))
                {
                    float wait = item.Execute(sequence.target);
                    if (wait > 0f) yield return new WaitForSeconds(wait);
                }
            }
        }
        while (pending.Count > 0)
        {
            yield return null;
            pending.RemoveAll(child => child.completed);
        }
        sequence.completed = true;
    }

    // Items of a destroyed board are skipped, so a sequence never waits on a view that is gone.
    private static bool TargetExists(AnimationSequence sequence) => sequence.target;
}
