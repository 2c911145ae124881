using System.Collections;

namespace Engine;

/// <summary>A routine running on a behaviour; yield it from another routine to wait until it ends.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal enum WaitKind { NextFrame, GameTime, RealTime, EndOfFrame, Routine, Operation }

    private readonly List<IEnumerator> stack = new(2);
    private WaitKind waitKind;
    private int readyFrame;
    private double readyTime;
    private Coroutine? awaitedRoutine;
    private AsyncOperation? awaitedOperation;
    private List<Coroutine>? waiters;

    internal Coroutine(MonoBehaviour owner, IEnumerator routine)
    {
        this.owner = owner;
        stack.Add(routine);
    }

    internal MonoBehaviour owner { get; }

    /// <summary>Whether the routine has ended, run to its end or been stopped.</summary>
    public bool isDone { get; private set; }

    internal bool waitsForEndOfFrame => waitKind == WaitKind.EndOfFrame;

    /// <summary>Whether the routine may run on in the routine step of this frame.</summary>
    internal bool IsReady() => waitKind switch
    {
        WaitKind.NextFrame => Time.frameCount >= readyFrame,
        WaitKind.GameTime => Time.frameCount >= readyFrame && Time.timeAsDouble >= readyTime,
        WaitKind.RealTime => Time.frameCount >= readyFrame && Time.realtimeSinceStartupAsDouble >= readyTime,
        WaitKind.EndOfFrame => Time.frameCount >= readyFrame,
        WaitKind.Routine => awaitedRoutine!.isDone,
        _ => awaitedOperation!.isDone,
    };

    /// <summary>Real seconds until the routine may run on: 0 when a coming frame may need it, infinity while it waits
    /// for another routine, which has its own wait.</summary>
    internal double SecondsUntilReady()
    {
        if (isDone || waitKind == WaitKind.Routine) return double.PositiveInfinity;
        if (Time.frameCount + 1 < readyFrame) return 0;
        return waitKind switch
        {
            WaitKind.GameTime => Time.timeScale > 0f
                ? Math.Max(0, (readyTime - Time.timeAsDouble) / Time.timeScale)
                : double.PositiveInfinity,
            WaitKind.RealTime => Math.Max(0, readyTime - Time.realtimeSinceStartupAsDouble),
            _ => 0,
        };
    }

    /// <summary>Runs the routine up to its next wait, through nested routines, or to its end.</summary>
    internal void Advance()
    {
        while (!isDone)
        {
            var top = stack[^1];
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                EngineLoop.Report(e);
                Finish();
                return;
            }
            if (isDone) return;
            if (!moved)
            {
                stack.RemoveAt(stack.Count - 1);
                if (stack.Count == 0)
                {
                    Finish();
                    ResumeWaiters();
                }
                continue;
            }
            if (Wait(top.Current)) return;
        }
    }

    /// <summary>Sets up the wait for a yielded value; returns false when the routine goes straight on.</summary>
    private bool Wait(object? yielded)
    {
        int next = Time.frameCount + 1;
        switch (yielded)
        {
            case WaitForSeconds w:
                Set(WaitKind.GameTime, next);
                readyTime = Time.timeAsDouble + w.seconds;
                return true;
            case WaitForSecondsRealtime w:
                Set(WaitKind.RealTime, next);
                readyTime = Time.realtimeSinceStartupAsDouble + w.seconds;
                return true;
            case WaitForEndOfFrame:
                Set(WaitKind.EndOfFrame, EngineLoop.beforeEndOfFrame ? Time.frameCount : next);
                return true;
            case Coroutine routine:
                if (routine.isDone) return false;
                if (ReferenceEquals(routine, this))
                {
                    EngineLoop.Report(new InvalidOperationException($"A routine on '{owner.name}' waited for itself and was stopped."));
                    Finish();
                    return true;
                }
                Set(WaitKind.Routine, next);
                awaitedRoutine = routine;
                (routine.waiters ??= new List<Coroutine>(1)).Add(this);
                return true;
            case AsyncOperation operation:
                if (operation.isDone) return false;
                Set(WaitKind.Operation, next);
                awaitedOperation = operation;
                return true;
            case IEnumerator nested:
                stack.Add(nested);
                return false;
            default:
                // null and anything unknown: the next frame.
                Set(WaitKind.NextFrame, next);
                return true;
        }
    }

    private void Set(WaitKind kind, int frame)
    {
        waitKind = kind;
        readyFrame = frame;
        awaitedRoutine = null;
        awaitedOperation = null;
    }

    // A routine that waits for this one goes on in the same step this one ends in, as if it had run it inline.
    private void ResumeWaiters()
    {
        if (waiters is null) return;
        var resumed = waiters;
        waiters = null;
        foreach (var waiter in resumed)
            if (!waiter.isDone && ReferenceEquals(waiter.awaitedRoutine, this) && !waiter.owner.isDestroyed) waiter.Advance();
    }

    internal void Finish()
    {
        if (isDone) return;
        isDone = true;
        stack.Clear();
        awaitedRoutine = null;
        awaitedOperation = null;
        if (owner.routineCount > 0) owner.routineCount--;
    }
}
