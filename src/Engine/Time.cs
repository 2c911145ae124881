namespace Engine;

/// <summary>Frame time read from a clock once per frame: game time (scaled) and real time.</summary>
public static class Time
{
    private static IClock mClock = new SystemClock();
    private static double origin = mClock.Now;
    private static double mTime, mUnscaledTime;
    private static float mDeltaTime, mUnscaledDeltaTime, mTimeScale = 1f;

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
    }

    internal static void Reset(IClock newClock)
    {
        clock = newClock;
        mTime = 0;
        mDeltaTime = mUnscaledDeltaTime = 0f;
        mTimeScale = 1f;
        frameCount = 0;
    }
}
