/*
 * Checks MadeOnce and IMadeOnce.PrepareAll under concurrency: one making per value, a worker's
 * exception surfacing where the value is read, and a cap on how many makings overlap. Two of the
 * tests hold their factories on a ManualResetEventSlim until the test sets it, and count with
 * Interlocked because the factories may run on several threads.
 */
using Engine.Art;

namespace Engine.Tests.Art;

public class MadeOnceTests
{
    [Fact]
    public async Task Prepared_and_asked_for_at_once_it_is_made_once_and_the_same_everywhere()
    {
        int makings = 0;
        using var release = new ManualResetEventSlim();
        var made = new MadeOnce<object>(() =>
        {
            Interlocked.Increment(ref makings);
            // The wait is bounded, so a test that fails before Set does not leave a worker blocked
            // for good.
            release.Wait(TimeSpan.FromSeconds(10));
            return new object();
        });
        made.Prepare();
        made.Prepare();
        var askers = Enumerable.Range(0, 4).Select(_ => Task.Run(() => made.value)).ToArray();
        release.Set();
        var values = await Task.WhenAll(askers);
        Assert.All(values, v => Assert.Same(values[0], v));
        Assert.Same(values[0], made.value);
        Assert.Equal(1, makings);
    }

    [Fact]
    public void A_failure_on_the_worker_is_thrown_where_the_value_is_asked_for()
    {
        var made = new MadeOnce<object>(() => throw new FormatException("bad recipe"));
        made.Prepare();
        Assert.Equal("bad recipe", Assert.Throws<FormatException>(() => made.value).Message);
    }

    [Fact]
    public void Many_prepared_at_once_are_all_made_by_a_few_workers_at_a_time()
    {
        int making = 0, most = 0;
        using var release = new ManualResetEventSlim();
        var things = Enumerable.Range(0, 12).Select(_ => new MadeOnce<object>(() =>
        {
            int now = Interlocked.Increment(ref making);
            // The exchange succeeds only while most still equals seen; after a lost race the loop
            // rereads most and tries again if now is larger. Threads holding 3 and 4 therefore
            // leave 4, in either order.
            for (int seen = most; now > seen; seen = most) Interlocked.CompareExchange(ref most, now, seen);
            release.Wait(TimeSpan.FromSeconds(10));
            Interlocked.Decrement(ref making);
            return new object();
        })).ToArray();

        IMadeOnce.PrepareAll(things);
        // Time for more workers to start, were there no limit.
        SpinWait.SpinUntil(() => Volatile.Read(ref making) > 0, TimeSpan.FromSeconds(10));
        Thread.Sleep(200);
        release.Set();

        // A value exists only once its factory has returned, so most is final before its range is
        // checked.
        Assert.All(things, thing => Assert.NotNull(thing.value));
        Assert.InRange(most, 1, 4);
    }
}
