using System.Runtime.InteropServices;
using Ambrel.Desktop.Packaging;
using Ambrel.Desktop.Rendering;
using Ambrel.Desktop.X11;
using Engine;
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

    /// <summary>The longest the host sleeps when nothing is scheduled, so work that behaviours poll for still runs; also
    /// the length of every frame while the window is minimised.</summary>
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
    private readonly LoadHops hops = new();
    private readonly System.Diagnostics.Stopwatch frameClock = System.Diagnostics.Stopwatch.StartNew();
    private bool drawing, drawStepRan;
    private volatile bool stopRequested;
    private bool closeAgreed;
    private string? screenshotPath;
    private readonly List<ScreenshotRequest> screenshotRequests = new();
    private int requestedFrameRate, frameRate;
    // The clock of a run of a given number of frames, moved on by one frame each frame; none when the game plays.
    private ManualClock? steps;

    /// <summary>Set to 1, every frame is drawn whole: for a driver that says it keeps the last frame but shows it wrong,
    /// and to compare a frame drawn in parts with the same frame drawn whole.</summary>
    public const string DRAW_WHOLE_FRAMES = "AMBREL_DRAW_WHOLE_FRAMES";

    /// <summary>Opens the window, hidden until <see cref="Show"/>, and the audio device, and plugs the host into the engine.</summary>
    /// <exception cref="HostException">No window can be opened.</exception>
    public DesktopHost(HostSettings settings)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        // Hidden until it has its size, so it never shows at a size the screen cannot hold. Not raylib's high-DPI
        // flag: the host scales by the desktop's scale itself (see DesktopScale).
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
        // Fontconfig answers from a process of its own, so it is asked while the window opens.
        var fontFiles = Task.Run(FontSet.InstalledFiles);
        DisplayProbe.OpenWindow(HostSettings.DEFAULT_WIDTH, HostSettings.DEFAULT_HEIGHT, TITLE);
        // Otherwise raylib sleeps in its event wait while the window is minimised, deaf to signals and later starts.
        Raylib.SetWindowState(ConfigFlags.AlwaysRunWindow);
        X11DisplayGuard.Install();
        // Made once the window's context is current: it waits on that context's X connection, and without one it
        // could only sleep through input.
        idleWait = new IdleWait();
        float scale = DesktopScale.Current();
        Place(settings.size, scale);
        WindowIcon.Set();
        bool backBufferKept = BackBufferProbe.Keeps();
        bool wholeAsked = Environment.GetEnvironmentVariable(DRAW_WHOLE_FRAMES) == "1";
        Debug.Log(wholeAsked
            ? $"[DesktopHost] {DRAW_WHOLE_FRAMES} is set: every frame is drawn whole."
            : backBufferKept
            ? "[DesktopHost] The window keeps its last frame: frames are drawn again only where they change."
            : "[DesktopHost] The window does not keep its last frame: every frame is drawn whole.");
        backBufferKept &= !wholeAsked;
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back key
        SetFrameRate(Application.targetFrameRate);

        Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Screen.dpi = Screen.DESKTOP_DPI * scale;

        try
        {
            fonts = new FontSet(fontFiles.GetAwaiter().GetResult());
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
        input = new DesktopInput(settings.configFolder);
        Host.Attach(this);
        Application.identifier = AppId.ID;
    }

    /// <summary>Whether the player closed the window and the game agreed, the game quit or the process was asked to stop.</summary>
    public bool closing => stopRequested || Application.isQuitting || X11DisplayGuard.windowLost || closeAgreed;

    /// <summary>Shows the window on the screen; until then it is open but hidden.</summary>
    public void Show() => Raylib.ClearWindowState(ConfigFlags.HiddenWindow);

    /// <summary>Shows the window and runs the start action, then frames until the window closes, the game quits or <paramref name="frames"/> have run.</summary>
    /// <remarks>With a screenshot path, the last frame is written there. Counted frames are each one frame of time (a
    /// sixtieth of a second at the game's rate) however long they take to draw or how little they have to do, so
    /// <paramref name="frames"/> frames are the same span of the game's time on any machine.</remarks>
    public void Run(Action start, int? frames = null, string? screenshot = null)
    {
        // Real time starts with the game, so opening the window does not count as the first frame's time.
        steps = frames is null ? null : new ManualClock();
        Time.clock = (IClock?)steps ?? new SystemClock();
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
        steps?.Advance(1.0 / frameRate);
        // raylib holds a close of the window for the one frame after it came; the game may ask before agreeing.
        closeAgreed = Raylib.WindowShouldClose() && Application.QuitAllowed();
        double frameStart = frameClock.Elapsed.TotalSeconds;
        input.Feed();
        drawStepRan = false;
        EngineLoop.Step();
        if (drawStepRan && !drawing)
        {
            // Nothing on screen changed: the shown picture stands, and raylib's end of frame is replaced by polling and a
            // wait, or by none when a load goes on next frame.
            Raylib.PollInputEvents();
            if (hops.AfterBlankFrame(EngineLoop.loadStepDue)) pacing.Idle();
            else IdleUntil(frameStart + IdleFrameLength());
            return;
        }
        hops.AfterShownFrame();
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
        // The loader is on screen now: the font atlases of earlier runs are made before play needs them.
        if (framesDrawn == 1) fonts.MakeRemembered(Screen.width, Screen.height);
        if (steps is null && Raylib.IsWindowMinimized()) IdleUntil(frameStart + MAX_IDLE_SECONDS);
    }

    // How long a frame that drew nothing lasts: one frame while something moves, a gamepad is connected or in a counted
    // run; else until the next scheduled change, up to the longest idle sleep, which is every frame's length while the
    // window is minimised.
    private double IdleFrameLength()
    {
        double frame = 1.0 / frameRate;
        if (steps is not null) return frame;
        if (Raylib.IsWindowMinimized()) return MAX_IDLE_SECONDS;
        // Gamepads do not wake the wait on the X connection: with one connected the host looks at it every frame.
        if (input.gamepadConnected) return frame;
        // Sound is mixed on the audio thread, so an idle host needs no frames for it.
        double idle = EngineLoop.SecondsUntilNextChange();
        return idle > frame ? Math.Min(idle, MAX_IDLE_SECONDS) : frame;
    }

    // Sleeps until a time on the frame clock, or until input comes; the next frame's gap is no hitch.
    private void IdleUntil(double end)
    {
        idleWait.For(end - frameClock.Elapsed.TotalSeconds);
        pacing.Idle();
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
        fonts.Remember(Screen.width, Screen.height);
        fonts.Dispose();
        Raylib.CloseWindow();
        X11DisplayGuard.Uninstall();
    }

    void IHost.OpenURL(string url) => UrlOpener.Open(url);

    bool IHost.CanOpen(string scheme) => UrlOpener.HasProgramFor(scheme);

    string? IHost.clipboardText
    {
        get => Raylib.GetClipboardText_() is { Length: > 0 } text ? text : null;
        set => Raylib.SetClipboardText(value ?? "");
    }

    void IHost.RequestScreenshot(ScreenshotRequest request) => screenshotRequests.Add(request);

    float IHost.MeasureText(string text, string? font, float size) => fonts.Measure(text, font, size);

    string? IHost.CannotDraw(string text) => fonts.CannotDraw(text);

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

    // Sizes the window as asked, or to fit the screen's usable area, and centres it there; all in the screen's pixels.
    private static void Place((int width, int height)? asked, float scale)
    {
        int monitor = Raylib.GetCurrentMonitor();
        int monitorWidth = Raylib.GetMonitorWidth(monitor), monitorHeight = Raylib.GetMonitorHeight(monitor);
        var area = Xlib.WorkArea() is { } work && work.width > 0 && work.height > 0
            ? (x: work.x, y: work.y, width: Math.Min(work.width, monitorWidth), height: Math.Min(work.height, monitorHeight))
            : (x: 0, y: 0, width: monitorWidth, height: monitorHeight);
        bool known = area.width > 0 && area.height > 0;
        // Where the screen's size is not known, only the scale sizes the window.
        int roomWidth = known ? area.width : int.MaxValue, roomHeight = known ? area.height : int.MaxValue;
        var (width, height) = asked ?? WindowFit.For(roomWidth, roomHeight, scale);
        var (minWidth, minHeight) = WindowFit.Minimum(roomWidth, roomHeight, scale);
        Raylib.SetWindowMinSize(minWidth, minHeight);
        Raylib.SetWindowSize(width, height);
        if (known) Raylib.SetWindowPosition(area.x + Math.Max(0, (area.width - width) / 2), area.y + Math.Max(0, (area.height - height) / 2));
    }

    private void SetFrameRate(int wanted)
    {
        requestedFrameRate = wanted;
        frameRate = wanted > 0 ? wanted : DEFAULT_FRAME_RATE;
        Raylib.SetTargetFPS(frameRate);
    }
}
