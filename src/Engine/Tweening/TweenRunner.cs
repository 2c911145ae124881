using System.Runtime.CompilerServices;

namespace Engine.Tweening;

/// <summary>Plays every running tween once per frame, in the order they were made.</summary>
public static class TweenRunner
{
    private const int START_CAPACITY = 256;

    private static readonly List<Tween> running = new(START_CAPACITY);
    private static bool ticking;

    // The engine has no start-up call of its own: the step is in place as soon as the library is loaded.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Install()
    {
        EngineLoop.tweenStep = Tick;
        EngineState.RegisterReset(Reset);
    }

    /// <summary>Whether any tween or sequence is still running on its own.</summary>
    internal static bool anyActive
    {
        get
        {
            foreach (var tween in running)
                if (tween.isActive) return true;
            return false;
        }
    }

    /// <summary>The number of tweens and sequences still running on their own.</summary>
    internal static int activeCount
    {
        get
        {
            int count = 0;
            foreach (var tween in running)
                if (tween.isActive) count++;
            return count;
        }
    }

    /// <summary>Advances every running tween by game seconds, or by real seconds for those set to unscaled time.</summary>
    /// <remarks>Tweens made during the step start on the next one; a tween whose target was destroyed stops without
    /// completing; a tween whose setter or callback throws is stopped and the exception is reported to the loop.</remarks>
    public static void Tick(float deltaTime, float unscaledDeltaTime)
    {
        if (ticking) throw new InvalidOperationException("TweenRunner.Tick was called from inside a tween step.");
        ticking = true;
        try
        {
            int count = running.Count;
            for (int i = 0; i < count; i++)
            {
                var tween = running[i];
                if (!tween.isActive) continue;
                if (tween.target is Object obj && !obj)
                {
                    tween.Deactivate();
                    continue;
                }
                try
                {
                    tween.Advance(tween.unscaledTime ? unscaledDeltaTime : deltaTime);
                }
                catch (Exception e)
                {
                    tween.Deactivate();
                    EngineLoop.Report(e);
                }
            }
        }
        finally
        {
            ticking = false;
            Compact();
        }
    }

    internal static void Add(Tween tween) => running.Add(tween);

    /// <summary>Stops, or completes, every running tween whose target or id is key; returns how many.</summary>
    internal static int Kill(object key, bool complete)
    {
        int count = running.Count, killed = 0;
        for (int i = 0; i < count; i++)
        {
            var tween = running[i];
            if (!tween.isActive || !Matches(tween, key)) continue;
            tween.Kill(complete);
            killed++;
        }
        return killed;
    }

    internal static int KillAll(bool complete)
    {
        int count = running.Count, killed = 0;
        for (int i = 0; i < count; i++)
        {
            var tween = running[i];
            if (!tween.isActive) continue;
            tween.Kill(complete);
            killed++;
        }
        return killed;
    }

    internal static bool IsTweening(object key)
    {
        foreach (var tween in running)
            if (tween.isActive && Matches(tween, key)) return true;
        return false;
    }

    internal static void Reserve(int capacity)
    {
        if (running.Capacity < capacity) running.Capacity = capacity;
    }

    internal static void Reset()
    {
        foreach (var tween in running) tween.Deactivate();
        running.Clear();
        ticking = false;
        Tweens.ResetSettings();
    }

    private static bool Matches(Tween tween, object key) =>
        ReferenceEquals(tween.target, key) || (tween.id is not null && tween.id.Equals(key));

    // Keeps the order of the tweens that are left, so a later tween of a value keeps the last word.
    private static void Compact()
    {
        int keep = 0;
        for (int i = 0; i < running.Count; i++)
        {
            var tween = running[i];
            if (tween.isActive) running[keep++] = tween;
        }
        if (keep < running.Count) running.RemoveRange(keep, running.Count - keep);
    }
}
