namespace Engine;

/// <summary>The frame loop: input, pointer events, Update, routines, LateUpdate, tweens, audio, drawing,
/// end-of-frame routines, then destruction and scene loads.</summary>
public static class EngineLoop
{
    private enum Phase { Idle, Running, EndOfFrame }

    private static readonly List<MonoBehaviour?> behaviours = new();
    private static readonly List<MonoBehaviour> pendingStart = new();
    private static int holes;
    private static Phase phase;

    /// <summary>Turns this frame's input into pointer events; set by the event system.</summary>
    public static Action? pointerStep;

    /// <summary>Advances the tweens by game and real seconds; set by the tweening library.</summary>
    public static Action<float, float>? tweenStep;

    /// <summary>Raised for every exception a game callback throws into the loop, after it has been logged.</summary>
    public static event Action<Exception>? exceptionCaught;

    /// <summary>Whether a frame is being run.</summary>
    public static bool inFrame => phase != Phase.Idle;

    /// <summary>True until the end-of-frame step of the current frame begins.</summary>
    internal static bool beforeEndOfFrame => phase == Phase.Running;

    /// <summary>Runs one frame; the host calls it after feeding input and advancing its clock.</summary>
    public static void Step()
    {
        if (inFrame) throw new InvalidOperationException("EngineLoop.Step was called from inside a frame.");
        phase = Phase.Running;
        try
        {
            Time.BeginFrame();
            InputState.Latch();
            Guard(pointerStep);
            StartPending();
            RunUpdate();
            CoroutineScheduler.RunMain();
            RunLateUpdate();
            if (tweenStep is not null)
            {
                try { tweenStep(Time.deltaTime, Time.unscaledDeltaTime); }
                catch (Exception e) { Report(e); }
            }
            AudioOutput.Tick(Time.unscaledDeltaTime);
            Guard(Host.Draw);
            phase = Phase.EndOfFrame;
            CoroutineScheduler.RunEndOfFrame();
            Destruction.Process();
            SceneManager.ProcessRequests();
            Destruction.Process();
            Compact();
        }
        finally
        {
            phase = Phase.Idle;
        }
    }

    /// <summary>Whether the next frame has a step of a load to take: a scene to load or unload, or a behaviour to start.
    /// Such steps are done once; a routine or a tween that wants every frame is not one.</summary>
    public static bool loadStepDue
    {
        get
        {
            foreach (var b in pendingStart)
                if (b.running && !b.started && !b.isDestroyed) return true;
            return SceneManager.hasRequests;
        }
    }

    /// <summary>Real seconds from now until a frame can change anything by itself: 0 while something moves (a tween,
    /// particles, a routine resumed every frame, input, a scene load, a behaviour about to start), the time of the
    /// next timed wait or destruction otherwise, infinity when nothing is scheduled.</summary>
    /// <remarks>A host may skip frames until then, or until input comes. Work a behaviour does in Update on its own,
    /// such as polling a clock, is not seen here; a host that sleeps should still step now and then.</remarks>
    public static double SecondsUntilNextChange()
    {
        if (loadStepDue || InputState.hasPendingChanges || AudioOutput.isTransitioning || Tweening.TweenRunner.anyActive)
            return 0;
        foreach (var system in Rendering.ParticleSystem.live)
            if (system.isActiveAndEnabled && system.isPlaying) return 0;
        return Math.Min(CoroutineScheduler.SecondsUntilNextWake(), Destruction.SecondsUntilNext());
    }

    /// <summary>Logs an exception a game callback threw and tells the listeners; the frame goes on.</summary>
    internal static void Report(Exception e)
    {
        Debug.LogException(e);
        exceptionCaught?.Invoke(e);
    }

    internal static void Register(MonoBehaviour behaviour)
    {
        behaviour.loopIndex = behaviours.Count;
        behaviours.Add(behaviour);
        pendingStart.Add(behaviour);
    }

    internal static void Unregister(MonoBehaviour behaviour)
    {
        if (behaviour.loopIndex < 0) return;
        behaviours[behaviour.loopIndex] = null;
        behaviour.loopIndex = -1;
        holes++;
        if (!inFrame) Compact();
    }

    /// <summary>Tells every running behaviour that the application gained or lost focus.</summary>
    internal static void BroadcastFocus(bool hasFocus)
    {
        int count = behaviours.Count;
        for (int i = 0; i < count; i++)
        {
            var b = behaviours[i];
            if (b is not null && b.running) b.CallFocus(hasFocus);
        }
    }

    /// <summary>Tells every running behaviour that the application is quitting.</summary>
    internal static void BroadcastQuit()
    {
        int count = behaviours.Count;
        for (int i = 0; i < count; i++)
        {
            var b = behaviours[i];
            if (b is not null && b.running) b.CallQuit();
        }
    }

    internal static void Reset()
    {
        behaviours.Clear();
        pendingStart.Clear();
        holes = 0;
        phase = Phase.Idle;
        exceptionCaught = null;
    }

    private static void StartPending()
    {
        // Behaviours added by a Start wait for the next frame, like those added during Update.
        int count = pendingStart.Count, keep = 0;
        for (int i = 0; i < count; i++)
        {
            var b = pendingStart[i];
            if (b.isDestroyed || b.started) continue;
            if (b.running)
            {
                b.started = true;
                b.CallStart();
            }
            else
            {
                pendingStart[keep++] = b;
            }
        }
        int added = pendingStart.Count - count;
        for (int i = 0; i < added; i++) pendingStart[keep + i] = pendingStart[count + i];
        pendingStart.RemoveRange(keep + added, pendingStart.Count - keep - added);
    }

    private static void RunUpdate()
    {
        int count = behaviours.Count;
        for (int i = 0; i < count; i++)
        {
            var b = behaviours[i];
            if (b is not null && b.started && b.running) b.CallUpdate();
        }
    }

    private static void RunLateUpdate()
    {
        int count = behaviours.Count;
        for (int i = 0; i < count; i++)
        {
            var b = behaviours[i];
            if (b is not null && b.started && b.running) b.CallLateUpdate();
        }
    }

    private static void Compact()
    {
        if (holes == 0) return;
        int keep = 0;
        for (int i = 0; i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            if (b is null) continue;
            b.loopIndex = keep;
            behaviours[keep++] = b;
        }
        behaviours.RemoveRange(keep, behaviours.Count - keep);
        holes = 0;
    }

    private static void Guard(Action? step)
    {
        if (step is null) return;
        try { step(); }
        catch (Exception e) { Report(e); }
    }
}
