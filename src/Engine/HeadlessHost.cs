using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Rendering;

namespace Engine;

/// <summary>Runs the engine without a window for tests: a manual clock, frames on demand, simulated presses and keys.</summary>
/// <remarks>Making one resets every static part of the engine; dispose it at the end of the test. Only one may be alive
/// at a time, so test classes that use it must not run in parallel.</remarks>
public sealed class HeadlessHost : IHost, IDisposable
{
    /// <summary>The length of a frame at 60 frames per second.</summary>
    public const float FRAME = 1f / 60f;

    private static HeadlessHost? alive;

    private readonly List<Exception> caught = new();
    private readonly List<string> mOpenedURLs = new();
    private readonly List<ScreenshotRequest> mScreenshots = new();
    private readonly List<ScreenshotRequest> pendingScreenshots = new();
    private readonly string dataFolder;
    private bool disposed;

    /// <summary>Resets the engine and sets up a screen of the given size, a manual clock and fresh data and cache folders.</summary>
    public HeadlessHost(int width = 540, int height = 960)
    {
        if (alive is not null)
            throw new InvalidOperationException(
                "Another HeadlessHost is still alive. Dispose each host, and put every test class that uses the engine in one " +
                "non-parallel test collection.");
        alive = this;
        EngineState.Reset(clock, width, height);
        dataFolder = Path.Combine(Path.GetTempPath(), "engine-headless-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(dataFolder, "data"));
        Directory.CreateDirectory(Path.Combine(dataFolder, "cache"));
        Application.persistentDataPath = Path.Combine(dataFolder, "data");
        Application.temporaryCachePath = Path.Combine(dataFolder, "cache");
        Application.statePath = Application.persistentDataPath;
        Host.Attach(this);
        Application.internetReachability = NetworkReachability.NotReachable;
        EngineLoop.exceptionCaught += caught.Add;
    }

    /// <summary>The clock frames read; <see cref="Step"/> advances it.</summary>
    public ManualClock clock { get; } = new();

    /// <summary>The links the game asked to open, in order.</summary>
    public IReadOnlyList<string> openedURLs => mOpenedURLs;

    /// <summary>The screenshots the game asked for, in order. No file is written: a request completes after the next
    /// frame's draw list is built, failing with <see cref="screenshotFailure"/> when that is set.</summary>
    public IReadOnlyList<ScreenshotRequest> screenshots => mScreenshots;

    /// <summary>When set, screenshot requests fail with this reason, as a full disk would make them.</summary>
    public string? screenshotFailure { get; set; }

    /// <summary>Measures text in place of the engine's estimate when set.</summary>
    public Func<string, string?, float, float>? textMeasure { get; set; }

    /// <summary>Says why a text cannot be drawn, as a window without the fonts for it would, when set.</summary>
    public Func<string, string?>? cannotDraw { get; set; }

    /// <summary>The link schemes the host has a program for, as a desktop would: web links only unless a test adds more.</summary>
    public HashSet<string> openableSchemes { get; } = new(StringComparer.OrdinalIgnoreCase) { "http", "https" };

    /// <summary>The clipboard's text, kept in memory; tests read and set it.</summary>
    public string? clipboardText { get; set; }

    /// <summary>The sound output the engine plays to; none unless a test sets one.</summary>
    public IAudioDevice? audioDevice { get; set; }

    /// <summary>Called after each frame's draw list is built, where a window would draw it.</summary>
    public Action? drawn { get; set; }

    void IHost.OpenURL(string url) => mOpenedURLs.Add(url);

    bool IHost.CanOpen(string scheme) => openableSchemes.Contains(scheme);

    float IHost.MeasureText(string text, string? font, float size) =>
        textMeasure?.Invoke(text, font, size) ?? text.Length * size * Host.HEADLESS_ADVANCE;

    string? IHost.CannotDraw(string text) => cannotDraw?.Invoke(text);

    void IHost.Draw()
    {
        DrawList.Build();
        drawn?.Invoke();
        foreach (var request in pendingScreenshots) request.Complete(screenshotFailure);
        pendingScreenshots.Clear();
    }

    void IHost.RequestScreenshot(ScreenshotRequest request)
    {
        mScreenshots.Add(request);
        pendingScreenshots.Add(request);
    }

    /// <summary>When set (the default), a frame in which a game callback threw ends by throwing that exception.</summary>
    public bool rethrowExceptions { get; set; } = true;

    /// <summary>Advances the clock by <paramref name="dt"/> seconds and runs one frame.</summary>
    public void Step(float dt = FRAME)
    {
        clock.Advance(dt);
        EngineLoop.Step();
        if (caught.Count == 0 || !rethrowExceptions) return;
        var first = caught[0];
        int count = caught.Count;
        caught.Clear();
        throw new InvalidOperationException(
            $"A game callback threw in frame {Time.frameCount}{(count > 1 ? $" (and {count - 1} more)" : "")}: {first.Message}", first);
    }

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="dt"/> seconds.</summary>
    public void StepFrames(int frames, float dt = FRAME)
    {
        for (int i = 0; i < frames; i++) Step(dt);
    }

    /// <summary>Runs frames of <paramref name="dt"/> seconds until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void StepSeconds(float seconds, float dt = FRAME)
    {
        int frames = (int)Math.Ceiling(seconds / dt - 1e-4);
        StepFrames(frames, dt);
    }

    /// <summary>Runs frames until the condition holds and returns how many were run (0 when it already holds).</summary>
    /// <exception cref="TimeoutException">The condition still does not hold after <paramref name="maxFrames"/> frames.</exception>
    public int StepUntil(Func<bool> condition, int maxFrames, [CallerArgumentExpression(nameof(condition))] string? conditionText = null)
    {
        ArgumentNullException.ThrowIfNull(condition);
        for (int frames = 0; ; frames++)
        {
            if (condition()) return frames;
            if (frames == maxFrames)
                throw new TimeoutException(
                    $"StepUntil: '{conditionText}' still did not hold after {maxFrames} frames (frame {Time.frameCount}, game time {Time.time:0.###} s).");
            Step();
        }
    }

    /// <summary>Moves the pointer to a screen point (pixels, origin bottom left), presses a button (the left unless given: 0 left, 1 right, 2 middle) and runs a frame.</summary>
    public void Press(Vector2 screenPoint, int button = 0)
    {
        InputState.SetMousePosition(screenPoint);
        InputState.PressMouseButton(button);
        Step();
    }

    /// <summary>Moves the pointer to a screen point, releases a button (the left unless given) and runs a frame.</summary>
    public void Release(Vector2 screenPoint, int button = 0)
    {
        InputState.SetMousePosition(screenPoint);
        InputState.ReleaseMouseButton(button);
        Step();
    }

    /// <summary>Presses and releases at a screen point: two frames.</summary>
    public void Click(Vector2 screenPoint, int button = 0)
    {
        Press(screenPoint, button);
        Release(screenPoint, button);
    }

    /// <summary>Clicks where a world point appears on the screen through the main camera.</summary>
    /// <exception cref="InvalidOperationException">There is no main camera.</exception>
    public void ClickWorld(Vector2 worldPoint, int button = 0)
    {
        var camera = Camera.main ?? throw new InvalidOperationException("ClickWorld needs a main camera in the loaded scenes.");
        var screen = camera.WorldToScreenPoint(new Vector3(worldPoint, 0f));
        Click(new Vector2(screen.X, screen.Y), button);
    }

    /// <summary>Moves the pointer to a screen point, turns the mouse wheel by <paramref name="notches"/> (positive up) and runs a frame.</summary>
    public void Scroll(Vector2 screenPoint, float notches)
    {
        InputState.SetMousePosition(screenPoint);
        InputState.Scroll(new Vector2(0f, notches));
        Step();
    }

    /// <summary>Presses a key for one frame and releases it in the next: two frames.</summary>
    public void PressKey(KeyCode key)
    {
        InputState.PressKey(key);
        Step();
        InputState.ReleaseKey(key);
        Step();
    }

    /// <summary>Changes the screen size, as a window resize does.</summary>
    public void Resize(int width, int height) => Screen.SetSize(width, height);

    /// <summary>Gives or takes the focus, as the window would; behaviours hear of it at once.</summary>
    public void SetFocus(bool hasFocus) => Application.SetFocus(hasFocus);

    /// <summary>Resets the engine again and deletes the data and cache folders.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        EngineState.Reset(new ManualClock(), Screen.width, Screen.height);
        try { Directory.Delete(dataFolder, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        Host.Detach(this);
        alive = null;
    }
}
