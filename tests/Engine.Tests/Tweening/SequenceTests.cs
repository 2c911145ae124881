/*
 * Checks how a sequence places tweens, intervals and callbacks on one timeline and plays them
 * forwards, looped, backwards or cut short. Two float fields are animated by linear tweens, so
 * expected values are simple fractions, and callbacks write to a journal that shows their order.
 * Tick drives the runner directly with exact times; only the test that destroys an object runs
 * whole frames, because destruction takes effect there.
 */
using System.Numerics;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

[Collection(EngineCollection.NAME)]
public sealed class SequenceTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> journal = new();
    private float a;
    private float b;

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The getter reads the field when the tween starts playing, not when it is built, so a later
    /// tween in a sequence can begin where the former ended.
    /// </summary>
    private Tweener<float> TweenA(float end, float duration) => Tweens.To(() => a, v => a = v, end, duration).SetEase(Ease.Linear);

    private Tweener<float> TweenB(float end, float duration) => Tweens.To(() => b, v => b = v, end, duration).SetEase(Ease.Linear);

    /// <summary>
    /// Passes the same length for both of the runner's clocks, scaled and unscaled.
    /// </summary>
    private static void Tick(float seconds) => TweenRunner.Tick(seconds, seconds);

    [Fact]
    public void AppendedTweensOfOneValuePlayInOrderEachFromWhereTheLastEnded()
    {
        var t = new GameObject("button").transform;
        var home = new Vector3(0f, 100f, 0f);
        t.localPosition = home;
        var sequence = Tweens.Sequence()
            .Append(t.TweenLocalMove(home - new Vector3(0f, 20f, 0f), 0.25f).SetEase(Ease.Linear))
            .Append(t.TweenLocalMove(home, 0.25f).SetEase(Ease.Linear))
            .OnComplete(() => journal.Add("done"));

        // Half of the first move: from 100 towards 80, so 90.
        Tick(0.125f);
        Assert.Equal(90f, t.localPosition.Y, 3);
        // One long step crosses the seam: the second move starts from the first one's end, not from the middle.
        Tick(0.1875f);
        // At 0.3125 s in total, the second move is 0.0625 s old, a quarter of its length: 80 + 5.
        Assert.Equal(85f, t.localPosition.Y, 3);
        Tick(0.25f);
        Assert.Equal(100f, t.localPosition.Y, 3);
        Assert.Equal(new[] { "done" }, journal);
        Assert.False(sequence.isActive);
        Assert.Equal(0, TweenRunner.activeCount);
    }

    [Fact]
    public void JoinInsertIntervalsAndCallbacksLandAtTheirTimes()
    {
        // The timeline: a callback at 0, a from 0 to 1, b joined from 0 to 0.5, a gap from 1 to
        // 1.5 and a callback at 1.5. The inserted tween at 0.25 has no length, calls its setter
        // once, and doesn't lengthen the whole.
        var sequence = Tweens.Sequence()
            .AppendCallback(() => journal.Add($"start a={a}"))
            .Append(TweenA(1f, 1f))
            .Join(TweenB(2f, 0.5f))
            .AppendInterval(0.5f)
            .AppendCallback(() => journal.Add($"after interval a={a} b={b}"))
            .Insert(0.25f, Tweens.To(() => 0f, _ => journal.Add("inserted runs"), 1f, 0f));
        Assert.Equal(1.5f, sequence.duration, 5);

        Tick(0.5f);
        Assert.Equal(0.5f, a, 4);
        Assert.Equal(2f, b, 4);
        Tick(0.75f);
        Assert.Equal(1f, a);
        // Reaches exactly 1.5 s, so a callback placed on the very end must still fire before the
        // sequence goes inactive.
        Tick(0.25f);

        Assert.Equal(new[] { "start a=0", "inserted runs", "after interval a=1 b=2" }, journal);
        Assert.False(sequence.isActive);
    }

    [Fact]
    public void ARestartingSequenceReplaysItsTimelineAndCallbacksEachLoop()
    {
        int loopsSeen = 0;
        Tweens.Sequence()
            .AppendCallback(() => loopsSeen++)
            .Append(TweenA(1f, 0.5f))
            .Append(TweenA(3f, 0.5f))
            .SetLoops(3);

        Tick(0.25f);
        Assert.Equal(0.5f, a, 4);
        // At 1.25 s the second loop is 0.25 s old. The first tween replays from 0, not from the 3
        // where the last loop ended, so a is 0.5 again.
        Tick(1f);
        Assert.Equal(0.5f, a, 4);
        Assert.Equal(2, loopsSeen);
        // Crosses the end of loop two and all of loop three in one step, yet the third loop's
        // callback isn't lost.
        Tick(1.75f);
        Assert.Equal(3f, a);
        Assert.Equal(3, loopsSeen);
    }

    [Fact]
    public void AYoyoSequencePlaysItsTimelineBackwards()
    {
        Tweens.Sequence()
            .Append(TweenA(1f, 0.5f))
            .Append(TweenA(3f, 0.5f))
            .SetLoops(2, LoopType.Yoyo);

        // One second forwards, then 0.25 s back to position 0.75, which is halfway between 1 and
        // 3.
        Tick(1.25f);
        Assert.Equal(2f, a, 4);
        // Back across the seam: the earlier tween has the last word again.
        Tick(0.5f);
        // At 1.75 s in total, the position is 0.25, halfway through the first tween.
        Assert.Equal(0.5f, a, 4);
        Tick(1f);
        Assert.Equal(0f, a, 4);
    }

    [Fact]
    public void KillingASequenceStopsItsTweensAndCompletingItPlaysThroughToTheEnd()
    {
        var killed = Tweens.Sequence().Append(TweenA(1f, 1f)).AppendCallback(() => journal.Add("killed one"));
        Tick(0.5f);
        killed.Kill();
        Tick(1f);
        Assert.Equal(0.5f, a, 4);

        Tweens.Sequence()
            .Append(TweenB(1f, 1f).OnComplete(() => journal.Add("child done")))
            .AppendCallback(() => journal.Add("callback"))
            .Append(TweenB(5f, 1f))
            .OnComplete(() => journal.Add("sequence done"))
            .SetId("cta");
        Tick(0.5f);
        // Completing plays the rest in timeline order instead of jumping: b passes 1, both
        // callbacks fire, and b then reaches 5 before the sequence reports its own end.
        Tweens.Complete("cta");
        Assert.Equal(5f, b);
        Assert.Equal(new[] { "child done", "callback", "sequence done" }, journal);
    }

    [Fact]
    public void ASequenceKilledByItsOwnCallbackStopsThereWithoutCompleting()
    {
        // Declared before it is assigned because the callback captures the variable, which is
        // filled by the time it runs.
        Sequence? sequence = null;
        sequence = Tweens.Sequence()
            .Append(TweenA(1f, 0.5f))
            .AppendCallback(() => sequence!.Kill())
            .Append(TweenB(1f, 0.5f))
            .OnComplete(() => journal.Add("completed"));

        // One step longer than the whole timeline: the kill must stop playback midway through that
        // step, so b never moves.
        Tick(2f);

        Assert.Equal(1f, a);
        Assert.Equal(0f, b);
        Assert.Empty(journal);
    }

    [Fact]
    public void ASequenceEasesItsWholeTimeline()
    {
        // The sequence's ease bends the shared timeline, while each child keeps its own linear
        // ease.
        Tweens.Sequence().Append(TweenA(1f, 0.5f)).Append(TweenA(2f, 0.5f)).SetEase(Ease.InQuad);
        // InQuad at half time is a quarter of the way through the timeline: halfway through the first tween.
        Tick(0.5f);
        Assert.Equal(0.5f, a, 4);
    }

    [Fact]
    public void ADelayedTweenInASequenceWaitsInsideItsSlot()
    {
        var sequence = Tweens.Sequence().Append(TweenA(1f, 1f).SetDelay(0.5f)).Append(TweenB(1f, 1f));
        // The delay counts towards the slot: 0.5 + 1 + 1. At 1.75 s, b is therefore 0.25 s into
        // its tween.
        Assert.Equal(2.5f, sequence.duration, 5);
        Tick(0.25f);
        Assert.Equal(0f, a);
        Tick(1.5f);
        Assert.Equal(1f, a);
        Assert.Equal(0.25f, b, 4);
    }

    [Fact]
    public void ATweenOfADestroyedObjectIsSkippedAndTheSequenceGoesOn()
    {
        var go = new GameObject("tile");
        Tweens.Sequence()
            .Append(go.transform.TweenScale(2f, 1f))
            .Append(TweenA(1f, 1f));
        // The dead tween still takes up its one second, so the next one needs the second step to
        // finish.
        Object.Destroy(go);
        host.Step(1f);
        host.Step(1f);
        Assert.Equal(1f, a);
    }

    [Fact]
    public void SequencesRefuseWhatWouldBreakThem()
    {
        var playing = TweenA(1f, 1f);
        Tick(0.1f);
        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(playing));
        // An endless child has no end, so nothing could be placed after it.
        Assert.Throws<ArgumentException>(() => Tweens.Sequence().Append(TweenA(1f, 1f).SetLoops(-1)));
        Assert.Throws<ArgumentException>(() => Tweens.Sequence().SetLoops(2, LoopType.Incremental));

        var child = TweenB(1f, 1f);
        var sequence = Tweens.Sequence().Append(child);
        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(child));
        // A child belongs to one sequence, which alone controls it: it can't join another or be
        // killed by itself.
        Assert.Throws<InvalidOperationException>(() => child.Kill());
        // After the first tick the timeline is fixed and further appends are refused.
        Tick(0.1f);
        Assert.Throws<InvalidOperationException>(() => sequence.Append(TweenA(1f, 1f)));
    }
}
