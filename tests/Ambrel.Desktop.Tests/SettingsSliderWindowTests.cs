/*
 * Presses keys and drags the pointer through xdotool on a running game, and checks that the two
 * volume sliders change the stored settings, the focus and the label. The test starts the game,
 * waits for the board, opens the settings window and then sends one batch of input per slider.
 * Drive runs frames for as long as xdotool is acting, and RunUntil runs them until an awaited
 * state is reached. The keyboard part comes first, so the later drag also shows the focus leaving
 * the music slider.
 */
using System.Diagnostics;
using System.Numerics;
using Ambrel.Board;
using Ambrel.Flow;
using Ambrel.UI.Settings;
using Ambrel.UI.Windows;
using Engine;
using Engine.UI;
using Object = Engine.Object;

namespace Ambrel.Desktop.Tests;

/// <summary>The settings window's volume sliders in the real window, set through the X server's keyboard and pointer.</summary>
[Collection(WindowCollection.NAME)]
public sealed class SettingsSliderWindowTests
{
    private static readonly string shots = Shots.Folder("settings");

    private readonly WindowFixture window;

    public SettingsSliderWindowTests(WindowFixture window) => this.window = window;

    [DisplayFact]
    public void TheKeysAndADragOfThePointerSetTheVolumes()
    {
        DesktopHost host = window.Fresh();
        AmbrelGame.Start(new GameOptions());
        RunUntil(host, () => Object.FindObjectOfType<MapContainerView>()?.newMapView is { tileViews.Count: > 0 }
            && Object.FindObjectOfType<SceneFade>()?.GetComponent<CanvasGroup>() is { alpha: 0f });
        var context = Object.FindObjectOfType<MainContextView>()!.context!;
        var settings = context.injectionBinder.GetInstance<PlaySettings>();
        var panel = context.injectionBinder.GetInstance<WindowFactory>().CreateSettingsWindow();
        panel.Show(-1f);
        for (int i = 0; i < 30; i++) host.RunFrame();
        string id = XdoTool.WindowId();

        Drive(host, "keydown", "Tab", "sleep", "0.05", "keyup", "Tab", "sleep", "0.05",
            "keydown", "Left", "sleep", "0.05", "keyup", "Left", "sleep", "0.05");
        RunUntil(host, () => settings.musicVolume < 1f);
        // Tab puts the focus on the music slider, and the one Left press takes a step of 0.05 off
        // the full volume: 1 becomes 0.95.
        Assert.Equal(0.95f, settings.musicVolume, 4);
        Shots.Take(host, shots, "music-focused");

        // A press at the start of the effects' track, dragged to the middle before the release.
        var corners = new Vector3[4];
        ((RectTransform)panel.effectsVolume.transform).GetWorldCorners(corners);
        // The corners run bottom left, top left, top right, bottom right with y upwards, while
        // xdotool counts y from the top. In a window 960 high, corners at y 400 and 440 give 960 -
        // 420 = 540.
        float y = Screen.height - (corners[0].Y + corners[1].Y) / 2f;
        string X(float share) => $"{corners[0].X + (corners[3].X - corners[0].X) * share:0}";
        Drive(host, "mousemove", "--window", id, X(0.05f), $"{y:0}", "mousedown", "1", "sleep", "0.1",
            "mousemove", "--window", id, X(0.3f), $"{y:0}", "sleep", "0.1",
            "mousemove", "--window", id, X(0.5f), $"{y:0}", "sleep", "0.1", "mouseup", "1", "sleep", "0.05");
        RunUntil(host, () => Math.Abs(settings.effectsVolume - 0.5f) < 0.001f);
        Assert.True(panel.effectsVolume.focused);
        Assert.False(panel.musicVolume.focused);
        Assert.Equal("Effects: 50%", panel.effectsVolumeLabel.text);
        Shots.Take(host, shots, "effects-dragged");
    }

    // The frames run while xdotool acts, so the window sees each press and release in its own frame.
    private static void Drive(DesktopHost host, params string[] arguments)
    {
        using var process = XdoTool.Start(arguments);
        var watch = Stopwatch.StartNew();
        while (!process.HasExited)
        {
            Assert.True(watch.Elapsed.TotalSeconds < 10, $"xdotool {string.Join(' ', arguments)} did not finish");
            host.RunFrame();
        }
        Assert.True(process.ExitCode == 0, $"xdotool {string.Join(' ', arguments)} failed: {process.StandardError.ReadToEnd()}");
        // The last events can still be on their way when xdotool exits, so a few more frames take
        // them in.
        for (int i = 0; i < 3; i++) host.RunFrame();
    }

    private static void RunUntil(DesktopHost host, Func<bool> condition)
    {
        var watch = Stopwatch.StartNew();
        // The condition is checked before each frame, so a state already reached costs no frame.
        while (!condition())
        {
            Assert.True(watch.Elapsed.TotalSeconds < 20, "The game did not get there within 20 s.");
            host.RunFrame();
        }
    }
}
