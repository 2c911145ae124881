using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;

namespace Engine.Art;

/// <summary>The worker threads that make art ahead of time, a few at once: many threads drawing large pictures side by
/// side mostly wait on each other for memory.</summary>
internal static class ArtWorkers
{
    // Four at most: a first start with fifteen cores drew its pictures with about a third less CPU than with a worker
    // for each, and was ready no later.
    private static readonly int most = Math.Clamp(Environment.ProcessorCount / 2, 1, 4);
    private static readonly ConcurrentQueue<Action> waiting = new();
    private static int running;

    /// <summary>Makes the lazy value on a worker, after those asked for before it; a failure is kept by the lazy value
    /// and thrown where the value is asked for.</summary>
    // Lazy<T> asks trimming to keep T's constructor without parameters, for the Lazy that would call it.
    public static void Make<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] T>(Lazy<T> lazy)
    {
        waiting.Enqueue(() =>
        {
            try
            {
                _ = lazy.Value;
            }
            catch (Exception)
            {
                // Kept by the lazy value.
            }
        });
        StartOne();
    }

    private static void StartOne()
    {
        for (;;)
        {
            int now = Volatile.Read(ref running);
            if (now >= most || waiting.IsEmpty) return;
            if (Interlocked.CompareExchange(ref running, now + 1, now) != now) continue;
            ThreadPool.UnsafeQueueUserWorkItem(static _ => Drain(), null);
            return;
        }
    }

    private static void Drain()
    {
        while (waiting.TryDequeue(out var make)) make();
        Interlocked.Decrement(ref running);
        // Asked for while this worker was stopping: it found the workers full and left the value to them.
        StartOne();
    }
}
