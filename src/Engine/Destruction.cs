/*
 * Keeps objects awaiting destruction in two static lists, one for the next pass and one for
 * entries with a due time. EngineLoop.Step runs Process before and after scene requests, so
 * whatever those requests queue goes in the same frame. Each pass moves due entries into the
 * queue, then empties it through DestroyNow.
 */
namespace Engine;

/// <summary>The end-of-frame destruction queue and the timed destructions.</summary>
internal static class Destruction
{
    private struct Timed
    {
        public Object target;
        public double dueTime;
    }

    private static readonly List<Object> queue = new();
    private static readonly List<Timed> timed = new();

    internal static void Queue(Object obj)
    {
        // The flag set below keeps an object from entering the queue twice.
        if (obj.isDestroyQueued || obj.isDestroyed) return;
        if (obj is Transform t)
        {
            Debug.LogError($"The Transform of '{t.owner?.name}' cannot be destroyed on its own; destroy the GameObject.");
            return;
        }
        obj.isDestroyQueued = true;
        queue.Add(obj);
    }

    internal static void QueueDelayed(Object obj, float delay) =>
        timed.Add(new Timed { target = obj, dueTime = Time.timeAsDouble + delay });

    /// <summary>Destroys what is due; destructions requested while this runs are done in the same pass.</summary>
    internal static void Process()
    {
        if (timed.Count > 0)
        {
            // Entries not yet due slide down over dropped ones in order; keep never passes i, so
            // no unread entry is overwritten.
            int keep = 0;
            for (int i = 0; i < timed.Count; i++)
            {
                if (Time.timeAsDouble >= timed[i].dueTime) { if (timed[i].target) Queue(timed[i].target); }
                else timed[keep++] = timed[i];
            }
            timed.RemoveRange(keep, timed.Count - keep);
        }
        // Count is read again each turn, so objects queued by a DestroyNow callback are reached
        // too; foreach would throw on that change.
        for (int i = 0; i < queue.Count; i++)
        {
            var obj = queue[i];
            if (obj.isDestroyed) continue;
            try { obj.DestroyNow(); }
            catch (Exception e) { EngineLoop.Report(e); }
        }
        queue.Clear();
    }

    /// <summary>Real seconds until the next destruction is due: 0 when one is queued, infinity when none waits.</summary>
    internal static double SecondsUntilNext()
    {
        if (queue.Count > 0) return 0;
        double soonest = double.PositiveInfinity;
        foreach (var t in timed) soonest = Math.Min(soonest, t.dueTime - Time.timeAsDouble);
        // Turns game seconds into real ones: 3 left at timeScale 2 gives 1.5. Overdue entries give
        // 0.
        return Time.timeScale > 0f ? Math.Max(0, soonest / Time.timeScale) : double.PositiveInfinity;
    }

    internal static void Reset()
    {
        queue.Clear();
        timed.Clear();
    }
}
