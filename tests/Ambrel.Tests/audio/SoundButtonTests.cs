/*
 * Opens the menu in a headless game, presses its sound and haptic buttons, and compares what the
 * player sees with what is stored and heard. After a press the tests read the button's picture,
 * the switches in IPlayerSave and the mixer's current snapshot, which have to agree. Each test
 * begins with OpenMenu and disposes the BoardGame it returns, which ends the host. SpriteName and
 * Mixer turn engine objects into short texts, so a failed comparison can be read directly.
 */
using Ambrel.Audio;
using Ambrel.Save;
using Ambrel.Tests.Board;
using Ambrel.Tests.UI.Navigation;
using Ambrel.UI.Art;
using Ambrel.UI.Menu;
using Engine;
using Engine.Rendering;
using Object = Engine.Object;

namespace Ambrel.Tests.Audio;

/// <summary>The sound and haptic buttons of the menu, pressed as a player presses them.</summary>
[Collection(EngineCollection.NAME)]
public class SoundButtonTests
{
    /// <summary>
    /// Waits up to 600 frames for the menu button to become interactable before tapping it, then
    /// gives the panel a second to open. The caller owns the returned game and has to dispose it.
    /// </summary>
    private static BoardGame OpenMenu()
    {
        var game = new BoardGame(storedMaxLevelID: 30, options: new Ambrel.Flow.GameOptions { startLevelID = 24 });
        game.host.StepUntil(() => Controls.Find<MenuButtonView>().button!.interactable, 600);
        game.Tap(Controls.Find<MenuButtonView>());
        game.host.StepSeconds(1f);
        return game;
    }

    private static string Mixer(BoardGame game) => game.Get<SoundManager>().both!.audioMixer.currentSnapshot!.name;

    /// <summary>
    /// A sprite that matches none of the six pictures gives "other", so a wrong picture fails the
    /// comparison by text instead of throwing.
    /// </summary>
    private static string SpriteName(Sprite? sprite) =>
        sprite == MenuArt.soundBoth ? "both" : sprite == MenuArt.soundSfx ? "sfx" : sprite == MenuArt.soundMusic ? "music"
        : sprite == MenuArt.soundOff ? "off" : sprite == MenuArt.hapticOn ? "haptic on" : sprite == MenuArt.hapticOff ? "haptic off" : "other";

    [Fact]
    public void FourPressesOfTheSoundButtonPassThroughEffectsMusicAndSilenceShowingAndStoringEach()
    {
        using var game = OpenMenu();
        var button = Controls.Find<SoundButtonView>();
        var save = game.Get<IPlayerSave>();
        Assert.Equal(("both", "Both"), (SpriteName(button.image.sprite), Mixer(game)));

        var seen = new List<string>();
        for (int press = 0; press < 4; press++)
        {
            // The mode starts at Both, so the fourth press has to arrive back there; fewer presses
            // would not show that the cycle closes.
            game.Tap(button);
            game.host.StepSeconds(0.5f);
            seen.Add($"{button.mode} {SpriteName(button.image.sprite)}: saved {save.soundsEnabled} {save.sfxEnabled} {save.musicEnabled}, mixer {Mixer(game)}");
        }

        // soundsEnabled stays true even in None: silence is stored as effects and music both off,
        // not through the general switch.
        Assert.Equal([
            "Sfx sfx: saved True True False, mixer SFX",
            "Music music: saved True False True, mixer Music",
            "None off: saved True False False, mixer None",
            "Both both: saved True True True, mixer Both",
        ], seen);
    }

    [Theory]
    [InlineData(true, false, SoundMode.Sfx, "sfx", "SFX")]
    [InlineData(false, true, SoundMode.Music, "music", "Music")]
    [InlineData(false, false, SoundMode.None, "off", "None")]
    public void ASoundButtonMadeOverASavedChoiceShowsAndAppliesIt(bool sfx, bool music, SoundMode mode, string sprite, string snapshot)
    {
        using var game = OpenMenu();
        // The choice is written straight into the save without a press, so the new button can only
        // learn it by reading the save.
        var save = game.Get<IPlayerSave>();
        (save.sfxEnabled, save.musicEnabled) = (sfx, music);

        // A second button in the interface's scene, as the scene makes one when it is loaded.
        var go = new GameObject("AnotherSoundButton", new Engine.UI.RectTransform(), new Engine.UI.Image(), new Engine.UI.Button());
        // The object stays inactive while its parent, image and four sprites are filled in, so the
        // button is first active with all of them set.
        go.SetActive(false);
        go.transform.SetParent(Object.FindObjectOfType<Ambrel.Flow.GameplayUIContextView>()!.transform, worldPositionStays: false);
        var button = go.AddComponent<SoundButtonView>();
        button.image = go.GetComponent<Engine.UI.Image>()!;
        (button.offSprite, button.bothOnSprite, button.musicOnSprite, button.sfxOnSprite) =
            (MenuArt.soundOff, MenuArt.soundBoth, MenuArt.soundMusic, MenuArt.soundSfx);
        go.SetActive(true);
        game.host.StepSeconds(0.5f);

        Assert.Equal((mode, sprite, snapshot), (button.mode, SpriteName(button.image.sprite), Mixer(game)));
        Assert.True(save.soundsEnabled);
    }

    [Fact]
    public void TheHapticButtonFlipsTheSavedSwitchAndItsPicture()
    {
        using var game = OpenMenu();
        var button = Controls.Find<HapticButtonView>();
        var save = game.Get<IPlayerSave>();
        Assert.Equal((true, "haptic on"), (save.hapticsEnabled, SpriteName(button.image.sprite)));

        game.Tap(button);
        // Checked right after the tap, with no further stepping: save, button state and picture
        // change together.
        Assert.Equal((false, false, "haptic off"), (save.hapticsEnabled, button.on, SpriteName(button.image.sprite)));
        game.host.StepSeconds(0.5f);
        game.Tap(button);
        Assert.Equal((true, true, "haptic on"), (save.hapticsEnabled, button.on, SpriteName(button.image.sprite)));
    }

    [Fact]
    public void PressingTheMenuOrAPanelButtonClicksAudiblyAndALockedOneDoesNot()
    {
        using var game = OpenMenu();
        var device = new RecordingAudioDevice();
        // Set only after the menu is open, so the recording starts empty and holds no click from
        // OpenMenu.
        game.host.audioDevice = device;

        game.Tap(Controls.Find<HapticButtonView>());
        game.host.StepSeconds(0.5f);
        game.Tap(Controls.Find<MenuButtonView>());
        game.host.StepSeconds(1f);
        // One click comes from the haptic button and one from the menu button, whose press also
        // closes the panel.
        Assert.Equal(2, device.Named("Button").Count());

        // Closed, the panel's buttons are locked: a click sent to one plays nothing.
        Engine.UI.EventSystem.SendPointerClick(Controls.Find<SoundButtonView>().gameObject);
        // The recording is never cleared, so an unchanged total of two proves that the locked
        // button added nothing.
        Assert.Equal(2, device.Named("Button").Count());
    }
}
