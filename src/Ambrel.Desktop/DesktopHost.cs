using Engine;
using Engine.UI;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Ambrel.Desktop;

/// <summary>
/// Shows the engine in a raylib window: feeds it input, runs its frames on the system clock, draws what
/// they build, plays its sounds and takes screenshots.
/// </summary>
/// <remarks>The host knows no game: it runs whatever scenes the start action registers and loads.</remarks>
internal sealed class DesktopHost : IDisposable
{
    public const string TITLE = "Ambrel";
    public const int DEFAULT_FRAME_RATE = 60;

    private readonly DesktopInput input;
    private readonly FontSet fonts;
    private readonly DrawListRenderer renderer;
    private readonly RaylibAudioDevice? audio;
    private readonly Action? previousDrawStep;
    private bool drawing;
    private volatile bool stopRequested;
    private string? screenshotPath;
    private int frameRate;

    /// <summary>Opens the window and the audio device and plugs the host into the engine.</summary>
    /// <exception cref="HostException">No window can be opened.</exception>
    public DesktopHost(HostSettings settings)
    {
        if (DisplayProbe.Problem() is string problem) throw new HostException(problem);
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
        Raylib.InitWindow(settings.width, settings.height, TITLE);
        if (!Raylib.IsWindowReady())
            throw new HostException("Could not open a window.");
        X11DisplayGuard.Install();
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back key
        SetFrameRate(Application.targetFrameRate);

        Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Screen.dpi = 96f * Raylib.GetWindowScaleDPI().X;
        Application.urlOpener = UrlOpener.Open;

        try
        {
            fonts = new FontSet(FontLocator.Find());
            renderer = new DrawListRenderer(fonts);
        }
        catch
        {
            Raylib.CloseWindow();
            X11DisplayGuard.Uninstall();
            throw;
        }
        Text.measure = fonts.Measure;
        AlsaErrorSilencer.Install();
        audio = RaylibAudioDevice.Open();
        AudioOutput.device = audio;
        input = new DesktopInput();
        previousDrawStep = EngineLoop.drawStep;
        EngineLoop.drawStep = Draw;
    }

    /// <summary>Whether the player closed the window, the game quit or the process was asked to stop.</summary>
    public bool closing => stopRequested || Application.isQuitting || X11DisplayGuard.windowLost || Raylib.WindowShouldClose();

    /// <summary>Runs the start action, then frames until the window closes, the game quits or <paramref name="frames"/> have run.</summary>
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

    /// <summary>Runs one frame of the engine and shows it.</summary>
    /// <exception cref="IOException">A requested screenshot could not be written.</exception>
    public void RunFrame()
    {
        if (Application.targetFrameRate != frameRate) SetFrameRate(Application.targetFrameRate);
        input.Feed();
        EngineLoop.Step();
        if (!drawing)
        {
            // The draw step did not run (or threw before drawing): show an empty frame rather than a stale one.
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
        }
        string? shot = screenshotPath;
        screenshotPath = null;
        try
        {
            if (shot is not null) Screenshot.Save(shot);
        }
        finally
        {
            Raylib.EndDrawing();
            drawing = false;
            audio?.Update();
        }
    }

    public void Dispose()
    {
        EngineLoop.drawStep = previousDrawStep;
        Text.measure = null;
        AudioOutput.device = null;
        input.Dispose();
        audio?.Dispose();
        renderer.Dispose();
        fonts.Dispose();
        Raylib.CloseWindow();
        X11DisplayGuard.Uninstall();
    }

    private void Draw()
    {
        Engine.Rendering.DrawList.Build();
        if (!drawing)
        {
            Raylib.BeginDrawing();
            drawing = true;
        }
        renderer.Draw();
    }

    private void SetFrameRate(int wanted)
    {
        frameRate = wanted;
        Raylib.SetTargetFPS(wanted > 0 ? wanted : DEFAULT_FRAME_RATE);
    }
}
