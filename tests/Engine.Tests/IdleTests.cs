/*
 * Checks what EngineLoop says about when the next frame is needed. SecondsUntilNextChange gives 0
 * when the very next frame matters, the real seconds left when routines merely wait, and positive
 * infinity when nothing is scheduled; loadStepDue tells whether a load still has a step to do.
 * Each test sets up a world on its own HeadlessHost, steps it and asks between frames.
 */
using System.Collections;
using Engine.Rendering;
using Engine.Tweening;

namespace Engine.Tests;

[Collection(EngineCollection.NAME)]
public sealed class IdleTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private sealed class Waiter : MonoBehaviour
    {
        /// <summary>
        /// Start reads this once, so it must be set before the behaviour's first frame; left null,
        /// the behaviour only has its Start to run.
        /// </summary>
        public Func<IEnumerator>? routine;

        protected override void Start()
        {
            if (routine is not null) StartCoroutine(routine());
        }
    }

    [Fact]
    public void AnEmptyWorldHasNothingScheduled()
    {
        new GameObject("still");
        host.Step();
        Assert.Equal(double.PositiveInfinity, EngineLoop.SecondsUntilNextChange());
    }

    [Fact]
    public void ABehaviourAboutToStartOrPendingInputNeedsTheNextFrame()
    {
        new GameObject("new").AddComponent<Waiter>();
        Assert.Equal(0, EngineLoop.SecondsUntilNextChange());
        // This frame runs Start, which finds no routine, so nothing is left to wait for until the
        // key is pressed.
        host.Step();
        Assert.Equal(double.PositiveInfinity, EngineLoop.SecondsUntilNextChange());
        InputState.PressKey(KeyCode.Space);
        Assert.Equal(0, EngineLoop.SecondsUntilNextChange());
    }

    [Fact]
    public void OnlyASceneToLoadOrABehaviourToStartIsAStepOfALoad()
    {
        // The builder's routine is assigned after AddComponent returns, which works because Start
        // waits for a later frame.
        SceneManager.RegisterBuilder("Level", _ => new GameObject("level").AddComponent<Waiter>().routine = () => Routine("frame"));
        SceneManager.LoadSceneAsync("Level", LoadSceneMode.Additive);
        Assert.True(EngineLoop.loadStepDue);
        host.Step();
        Assert.True(EngineLoop.loadStepDue); // the scene's behaviour starts on the next frame
        host.Step();

        // A routine that wants every frame, a tween and input need the next frame too, but no load waits for them.
        new GameObject("moving").transform.TweenMove(new System.Numerics.Vector3(1f, 0f, 0f), 1f);
        InputState.PressKey(KeyCode.Space);
        Assert.Equal(0, EngineLoop.SecondsUntilNextChange());
        Assert.False(EngineLoop.loadStepDue);
    }

    [Theory]
    [InlineData("seconds", 2.0)]
    [InlineData("realtime", 3.0)]
    [InlineData("frame", 0.0)]
    [InlineData("until", 0.0)]
    public void AWaitingRoutineSaysWhenItWakes(string wait, double seconds)
    {
        // At half speed 1 second of game time takes 1 / 0.5 = 2 real seconds, while the realtime
        // wait stays at 3. A condition has to be tested each frame, so "until" gives 0 just as
        // "frame" does.
        Time.timeScale = 0.5f;
        new GameObject("w").AddComponent<Waiter>().routine = () => Routine(wait);
        host.Step();
        Assert.Equal(seconds, EngineLoop.SecondsUntilNextChange(), 3);
    }

    /// <summary>
    /// Loops without end, so the routine is still waiting however many frames are stepped. A word
    /// without an arm of its own, such as "frame", yields null and resumes on the next frame.
    /// </summary>
    private static IEnumerator Routine(string wait)
    {
        for (;;)
            yield return wait switch
            {
                "seconds" => new WaitForSeconds(1f), // game time at half speed
                "realtime" => new WaitForSecondsRealtime(3f),
                "until" => new WaitUntil(() => false),
                _ => null,
            };
    }

    [Fact]
    public void ARunningTweenOrLiveParticlesMoveEveryFrame()
    {
        var go = new GameObject("moving");
        var tween = go.transform.TweenMove(new System.Numerics.Vector3(1f, 0f, 0f), 1f);
        host.Step();
        Assert.Equal(0, EngineLoop.SecondsUntilNextChange());
        tween.Kill();
        host.Step();
        Assert.Equal(double.PositiveInfinity, EngineLoop.SecondsUntilNextChange());

        var sparks = go.AddComponent<ParticleSystem>();
        // This step gets the new component's first frame out of the way, so the 0 after Emit comes
        // from the particles and not from a behaviour about to start.
        host.Step();
        sparks.Emit(3);
        Assert.Equal(0, EngineLoop.SecondsUntilNextChange());
    }
}
