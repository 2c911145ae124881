/*
 * Checks the order, timing and completion events of animation sequences run by the sequencer. The
 * animations are probes that only log their name and game time and return a duration to wait for,
 * so the log shows what started and when. Each test builds sequences, hands them to RunSequence
 * and steps the host until they complete. The constructor counts OnAllSequencesComplete for the
 * whole class, while single tests add their own handlers.
 */
using Ambrel.Board.Animation;
using Engine;
using Object = Engine.Object;

namespace Ambrel.Tests.Board;

[Collection(EngineCollection.NAME)]
public sealed class AnimationSequencerTests : IDisposable
{
    /// <summary>
    /// Initializers run in the order written, so the host must stay above the fields that create
    /// game objects.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly AnimationSequencer sequencer = new GameObject("Sequencer").AddComponent<AnimationSequencer>();
    private readonly Transform target = new GameObject("Target").transform;
    private readonly List<(string name, float time)> started = new();
    private int allComplete;

    public AnimationSequencerTests() => sequencer.OnAllSequencesComplete += () => allComplete++;

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Stands in for a real animation: the returned duration is all the sequencer has to go by for
    /// its wait.
    /// </summary>
    private sealed class Probe(string name, float duration, List<(string, float)> log) : IAnimation
    {
        public float Execute(Component? target)
        {
            log.Add((name, Time.time));
            return duration;
        }
    }

    private Probe Step(string name, float duration) => new(name, duration, started);

    /// <summary>
    /// Fails if the item never started or started twice, so it also guards against repeats.
    /// </summary>
    private float StartOf(string name) => started.Single(s => s.name == name).time;

    [Fact]
    public void ASerialSequenceWaitsForEachItemBeforeTheNext()
    {
        var sequence = new AnimationSequence(target, false).Add(Step("a", 0.5f)).Add(Step("b", 0.25f)).Add(Step("c", 0f));
        float t0 = Time.time;
        sequencer.RunSequence(sequence);
        host.StepUntil(() => sequence.completed, 120);

        Assert.Equal(t0, StartOf("a"), 3);
        // The wait can end only on a frame, so the start may be late by up to one and a half
        // frames but never early.
        Assert.InRange(StartOf("b") - t0, 0.5f, 0.5f + 1.5f * HeadlessHost.FRAME);
        Assert.InRange(StartOf("c") - StartOf("b"), 0.25f, 0.25f + 1.5f * HeadlessHost.FRAME);
        Assert.Equal(1, allComplete);
    }

    [Fact]
    public void AParallelSequenceStartsEverythingAtOnceAndEndsAfterItsLongestItemAndItsChildren()
    {
        var child = new AnimationSequence(target, false).Add(Step("child", 0.2f));
        var sequence = new AnimationSequence(target, true).Add(Step("short", 0.1f)).Add(child).Add(Step("long", 0.4f));
        float t0 = Time.time;
        sequencer.RunSequence(sequence);

        // All three have started before any frame is stepped, nested child included, in the order
        // they were added.
        Assert.Equal(["short", "child", "long"], started.Select(s => s.name));
        Assert.All(started, s => Assert.Equal(t0, s.time, 3));
        host.StepUntil(() => child.completed, 120);
        Assert.False(sequence.completed);
        host.StepUntil(() => sequence.completed, 120);
        // The end follows the longest item, 0.4 seconds, and not the sum of the items, 0.7.
        Assert.InRange(Time.time - t0, 0.4f, 0.4f + 2.5f * HeadlessHost.FRAME);
    }

    [Fact]
    public void AParallelSequenceOfInstantChildrenEndsAFrameAfterThem()
    {
        var child = new AnimationSequence(target, false).Add(Step("spawn", 0f));
        var sequence = new AnimationSequence(true).Add(child);
        sequencer.RunSequence(sequence);

        // With a duration of zero the child completes inside RunSequence itself, while its parent
        // still needs one frame to notice.
        Assert.True(child.completed);
        Assert.False(sequence.completed);
        host.Step();
        Assert.True(sequence.completed);
    }

    [Fact]
    public void ItemsOfADestroyedTargetAreSkippedWithoutWaiting()
    {
        var doomed = new GameObject("Doomed").transform;
        var sequence = new AnimationSequence(false)
            .Add(new AnimationSequence(doomed, false).Add(Step("gone", 5f)))
            .Add(new AnimationSequence(target, false).Add(Step("kept", 0f)));
        Object.Destroy(doomed.gameObject);
        // The step lets the destruction take effect before the sequence runs.
        host.Step();

        sequencer.RunSequence(sequence);
        // A limit of five is far too short for the doomed item's five seconds, so completing
        // within it shows that its duration was not waited for.
        host.StepUntil(() => sequence.completed, 5);
        Assert.Equal(["kept"], started.Select(s => s.name));
    }

    [Fact]
    public void TwoOverlappingSequencesRaiseAllCompleteOnceAfterTheLaterEnds()
    {
        int each = 0;
        sequencer.OnComplete += () => each++;
        var first = new AnimationSequence(target, false).Add(Step("first", 0.2f));
        var second = new AnimationSequence(target, false).Add(Step("second", 0.2f));
        sequencer.RunSequence(first);
        host.StepFrames(3);
        sequencer.RunSequence(second);

        host.StepUntil(() => first.completed, 60);
        // The first sequence has raised its own OnComplete, but the second is still counted, so
        // the shared event has to wait.
        Assert.Equal((1, 0, 1), (each, allComplete, sequencer.sequenceCount));
        // The count is awaited as well, since a sequence may be marked completed before the
        // sequencer has let go of it.
        host.StepUntil(() => second.completed && sequencer.sequenceCount == 0, 60);
        Assert.Equal((2, 1), (each, allComplete));
    }

    [Fact]
    public void AHandlerAddedWhileAllCompleteIsRaisedWaitsForTheNextTime()
    {
        int late = 0;
        void Late() => late++;
        // The handler adds Late again each time the event is raised, which is why the last check
        // asks for at least one call and not for an exact number.
        sequencer.OnAllSequencesComplete += () => sequencer.OnAllSequencesComplete += Late;

        sequencer.RunSequence(new AnimationSequence(target, false).Add(Step("a", 0.1f)));
        host.StepUntil(() => allComplete == 1, 60);
        Assert.Equal(0, late);

        sequencer.RunSequence(new AnimationSequence(target, false).Add(Step("b", 0.1f)));
        host.StepUntil(() => allComplete == 2, 60);
        Assert.True(late >= 1);
    }

    [Fact]
    public void AMissingSequenceIsIgnored()
    {
        sequencer.RunSequence(null);
        host.Step();
        // A null sequence is neither counted nor reported as complete.
        Assert.Equal((0, 0), (sequencer.sequenceCount, allComplete));
    }
}
