namespace Engine;

/// <summary>Frame time read from a clock once per frame: game time (scaled) and real time.</summary>
public static class Time
{
    private static IClock mClock = new SystemClock();
    private static double origin = mClock.Now;
    private static double mTime, mUnscaledTime;
    private static float mDeltaTime, mUnscaledDeltaTime, mTimeScale = 1f;
    // Focused time is counted up to focusMark, in real time; focusCounted is the total at the start of this frame.
    private static double focusMark, focusedTotal, focusCounted;
    private static float mFocusedDeltaTime;
    private static bool focused = true;

    /// <summary>The clock frames read; setting it restarts real time at zero.</summary>
    public static IClock clock
    {
        get => mClock;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            mClock = value;
            origin = value.Now;
            mUnscaledTime = 0;
            focusMark = 0;
        }
    }

    /// <summary>Game time in seconds at the start of this frame.</summary>
    public static float time => (float)mTime;

    /// <summary>Game seconds this frame covers: the real seconds times <see cref="timeScale"/>.</summary>
    public static float deltaTime => mDeltaTime;

    /// <summary>Real time in seconds at the start of this frame.</summary>
    public static float unscaledTime => (float)mUnscaledTime;

    /// <summary>Real seconds since the previous frame.</summary>
    public static float unscaledDeltaTime => mUnscaledDeltaTime;

    /// <summary>Real seconds, at the start of this frame, during which the application had the focus: time spent with it,
    /// which stands still while the window is minimised or another window has the focus.</summary>
    public static float focusedTime => (float)focusCounted;

    /// <summary>The part of the real seconds since the previous frame during which the application had the focus.</summary>
    public static float focusedDeltaTime => mFocusedDeltaTime;

    /// <summary>Real seconds since start-up, read from the clock now.</summary>
    public static float realtimeSinceStartup => (float)realtimeSinceStartupAsDouble;

    /// <summary>The number of the current frame, counted from 1; between frames, the last frame's.</summary>
    public static int frameCount { get; private set; }

    /// <summary>How fast game time runs against real time; 0 pauses it.</summary>
    public static float timeScale
    {
        get => mTimeScale;
        set
        {
            if (value < 0f || float.IsNaN(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "timeScale cannot be negative.");
            mTimeScale = value;
        }
    }

    internal static double timeAsDouble => mTime;
    internal static double realtimeSinceStartupAsDouble => mClock.Now - origin;

    internal static void BeginFrame()
    {
        frameCount++;
        double now = realtimeSinceStartupAsDouble;
        mUnscaledDeltaTime = (float)Math.Max(0, now - mUnscaledTime);
        mUnscaledTime = now;
        mDeltaTime = mUnscaledDeltaTime * mTimeScale;
        mTime += mDeltaTime;
        CountFocused(now);
        mFocusedDeltaTime = (float)(focusedTotal - focusCounted);
        focusCounted = focusedTotal;
    }

    /// <summary>The focus changed now, between frames: the focused time is counted up to this moment.</summary>
    internal static void FocusChanged(bool hasFocus)
    {
        CountFocused(realtimeSinceStartupAsDouble);
        focused = hasFocus;
    }

    private static void CountFocused(double now)
    {
        if (focused) focusedTotal += Math.Max(0, now - focusMark);
        focusMark = now;
    }

    internal static void Reset(IClock newClock)
    {
        clock = newClock;
        mTime = 0;
        mDeltaTime = mUnscaledDeltaTime = mFocusedDeltaTime = 0f;
        mTimeScale = 1f;
        frameCount = 0;
        focusedTotal = focusCounted = 0;
        focused = true;
    }
}
