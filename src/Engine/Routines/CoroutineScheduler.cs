namespace Engine;

/// <summary>Resumes the running routines at their two places in the frame.</summary>
internal static class CoroutineScheduler
{
    private static readonly List<Coroutine> routines = new();

    internal static void Add(Coroutine routine) => routines.Add(routine);

    /// <summary>Resumes the routines whose wait is over, except those waiting for the end of the frame.</summary>
    internal static void RunMain() => Run(endOfFrame: false);

    /// <summary>Resumes the routines waiting for the end of this frame, then forgets the finished ones.</summary>
    internal static void RunEndOfFrame()
    {
        Run(endOfFrame: true);
        int keep = 0;
        for (int i = 0; i < routines.Count; i++)
            if (!routines[i].isDone) routines[keep++] = routines[i];
        routines.RemoveRange(keep, routines.Count - keep);
    }

    internal static void StopAll(MonoBehaviour owner)
    {
        for (int i = 0; i < routines.Count; i++)
            if (ReferenceEquals(routines[i].owner, owner)) routines[i].Finish();
    }

    /// <summary>Real seconds until the first waiting routine may run on; infinity when none waits.</summary>
    internal static double SecondsUntilNextWake()
    {
        double soonest = double.PositiveInfinity;
        foreach (var routine in routines)
            if (!routine.owner.isDestroyed) soonest = Math.Min(soonest, routine.SecondsUntilReady());
        return soonest;
    }

    internal static void Reset() => routines.Clear();

    private static void Run(bool endOfFrame)
    {
        // Routines started during this pass already ran to their first wait; they wait for a later pass.
        int count = routines.Count;
        for (int i = 0; i < count; i++)
        {
            var routine = routines[i];
            if (routine.isDone || routine.waitsForEndOfFrame != endOfFrame) continue;
            if (routine.owner.isDestroyed)
            {
                routine.Finish();
                continue;
            }
            if (routine.IsReady()) routine.Advance();
        }
    }
}
