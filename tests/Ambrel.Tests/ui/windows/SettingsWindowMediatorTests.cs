/*
 * Works the settings window as a player would and checks that its labels, PlaySettings and
 * PlayerPrefs agree. Each window is shown with no delay and given half a second to finish its
 * entry before it gets any input. Switches are pressed through onClick, while sliders get real key
 * and pointer input from the host, so focus and position matter for them. Values are read back
 * from PlayerPrefs, or through a second PlaySettings.
 */
using Ambrel.Board;
using Ambrel.Flow;
using Ambrel.Tests.Board;
using Ambrel.Tests.Generation;
using Ambrel.Tests.Save;
using Ambrel.UI.Settings;
using Ambrel.UI.Windows;
using Engine;

namespace Ambrel.Tests.UI.Windows;

[Collection(EngineCollection.NAME)]
public class SettingsWindowMediatorTests
{
    [Fact]
    public void TheSwitchesShowTheirStatesAndAPressMovesThemOnAndIsStoredApartFromTheSave()
    {
        using var game = new BoardGame(storedMaxLevelID: 3);
        // The capture starts before the window is created, so that errors logged while its texts
        // are set up are caught too.
        using var log = new LogCapture();
        var window = game.Get<WindowFactory>().CreateSettingsWindow();
        window.Show(-1f);
        game.host.StepSeconds(0.5f);
        // Its texts wait for their values without a false error.
        Assert.Empty(log.Of(LogType.Error));
        Assert.Equal("High contrast: off", window.highContrastLabel.text);
        Assert.Equal("Joined stubs: off", window.joinedStubsLabel.text);
        Assert.Equal("Keyboard focus: on", window.keyboardPlayLabel.text);
        // The stored highest level of 3 does not count as levels solved.
        Assert.Equal("Levels solved: 0", window.statistics[0].text);
        Assert.Equal("This level: not solved yet", window.statistics[3].text);

        var settings = game.Get<PlaySettings>();
        // The theme starts at off, so three presses go once round: light, dark and off again.
        string[] contrast = ["High contrast: light", "High contrast: dark", "High contrast: off"];
        HighContrastTheme[] themes = [HighContrastTheme.Light, HighContrastTheme.Dark, HighContrastTheme.Off];
        for (int i = 0; i < 3; i++)
        {
            window.highContrastButton.onClick.Invoke();
            Assert.Equal(contrast[i], window.highContrastLabel.text);
            Assert.Equal(themes[i], game.Get<ColorConfigProvider>().highContrast);
            // The theme is stored as its enum number. The default of -1 makes a key that was never
            // written fail the check.
            Assert.Equal((int)themes[i], PlayerPrefs.GetInt(PlaySettings.HIGH_CONTRAST_KEY, -1));
        }
        window.joinedStubsButton.onClick.Invoke();
        window.keyboardPlayButton.onClick.Invoke();
        Assert.Equal("Joined stubs: on", window.joinedStubsLabel.text);
        Assert.Equal("Keyboard focus: off", window.keyboardPlayLabel.text);
        Assert.True(settings.joinedStubs);
        Assert.False(settings.keyboardPlay);

        // Read back as a new run would.
        var again = game.NewPlaySettings();
        // A second object has none of the first one's values in its fields, so what it shows after
        // Initialize was read from storage.
        again.Initialize();
        Assert.True(again.joinedStubs);
        Assert.False(again.keyboardPlay);
    }

    [Fact]
    public void ReducedMotionIsASwitchAndTheVolumesAreSlidersForKeysAndPointer()
    {
        using var game = new BoardGame();
        var settings = game.Get<PlaySettings>();
        var window = game.Get<WindowFactory>().CreateSettingsWindow();
        window.Show(-1f);
        game.host.StepSeconds(0.5f);
        Assert.Equal("Reduced motion: off", window.reducedMotionLabel.text);
        Assert.Equal("Music: 100%", window.musicVolumeLabel.text);
        window.reducedMotionButton.onClick.Invoke();
        Assert.Equal("Reduced motion: on", window.reducedMotionLabel.text);
        Assert.True(settings.reducedMotion);
        Assert.Equal(1, PlayerPrefs.GetInt(PlaySettings.REDUCED_MOTION_KEY, -1));

        // Keys: nothing has the focus until Tab gives it to the music, then Left lowers it by a step.
        game.host.PressKey(KeyCode.LeftArrow);
        Assert.Equal(1f, settings.musicVolume);
        game.host.PressKey(KeyCode.Tab);
        Assert.True(window.musicVolume.focused);
        game.host.PressKey(KeyCode.LeftArrow);
        game.host.PressKey(KeyCode.LeftArrow);
        // Two presses took the volume from 1 to 0.9, so a step is 0.05.
        Assert.Equal(0.9f, settings.musicVolume, 4);
        Assert.Equal("Music: 90%", window.musicVolumeLabel.text);
        // Down moves the focus on to the effects slider, and Home then takes that one to its
        // lowest value. The music must keep its 0.9.
        game.host.PressKey(KeyCode.DownArrow);
        game.host.PressKey(KeyCode.Home);
        Assert.Equal(0f, settings.effectsVolume);
        Assert.Equal(0.9f, settings.musicVolume, 4);
        Assert.Equal(0f, PlayerPrefs.GetFloat(PlaySettings.EFFECTS_VOLUME_KEY, -1f));

        // The pointer: a press a quarter along the music's track sets it there and takes the focus; a drag follows.
        var corners = new System.Numerics.Vector3[4];
        ((Engine.UI.RectTransform)window.musicVolume.transform).GetWorldCorners(corners);
        // Gives the point at a share of the slider's width, half-way up. On a track from x = 100
        // to x = 300, a share of 0.25 is x = 150. Shares above 1 lie past the right end.
        System.Numerics.Vector2 At(float share) => new(corners[0].X + (corners[3].X - corners[0].X) * share, (corners[0].Y + corners[1].Y) / 2f);
        game.host.Press(At(0.25f));
        Assert.Equal(0.25f, settings.musicVolume, 4);
        Assert.True(window.musicVolume.focused);
        // The effects slider has had the focus since the Down key, so the press must also take it
        // away there.
        Assert.False(window.effectsVolume.focused);
        // The button is still held, so the move counts as a drag. The slider takes up the new
        // position in the next step.
        InputState.SetMousePosition(At(0.6f));
        game.host.Step();
        Assert.Equal(0.6f, settings.musicVolume, 4);
        // The release brings a position of its own, so the volume ends at 0.7 and not at the 0.6
        // of the last drag.
        game.host.Release(At(0.7f));
        Assert.Equal(0.7f, settings.musicVolume, 4);
        // A press beside the slider leaves it be.
        game.host.Click(At(1.2f));
        // A share of 1.2 is a fifth of the width past the right end. Had the click been taken and
        // held to the track, the volume would now be 1.
        Assert.Equal(0.7f, settings.musicVolume, 4);
        Assert.Equal(0.7f, PlayerPrefs.GetFloat(PlaySettings.MUSIC_VOLUME_KEY, -1f), 4);
    }

    [Fact]
    public void InArabicTheSlidersGrowFromTheRight()
    {
        using var game = new BoardGame(language: "ar_SA");
        var settings = game.Get<PlaySettings>();
        var window = game.Get<WindowFactory>().CreateSettingsWindow();
        window.Show(-1f);
        game.host.StepSeconds(0.5f);
        var corners = new System.Numerics.Vector3[4];
        ((Engine.UI.RectTransform)window.effectsVolume.transform).GetWorldCorners(corners);
        game.host.Click(new System.Numerics.Vector2(corners[0].X + (corners[3].X - corners[0].X) * 0.25f, (corners[0].Y + corners[1].Y) / 2f));
        // The click is a quarter of the way from the left edge. Measured from the right, that is 1
        // - 0.25 = 0.75.
        Assert.Equal(0.75f, settings.effectsVolume, 4);
        // The drawn fill has to turn round together with the input, or the bar would show the
        // opposite of the value.
        Assert.Equal(1, window.effectsVolume.fill!.fillOrigin);
        // Left points to the growing end here, so it raises the volume by a step, from 0.75 to
        // 0.8, where in a left-to-right language it lowers it.
        game.host.PressKey(KeyCode.LeftArrow);
        Assert.Equal(0.8f, settings.effectsVolume, 4);
    }

    [Fact]
    public void TheKeysHelpNamesTheMovementKeysAsTheLayoutPrintsThem()
    {
        using var game = new BoardGame();
        // A French keyboard prints Z, Q and A where a US one has W, A and Q.
        InputState.SetKeyAt(KeyCode.W, KeyCode.Z);
        // The first key is the place on a US keyboard, the second is what this keyboard prints
        // there.
        InputState.SetKeyAt(KeyCode.A, KeyCode.Q);
        InputState.SetKeyAt(KeyCode.Q, KeyCode.A);
        var window = game.Get<WindowFactory>().CreateSettingsWindow();
        window.Show(-1f);
        game.host.StepSeconds(0.5f);
        // WASD becomes ZQSD, and the hexagon keys Q W E A S D become A Z E Q S D. E, S and D were
        // not remapped and keep their names.
        Assert.Equal("Arrows or ZQSD move the focus; on hexagons A Z E Q S D cross the six sides", window.movementKeys.text);
    }

    [Fact]
    public void AnUnknownStoredThemeCountsAsOff()
    {
        using var game = new BoardGame();
        // A plain cast would turn 7 into a theme that does not exist, so Initialize has to check
        // the number it reads.
        PlayerPrefs.SetInt(PlaySettings.HIGH_CONTRAST_KEY, 7);
        var settings = game.NewPlaySettings();
        settings.Initialize();
        Assert.Equal(HighContrastTheme.Off, settings.highContrast);
    }
}
