/*
 * Checks on which frame a coroutine resumes after each kind of yield, and what ends it early. The
 * routines note Time.frameCount in resumedAt when they run, and the tests step the host and
 * compare that list. A routine runs to its first yield inside StartCoroutine, at frame 0 in a new
 * host, so expected numbers count the frames stepped since then.
 */
using System.Collections;

namespace Engine.Tests;

[Collection(EngineCollection.NAME)]
public sealed class CoroutineTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly MonoBehaviour runner;
    private readonly List<int> resumedAt = new();

    public CoroutineTests()
    {
        runner = new GameObject("runner").AddComponent<MonoBehaviour>();
        // Registered for each test, as a new host forgets earlier builders; the scene load case
        // needs it.
        SceneManager.RegisterBuilder("Empty", _ => { });
    }

    public void Dispose()
    {
        host.Dispose();
    }

    /// <summary>
    /// A frame is 1/60 of a second, so 0.5 seconds take 30 frames, or 60 at half speed, while real
    /// time ignores the time scale. A wait of zero seconds still costs a frame, but a WaitUntil
    /// that already holds costs none.
    /// </summary>
    public static TheoryData<string, int> Yields => new()
    {
        { "null", 1 },
        { "seconds 0.5", 30 },
        { "seconds 0", 1 },
        { "seconds 0.5 at half speed", 60 },
        { "realtime 0.5 while paused", 30 },
        { "end of frame", 1 },
        { "until frame 3", 3 },
        { "until already true", 0 },
        { "while frame below 4", 4 },
        { "nested null null", 2 },
        { "routine waiting 3 frames", 3 },
        { "scene load", 2 },
    };

    [Theory]
    [MemberData(nameof(Yields))]
    public void EachYieldResumesOnItsFrame(string yield, int expectedFrame)
    {
        runner.StartCoroutine(Resume(yield));
        // Goes past the longest wait of 60 frames, so a routine that never resumed or resumed late
        // would show.
        host.StepFrames(70);
        Assert.Equal([expectedFrame], resumedAt);
    }

    private IEnumerator Resume(string yield)
    {
        switch (yield)
        {
            case "null": yield return null; break;
            case "seconds 0.5": yield return new WaitForSeconds(0.5f); break;
            case "seconds 0": yield return new WaitForSeconds(0f); break;
            case "seconds 0.5 at half speed":
                // Set inside the routine, which runs at once, so the scale is in force before the
                // wait begins.
                Time.timeScale = 0.5f;
                yield return new WaitForSeconds(0.5f);
                break;
            case "realtime 0.5 while paused":
                Time.timeScale = 0f;
                yield return new WaitForSecondsRealtime(0.5f);
                break;
            case "end of frame": yield return new WaitForEndOfFrame(); break;
            case "until frame 3": yield return new WaitUntil(() => Time.frameCount >= 3); break;
            case "until already true": yield return new WaitUntil(() => true); break;
            case "while frame below 4": yield return new WaitWhile(() => Time.frameCount < 4); break;
            // A bare enumerator is run as a nested routine; the outer one goes on in the frame in
            // which it ends, with no extra frame.
            case "nested null null": yield return Frames(2); break;
            case "routine waiting 3 frames": yield return runner.StartCoroutine(Frames(3)); break;
            case "scene load": yield return SceneManager.LoadSceneAsync("Empty", LoadSceneMode.Additive); break;
        }
        resumedAt.Add(Time.frameCount);
    }

    private static IEnumerator Frames(int count)
    {
        for (int i = 0; i < count; i++) yield return null;
    }

    [Fact]
    public void EndOfFrameResumesAfterDrawingAndUpdateBeforeIt()
    {
        var order = new List<string>();
        host.drawn = () => order.Add($"draw {Time.frameCount}");
        runner.StartCoroutine(Sequence(order));
        host.StepFrames(2);
        // After the end of frame 1, a null yield resumes in frame 2 before drawing, and the next
        // end-of-frame wait still finishes in that same frame.
        Assert.Equal(["draw 1", "end 1", "routine 2", "draw 2", "end 2"], order);
    }

    private static IEnumerator Sequence(List<string> order)
    {
        yield return new WaitForEndOfFrame();
        order.Add($"end {Time.frameCount}");
        yield return null;
        order.Add($"routine {Time.frameCount}");
        yield return new WaitForEndOfFrame();
        order.Add($"end {Time.frameCount}");
    }

    [Fact]
    public void RoutineRunsToItsFirstYieldAtOnce()
    {
        runner.StartCoroutine(CountFrames());
        Assert.Equal([0], resumedAt);
    }

    private IEnumerator CountFrames()
    {
        // Has no end of its own, so a gap in resumedAt shows that something stopped it.
        while (true)
        {
            resumedAt.Add(Time.frameCount);
            yield return null;
        }
    }

    [Fact]
    public void StoppedRoutinesDoNotResume()
    {
        var one = runner.StartCoroutine(CountFrames());
        host.Step();
        runner.StopCoroutine(one);
        host.StepFrames(2);
        // 0 comes from the start and 1 from the single step; frames 2 and 3 add nothing.
        Assert.Equal([0, 1], resumedAt);
        Assert.True(one.isDone);

        resumedAt.Clear();
        runner.StartCoroutine(CountFrames());
        runner.StartCoroutine(CountFrames());
        runner.StopAllCoroutines();
        host.Step();
        // Three frames have passed, so both new routines note 3 as they start, and neither runs
        // again.
        Assert.Equal([3, 3], resumedAt);
    }

    [Fact]
    public void RoutineDiesWhenItsObjectIsDeactivatedButNotWhenTheBehaviourIsDisabled()
    {
        runner.StartCoroutine(CountFrames());
        runner.enabled = false;
        host.Step();
        Assert.Equal([0, 1], resumedAt);

        runner.gameObject.SetActive(false);
        // Reactivating without a frame between shows that the routine died at deactivation and is
        // not taken up again.
        runner.gameObject.SetActive(true);
        host.Step();
        Assert.Equal([0, 1], resumedAt);
    }

    [Fact]
    public void RoutineDiesWithItsDestroyedObject()
    {
        runner.StartCoroutine(CountFrames());
        Object.Destroy(runner.gameObject);
        host.StepFrames(3);
        // Destroy does not act at once: the routine still runs in frame 1, and the object is gone
        // before frame 2.
        Assert.Equal([0, 1], resumedAt);
    }

    [Fact]
    public void RoutineCannotStartOnAnInactiveObject()
    {
        runner.gameObject.SetActive(false);
        var errors = new List<string>();
        Debug.LogReceived += (text, type) => { if (type == LogType.Error) errors.Add(text); };

        // A refused start logs an error and returns a finished routine, not null, without running
        // any of the body.
        var routine = runner.StartCoroutine(CountFrames());

        Assert.True(routine.isDone);
        Assert.Empty(resumedAt);
        Assert.Single(errors);
    }

    [Fact]
    public void ExceptionInARoutineEndsOnlyThatRoutine()
    {
        // Keeps the exception from leaving StepFrames, so the other routine can be watched over
        // the next frame.
        host.rethrowExceptions = false;
        runner.StartCoroutine(CountFrames());
        var failing = runner.StartCoroutine(Fail());
        host.StepFrames(2);
        Assert.True(failing.isDone);
        Assert.Equal([0, 1, 2], resumedAt);
    }

    private static IEnumerator Fail()
    {
        yield return null;
        throw new InvalidOperationException("routine failed");
    }

    [Fact]
    public void InvokeCallsTheMethodOnALaterFrame()
    {
        // A delay of zero still waits for the next frame.
        runner.Invoke(() => resumedAt.Add(Time.frameCount), 0f);
        Assert.Empty(resumedAt);
        host.Step();
        Assert.Equal([1], resumedAt);
    }
}
