using Engine;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Ambrel.Desktop;

/// <summary>
/// Shows the engine in a raylib window: feeds it input, runs its frames on the system clock, draws what
/// they build, plays its sounds and takes screenshots.
/// </summary>
/// <remarks>The host knows no game: it runs whatever scenes the start action registers and loads.</remarks>
internal sealed class DesktopHost : IHost, IDisposable
{
    public const string TITLE = "Ambrel";
    public const int DEFAULT_FRAME_RATE = 60;

    /// <summary>The longest the host sleeps when nothing is scheduled, so work that behaviours poll for still runs.</summary>
    public const double MAX_IDLE_SECONDS = 0.25;

    private readonly DesktopInput input;
    private readonly FontSet fonts;
    private readonly DrawListRenderer renderer;
    /// <summary>The device the host plays through, none without a sound card; a test whose own sound server starts after
    /// the window sets its device here and takes it back before closing it.</summary>
    internal RaylibAudioDevice? audio { get; set; }
    /// <summary>The sleep between frames when nothing moves, on the window's X connection.</summary>
    internal IdleWait idleWait { get; }
    private readonly FramePacing pacing = new();
    private readonly System.Diagnostics.Stopwatch frameClock = System.Diagnostics.Stopwatch.StartNew();
    private bool drawing, drawStepRan;
    private volatile bool stopRequested;
    private string? screenshotPath;
    private readonly List<ScreenshotRequest> screenshotRequests = new();
    private int requestedFrameRate, frameRate;

    /// <summary>Opens the window, hidden until <see cref="Show"/>, and the audio device, and plugs the host into the engine.</summary>
    /// <exception cref="HostException">No window can be opened.</exception>
    public DesktopHost(HostSettings settings)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        // Hidden until it has its size, so it never shows at a size the screen cannot hold.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.HiddenWindow);
        DisplayProbe.OpenWindow(HostSettings.DEFAULT_WIDTH, HostSettings.DEFAULT_HEIGHT, TITLE);
        X11DisplayGuard.Install();
        // Made once the window's context is current: it waits on that context's X connection, and without one it
        // could only sleep through input.
        idleWait = new IdleWait();
        Place(settings.size);
        WindowIcon.Set();
        bool backBufferKept = BackBufferProbe.Keeps();
        Debug.Log(backBufferKept
            ? "[DesktopHost] The window keeps its last frame: frames are drawn again only where they change."
            : "[DesktopHost] The window does not keep its last frame: every frame is drawn whole.");
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back key
        SetFrameRate(Application.targetFrameRate);

        Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Screen.dpi = 96f * Raylib.GetWindowScaleDPI().X;

        try
        {
            fonts = new FontSet(FontLocator.Find());
            renderer = new DrawListRenderer(fonts, backBufferKept);
        }
        catch
        {
            Raylib.CloseWindow();
            X11DisplayGuard.Uninstall();
            throw;
        }
        AlsaErrorSilencer.Install();
        audio = RaylibAudioDevice.Open();
        input = new DesktopInput();
        Host.Attach(this);
    }

    /// <summary>Whether the player closed the window, the game quit or the process was asked to stop.</summary>
    public bool closing => stopRequested || Application.isQuitting || X11DisplayGuard.windowLost || Raylib.WindowShouldClose();

    /// <summary>Shows the window on the screen; until then it is open but hidden.</summary>
    public void Show() => Raylib.ClearWindowState(ConfigFlags.HiddenWindow);

    /// <summary>Shows the window and runs the start action, then frames until the window closes, the game quits or <paramref name="frames"/> have run.</summary>
    /// <remarks>With a screenshot path, the last frame is written there.</remarks>
    public void Run(Action start, int? frames = null, string? screenshot = null)
    {
        // Real time starts with the game, so opening the window does not count as the first frame's time.
        Time.clock = new SystemClock();
        // Ctrl+C or a polite kill ends the loop like closing the window, so pending progress is still written.
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnStopSignal);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnStopSignal);
        using var hangUp = PosixSignalRegistration.Create(PosixSignal.SIGHUP, OnStopSignal);
        try
        {
            Show();
            start();
            for (int frame = 1; ; frame++)
            {
                bool last = frame == frames;
                if (last && screenshot is not null) RequestScreenshot(screenshot);
                RunFrame();
                if (last || closing) break;
            }
        }
        finally
        {
            // The game hears of the end even when a screenshot could not be written, so it can store what is pending.
            Application.Quit();
        }
    }

    private void OnStopSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        stopRequested = true;
    }

    /// <summary>Writes the next frame, as drawn, to a PNG file once it is complete.</summary>
    public void RequestScreenshot(string path) => screenshotPath = path;

    /// <summary>How many frames were drawn and shown; frames whose picture did not change are not.</summary>
    public long framesDrawn { get; private set; }

    /// <summary>Runs one frame of the engine and shows it when its picture changed; then, when nothing moves, waits
    /// for input or for the next scheduled change.</summary>
    /// <exception cref="IOException">A requested screenshot could not be written.</exception>
    public void RunFrame()
    {
        if (Application.targetFrameRate != requestedFrameRate) SetFrameRate(Application.targetFrameRate);
        double frameStart = frameClock.Elapsed.TotalSeconds;
        input.Feed();
        drawStepRan = false;
        EngineLoop.Step();
        if (drawStepRan && !drawing)
        {
            // Nothing on screen changed: the shown picture stands, and raylib's end of frame is replaced by polling and a wait.
            Raylib.PollInputEvents();
            double frame = 1.0 / frameRate;
            // Sound is mixed on the audio thread, so an idle host needs no frames for it.
            double idle = EngineLoop.SecondsUntilNextChange();
            double until = idle > frame ? Math.Min(idle, MAX_IDLE_SECONDS) : frame;
            idleWait.For(frameStart + until - frameClock.Elapsed.TotalSeconds);
            pacing.Idle();
            return;
        }
        if (!drawing)
        {
            // The draw step did not run (or threw before drawing): show an empty frame rather than a stale one.
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            renderer.Forget();
        }
        framesDrawn++;
        string? shot = screenshotPath;
        screenshotPath = null;
        try
        {
            SaveRequestedScreenshots();
            if (shot is not null) Screenshot.Save(shot);
        }
        finally
        {
            Raylib.EndDrawing();
            drawing = false;
            pacing.Shown();
        }
    }

    // The game's own screenshots report a failure to the game instead of ending the run.
    private void SaveRequestedScreenshots()
    {
        foreach (var request in screenshotRequests)
        {
            try
            {
                Screenshot.Save(request.path);
                request.Complete(null);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                request.Complete(e.Message);
            }
        }
        screenshotRequests.Clear();
    }

    public void Dispose()
    {
        Host.Detach(this);
        input.Dispose();
        audio?.Dispose();
        renderer.Dispose();
        fonts.Dispose();
        Raylib.CloseWindow();
        X11DisplayGuard.Uninstall();
    }

    void IHost.OpenURL(string url) => UrlOpener.Open(url);

    void IHost.RequestScreenshot(ScreenshotRequest request) => screenshotRequests.Add(request);

    float IHost.MeasureText(string text, string? font, float size) => fonts.Measure(text, font, size);

    IAudioDevice? IHost.audioDevice => audio;

    void IHost.Draw()
    {
        drawStepRan = true;
        Engine.Rendering.DrawList.Build();
        bool exposed = input.TakeExposed();
        if (!Engine.Rendering.DrawList.changed && !exposed && screenshotPath is null && screenshotRequests.Count == 0) return;
        if (!drawing)
        {
            Raylib.BeginDrawing();
            drawing = true;
        }
        renderer.Draw();
    }

    // Sizes the window as asked, or to fit the screen's usable area, and centres it there.
    private static void Place((int width, int height)? asked)
    {
        int monitor = Raylib.GetCurrentMonitor();
        int monitorWidth = Raylib.GetMonitorWidth(monitor), monitorHeight = Raylib.GetMonitorHeight(monitor);
        var area = X11.WorkArea() is { } work && work.width > 0 && work.height > 0
            ? (Math.Min(work.width, monitorWidth), Math.Min(work.height, monitorHeight))
            : (monitorWidth, monitorHeight);
        var (width, height) = asked ?? (area.Item1 > 0 && area.Item2 > 0
            ? WindowFit.For(area.Item1, area.Item2, Raylib.GetWindowScaleDPI().Y)
            : (HostSettings.DEFAULT_WIDTH, HostSettings.DEFAULT_HEIGHT));
        Raylib.SetWindowSize(width, height);
        if (area.Item1 > 0 && area.Item2 > 0) Raylib.SetWindowPosition(Math.Max(0, (area.Item1 - width) / 2), Math.Max(0, (area.Item2 - height) / 2));
    }

    private void SetFrameRate(int wanted)
    {
        requestedFrameRate = wanted;
        frameRate = wanted > 0 ? wanted : DEFAULT_FRAME_RATE;
        Raylib.SetTargetFPS(frameRate);
    }
}
