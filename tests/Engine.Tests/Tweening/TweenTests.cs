/*
 * Checks single tweens: easing, delays, loops, killing, completing, time scale, errors and refused
 * settings. Most of it animates one float field through TweenValue and advances the runner with
 * Tick. Tests about destroyed objects, exceptions, time scale or resets step the host instead,
 * since those need the frame loop. Running tweens live in a static runner, so a new host for each
 * test, disposed afterwards, keeps them apart.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

[Collection(EngineCollection.NAME)]
public sealed class TweenTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private float value;

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Sets no ease, so a test that expects proportional values must choose Linear itself.
    /// </summary>
    private Tweener<float> TweenValue(float end, float duration) => Tweens.To(() => value, v => value = v, end, duration);

    private static void Tick(float seconds) => TweenRunner.Tick(seconds, seconds);

    [Fact]
    public void ATweenFollowsItsEaseAndLandsOnTheEndValueOnce()
    {
        int completions = 0;
        var tween = TweenValue(10f, 1f).SetEase(Ease.InQuad).OnComplete(() => completions++);

        Tick(0.5f);
        // InQuad at half time is 0.5² = 0.25, times 10.
        Assert.Equal(2.5f, value, 4);
        Assert.True(tween.isActive);

        // Goes 0.2 s past the end; the value must stop at 10 exactly and not run beyond it.
        Tick(0.7f);
        Assert.Equal(10f, value);
        Assert.False(tween.isActive);
        Tick(1f);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void NewTweensUseTheDefaultEase()
    {
        TweenValue(1f, 1f);
        Tick(0.5f);
        Assert.Equal(EaseCurve.Evaluate(Tweens.DEFAULT_EASE, 0.5f), value, 5);
    }

    [Fact]
    public void ADelayedTweenLeavesTheValueAloneAndReadsItsStartWhenTheDelayEnds()
    {
        value = 1f;
        TweenValue(3f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);

        Tick(0.4f);
        Assert.Equal(1f, value);
        // Changed from outside during the delay, to show when the start is read. From 2 to 3 the
        // halfway value is 2.5; had the start been read at creation, it would be 2.
        value = 2f;
        // Ends the delay exactly: the tween starts but has not moved yet.
        Tick(0.1f);
        Assert.Equal(2f, value);
        Tick(0.5f);
        Assert.Equal(2.5f, value, 4);
    }

    /// <summary>
    /// At 1.5 s the second loop is half done: Restart goes 0 to 10 again, Yoyo comes back from 10,
    /// and Incremental goes on from 10 to 20. The third loop runs forwards in each type, so Yoyo
    /// also ends on 10.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 5f, 10f)]
    [InlineData(LoopType.Yoyo, 5f, 10f)]
    [InlineData(LoopType.Incremental, 15f, 30f)]
    public void LoopsBeginEachLoopAsTheirTypeSays(LoopType type, float halfwayThroughTheSecondLoop, float atTheEndOfThree)
    {
        TweenValue(10f, 1f).SetEase(Ease.Linear).SetLoops(3, type);

        Tick(1.5f);
        Assert.Equal(halfwayThroughTheSecondLoop, value, 4);
        Tick(2f);
        Assert.Equal(atTheEndOfThree, value, 4);
    }

    [Fact]
    public void AnEvenYoyoEndsBackAtTheStart()
    {
        value = 1f;
        // At 1 s, 0.25 s of the 0.75 s return has passed, so the value is 0.2 + 0.8 / 3, about
        // 0.467.
        TweenValue(0.2f, 0.75f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);
        // A third of the way back.
        Tick(1f);
        Assert.Equal(1f - 0.8f * 2f / 3f, value, 4);
        Tick(1f);
        Assert.Equal(1f, value, 4);
    }

    [Fact]
    public void AnEndlessYoyoSwingsForeverAndNeverCompletes()
    {
        bool completed = false;
        value = 1f;
        var tween = TweenValue(0.7f, 0.45f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed = true);

        // Many small steps let rounding errors add up, hence the looser comparison of three
        // decimals.
        for (int i = 0; i < 1000; i++) Tick(0.45f / 4f);
        // 1000 quarter loops: 250 loops, so it is back at the start and going out again.
        Assert.Equal(1f, value, 3);
        Tick(0.45f / 2f);
        // Half a loop out from 1 towards 0.7.
        Assert.Equal(0.85f, value, 3);
        Assert.True(tween.isActive);
        Assert.False(completed);
    }

    [Fact]
    public void KillingByTargetStopsWhereItIsWithoutCompleting()
    {
        var target = new object();
        bool completed = false;
        TweenValue(10f, 1f).SetEase(Ease.Linear).SetTarget(target).OnComplete(() => completed = true);
        Tick(0.5f);

        Assert.True(Tweens.IsTweening(target));
        // Kill returns how many tweens it stopped, so repeating it below gives 0.
        Assert.Equal(1, Tweens.Kill(target));
        Tick(1f);

        Assert.Equal(5f, value, 4);
        Assert.False(completed);
        Assert.False(Tweens.IsTweening(target));
        Assert.Equal(0, Tweens.Kill(target));
    }

    [Fact]
    public void CompletingByTargetJumpsToTheEndAndRaisesCompletionEvenBeforeTheDelay()
    {
        var target = new object();
        var other = new object();
        int completed = 0;
        // The tween is still waiting out its delay when completed, so it has to read its start and
        // jump to the end in one go.
        TweenValue(10f, 1f).SetDelay(5f).SetTarget(target).OnComplete(() => completed++);
        float otherValue = 0f;
        Tweens.To(() => otherValue, v => otherValue = v, 1f, 1f).SetTarget(other);

        Assert.Equal(1, Tweens.Complete(target));
        Assert.Equal(10f, value);
        Assert.Equal(1, completed);
        Assert.True(Tweens.IsTweening(other));
        // Completing by one target must leave tweens of another untouched.
        Assert.Equal(0f, otherValue);

        Tweens.Kill(other, complete: true);
        Assert.Equal(1f, otherValue);
    }

    [Fact]
    public void CompletingAnEndlessYoyoEndsTheLoopItIsIn()
    {
        TweenValue(10f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).SetId("swing");
        // The second loop is a quarter of the way back from 10, at 7.5.
        Tick(1.25f);
        Assert.Equal(7.5f, value, 4);

        // There is no last loop to jump to, so the current one is finished. It runs backwards, so
        // the value ends on 0 and not on 10.
        Tweens.Complete("swing");
        Assert.Equal(0f, value, 4);
        Assert.False(Tweens.IsTweening("swing"));
    }

    [Fact]
    public void KillAllStopsEverything()
    {
        TweenValue(1f, 1f);
        // A sequence counts as one tween, even when it holds nothing but an interval.
        Tweens.Sequence().AppendInterval(1f);
        Assert.Equal(2, Tweens.KillAll());
        Assert.Equal(0, TweenRunner.activeCount);
    }

    [Fact]
    public void TweensMadeOrKilledDuringAStepAreSafe()
    {
        float second = 0f;
        Tweener<float>? late = null;
        // Made first, so it runs first in the step and kills the one after it before that one moves.
        TweenValue(1f, 0.1f).OnComplete(() =>
        {
            Tweens.Kill("victim");
            // A tween made during a step doesn't move until the next one, so value is still 1
            // after this tick. It starts from that 1, and half a second later is halfway to 5.
            late = Tweens.To(() => value, v => value = v, 5f, 1f).SetEase(Ease.Linear);
        });
        var victim = Tweens.To(() => second, v => second = v, 1f, 1f).SetEase(Ease.Linear).SetId("victim");

        Tick(0.2f);
        Assert.False(victim.isActive);
        Assert.Equal(0f, second);
        Assert.Equal(1f, value);
        Assert.True(late!.isActive);

        Tick(0.5f);
        Assert.Equal(3f, value, 4);
    }

    [Fact]
    public void ALaterTweenOfTheSameValueHasTheLastWord()
    {
        TweenValue(10f, 1f).SetEase(Ease.Linear);
        // Tweens run in the order they were made, so this one writes last. Neither replaces the
        // other.
        TweenValue(-10f, 1f).SetEase(Ease.Linear);
        Tick(1f);
        Assert.Equal(-10f, value);
    }

    [Fact]
    public void ATweenOfADestroyedObjectStopsSilently()
    {
        var go = new GameObject("doomed");
        bool completed = false;
        var tween = go.transform.TweenScale(3f, 1f).OnComplete(() => completed = true);
        host.Step(0.1f);

        // The object is destroyed with the tween under way. The runner has to notice this before
        // calling the setter, and it ends the tween without raising completion.
        Object.Destroy(go);
        host.Step(0.1f);
        host.Step(2f);

        Assert.False(tween.isActive);
        Assert.False(completed);
        Assert.False(Tweens.IsTweening(go.transform));
    }

    [Fact]
    public void ASetterThatThrowsStopsOnlyItsOwnTweenAndIsReported()
    {
        // Lets the loop report the exception through its event instead of throwing it out of Step
        // into the test.
        host.rethrowExceptions = false;
        var caught = new List<Exception>();
        EngineLoop.exceptionCaught += caught.Add;
        var broken = Tweens.To(() => 0f, _ => throw new InvalidOperationException("broken setter"), 1f, 1f);
        TweenValue(1f, 1f).SetEase(Ease.Linear);

        host.Step(0.5f);
        // The second step shows that the broken tween was dropped, since its setter would
        // otherwise throw again and be caught twice.
        host.Step(0.25f);

        Assert.False(broken.isActive);
        Assert.Single(caught);
        Assert.Equal("broken setter", caught[0].Message);
        Assert.Equal(0.75f, value, 4);
    }

    [Fact]
    public void TheFrameLoopPlaysTweensInGameTimeUnlessToldOtherwise()
    {
        float real = 0f;
        TweenValue(1f, 1f).SetEase(Ease.Linear);
        Tweens.To(() => real, v => real = v, 1f, 1f).SetEase(Ease.Linear).SetUnscaledTime();

        Time.timeScale = 0.5f;
        host.Step(0.5f);
        // At half speed, 0.5 s of real time is 0.25 s of game time; the unscaled tween gets the
        // full 0.5 s.
        Assert.Equal(0.25f, value, 4);
        Assert.Equal(0.5f, real, 4);

        // A scale of zero freezes game time but not the unscaled tween, which finishes.
        Time.timeScale = 0f;
        host.Step(0.5f);
        Assert.Equal(0.25f, value, 4);
        Assert.Equal(1f, real, 4);
    }

    [Fact]
    public void AnEngineResetDropsRunningTweensButKeepsTheStep()
    {
        TweenValue(1f, 1f);
        // The class's own Dispose will call this again after the test, so disposing a host twice
        // has to work.
        host.Dispose();
        using var fresh = new HeadlessHost();
        Assert.Equal(0, TweenRunner.activeCount);

        TweenValue(2f, 0.5f);
        // The runner must still be hooked into the frame loop after the reset, or this tween would
        // never move.
        fresh.Step(1f);
        Assert.Equal(2f, value);
    }

    [Fact]
    public void InitializeIsHarmlessToRunningTweensAndRestoresTheDefaultEase()
    {
        // Set to something other than the default first, so that the restore can be seen.
        Tweens.defaultEase = Ease.InCubic;
        var running = TweenValue(1f, 1f);
        Tweens.Initialize();
        Tweens.Initialize();
        Assert.True(running.isActive);
        Assert.Equal(Tweens.DEFAULT_EASE, Tweens.defaultEase);
    }

    [Fact]
    public void IntegerTweensRoundTheirSteps()
    {
        int count = 0;
        var seen = new List<int>();
        // The setter also logs, which shows one call for each tick. At 0.26 s the value is 2.6,
        // rounded to 3; cutting off the fraction would give 2.
        Tweens.To(() => count, c => { count = c; seen.Add(c); }, 10, 1f).SetEase(Ease.Linear);
        Tick(0.26f);
        Assert.Equal(3, count);
        Tick(1f);
        Assert.Equal(10, count);
        Assert.Equal(new[] { 3, 10 }, seen);
    }

    [Fact]
    public void ARelativeTweenAddsItsEndValueToTheStart()
    {
        value = 4f;
        // The first loop goes from 4 to 7, and the second adds another 3 to reach 10.
        TweenValue(3f, 1f).SetRelative().SetLoops(2, LoopType.Incremental);
        Tick(5f);
        Assert.Equal(10f, value, 4);
    }

    [Fact]
    public void StepsStayFreeOfAllocationsWithManyTweens()
    {
        var values = new float[50];
        for (int i = 0; i < values.Length; i++)
        {
            // A for loop shares its variable between passes, so each pair of lambdas needs its own
            // copy; otherwise they would all use the final index, which is out of range.
            int k = i;
            // Long and endless, so no tween ends while memory is being measured.
            Tweens.To(() => values[k], v => values[k] = v, 1f, 100f).SetLoops(-1, LoopType.Yoyo);
        }
        // Starts the tweens before measuring, so one-time work on the first step isn't counted.
        Tick(0.01f);

        // Counts this thread only, so work on other threads can't upset the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 100; frame++) Tick(0.016f);
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void BadSettingsFailWithAClearMessage()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => TweenValue(1f, -1f));
        // NaN compares false with everything, so a plain check for negative numbers would let it
        // through.
        Assert.Throws<ArgumentOutOfRangeException>(() => TweenValue(1f, float.NaN));
        Assert.Throws<ArgumentOutOfRangeException>(() => TweenValue(1f, 1f).SetDelay(-0.1f));
        // Loop counts are positive, or −1 for endless; zero and other negatives are refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => TweenValue(1f, 1f).SetLoops(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => TweenValue(1f, 1f).SetLoops(-2));

        var started = TweenValue(1f, 1f);
        // The first tick starts the tween, and from then on its settings are locked.
        Tick(0.1f);
        var e = Assert.Throws<InvalidOperationException>(() => started.SetEase(Ease.Linear));
        Assert.Contains("started playing", e.Message);
    }
}
