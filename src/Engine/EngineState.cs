namespace Engine;

/// <summary>Puts every static part of the engine back to its start, so one run or test cannot see another's objects.</summary>
public static class EngineState
{
    private static readonly List<Action> resets = new();

    /// <summary>Adds a reset for static state kept outside the engine core (interface, rendering, tweens, container).</summary>
    public static void RegisterReset(Action reset)
    {
        ArgumentNullException.ThrowIfNull(reset);
        lock (resets)
            if (!resets.Contains(reset)) resets.Add(reset);
    }

    /// <summary>Forgets all scenes, objects, builders, routines, input, audio, time and preferences; objects held from before read as destroyed.</summary>
    /// <remarks>The frame loop's hooks are wiring, not state, and are kept.</remarks>
    public static void Reset(IClock clock, int screenWidth, int screenHeight)
    {
        SceneManager.Reset();
        EngineLoop.Reset();
        CoroutineScheduler.Reset();
        Destruction.Reset();
        Time.Reset(clock);
        InputState.Reset();
        Screen.Reset(screenWidth, screenHeight);
        Application.Reset();
        AudioOutput.Reset();
        PlayerPrefs.Open(null);
        Random.InitState(0);
        Debug.ClearListeners();
        Action[] extra;
        lock (resets) extra = resets.ToArray();
        foreach (var reset in extra) reset();
    }
}
