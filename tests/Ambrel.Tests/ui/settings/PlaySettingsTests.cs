/*
 * Checks which reduced motion and volumes PlaySettings takes from PlayerPrefs, and what it stores
 * when they are set. Most tests write or delete the stored key first, because Initialize is what
 * reads it, and then look at the settings object or at the gains in SoundService. LateDesktop
 * leaves its task open until the test completes it, so the test decides whether the desktop's
 * answer or the player's choice comes first.
 */
using Ambrel.Audio;
using Ambrel.Tests.Board;
using Ambrel.UI.Settings;
using Engine;

namespace Ambrel.Tests.UI.Settings;

[Collection(EngineCollection.NAME)]
public class PlaySettingsTests
{
    /// <summary>A desktop that answers when the test says.</summary>
    private sealed class LateDesktop : IMotionPreference
    {
        public readonly TaskCompletionSource<bool?> answer = new();
        public int asked;

        public Task<bool?> Ask()
        {
            asked++;
            return answer.Task;
        }
    }

    [Theory]
    [InlineData(null, true, true)]
    [InlineData(null, false, false)]
    [InlineData(null, null, false)]
    [InlineData(0, true, false)]
    [InlineData(1, false, true)]
    public void ReducedMotionFollowsTheDesktopUntilThePlayerChooses(int? stored, bool? desktopWantsLessMotion, bool expected)
    {
        using var game = new BoardGame();
        // A stored 0 is a choice as much as a 1 is, so the null case has to delete the key rather
        // than write 0.
        if (stored is int value) PlayerPrefs.SetInt(PlaySettings.REDUCED_MOTION_KEY, value);
        else PlayerPrefs.DeleteKey(PlaySettings.REDUCED_MOTION_KEY);
        var desktop = new LateDesktop();
        var settings = game.NewPlaySettings(desktop);
        settings.Initialize();
        // The answer comes after Initialize has returned, so frames must run before the settings
        // can have taken it up.
        desktop.answer.SetResult(desktopWantsLessMotion);
        game.host.StepFrames(3);
        Assert.Equal(expected, settings.reducedMotion);
        // A stored choice is not even asked about.
        Assert.Equal(stored is null ? 1 : 0, desktop.asked);
    }

    [Fact]
    public void TheStartDoesNotWaitForTheDesktopAndALateAnswerLosesToThePlayersChoice()
    {
        using var game = new BoardGame();
        PlayerPrefs.DeleteKey(PlaySettings.REDUCED_MOTION_KEY);
        var desktop = new LateDesktop();
        var settings = game.NewPlaySettings(desktop);
        int changes = 0;
        settings.OnChange += () => changes++;
        settings.Initialize();
        game.host.StepFrames(5);
        Assert.False(settings.reducedMotion);

        // The value is false already, so this call counts only as a choice. Without that, the late
        // true would win. One OnChange is expected over the whole run.
        settings.SetReducedMotion(false);
        desktop.answer.SetResult(true);
        game.host.StepFrames(3);
        Assert.False(settings.reducedMotion);
        Assert.Equal(1, changes);
    }

    /// <summary>
    /// The gain is the square of the volume: 0.5 gives 0.5 * 0.5 = 0.25. A stored 3 is held to 1,
    /// and NaN counts as full volume.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.25f)]
    [InlineData(0f, 0f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 1f)]
    public void AStoredMusicVolumeIsReadBackWithinRangeAndSetsTheThemesGain(float stored, float gain)
    {
        using var game = new BoardGame();
        PlayerPrefs.SetFloat(PlaySettings.MUSIC_VOLUME_KEY, stored);
        var settings = game.NewPlaySettings();
        settings.Initialize();
        Assert.Equal(gain, game.Get<SoundService>().mainThemeAudioSource!.volume, 4);
        Assert.Equal(1f, game.Get<SoundService>().rotateAudioSource!.volume);
    }

    [Fact]
    public void EachVolumeSetsItsOwnSourcesAndIsStored()
    {
        using var game = new BoardGame();
        var settings = game.Get<PlaySettings>();
        var sound = game.Get<SoundService>();
        settings.SetEffectsVolume(0.5f);
        settings.SetMusicVolume(-1f);
        Assert.Equal(0f, sound.mainThemeAudioSource!.volume);
        foreach (var source in new[] { sound.rotateAudioSource, sound.winLevelAudioSource, sound.initLevelAudioSource, sound.buttonAudioSource, sound.cameraShutterAudioSource })
            Assert.Equal(0.25f, source!.volume, 4);
        // What is stored is the volume, 0.5, not the gain of 0.25. The music's -1 was held to 0
        // before it was stored, and the default of -1 tells a missing key from a stored 0.
        Assert.Equal(0.5f, PlayerPrefs.GetFloat(PlaySettings.EFFECTS_VOLUME_KEY, -1f));
        Assert.Equal(0f, PlayerPrefs.GetFloat(PlaySettings.MUSIC_VOLUME_KEY, -1f));
        // The sound modes stay as they were.
        Assert.True(game.Get<SoundManager>().GetModeValue(SoundToggleMode.Both));
    }
}
