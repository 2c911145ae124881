/*
 * Tests the sound and haptic switches directly, without their buttons, inside a running game. A
 * SoundSwitch is made over the game's save and sound manager and must be loaded before it is used;
 * its changes are then read back from the save and from the mixer. The haptic test records pulses
 * while signals and hints that could cause them are sent.
 */
using Ambrel.Audio;
using Ambrel.Flow;
using Ambrel.Save;
using Ambrel.Tests.Flow;
using Ambrel.Tests.Generation;

namespace Ambrel.Tests.Audio;

[Collection(GlobalRandomCollection.NAME)]
public class SoundSwitchTests
{
    [Fact]
    public void FourClicksFromBothPassThroughEffectsMusicAndSilenceAndStoreEachState()
    {
        using var game = new FlowGame();
        game.StepUntilPlaying();
        var manager = game.Get<SoundManager>();
        var sound = new SoundSwitch(game.Get<IPlayerSave>(), manager);
        sound.Load();
        Assert.Equal(SoundMode.Both, sound.mode);

        var seen = new List<string>();
        for (int click = 0; click < 4; click++)
        {
            sound.Change();
            // The step lets the manager pass the change on to the mixer; the save could be read
            // without it.
            game.host.Step();
            seen.Add($"{sound.mode}: saved {game.save.soundsEnabled} {game.save.sfxEnabled} {game.save.musicEnabled}, " +
                     $"mixer {manager.both!.audioMixer.currentSnapshot!.name}");
        }

        Assert.Equal([
            "Sfx: saved True True False, mixer SFX",
            "Music: saved True False True, mixer Music",
            "None: saved True False False, mixer None",
            "Both: saved True True True, mixer Both",
        ], seen);
    }

    [Theory]
    [InlineData(true, false, SoundMode.Sfx, "SFX")]
    [InlineData(false, true, SoundMode.Music, "Music")]
    [InlineData(false, false, SoundMode.None, "None")]
    public void LoadingTakesUpTheSavedChoice(bool sfx, bool music, SoundMode mode, string snapshot)
    {
        using var game = new FlowGame();
        game.StepUntilPlaying();
        // Written before the switch is made and loaded, since Load is what carries the saved
        // choice over to the manager.
        game.save.sfxEnabled = sfx;
        game.save.musicEnabled = music;
        var manager = game.Get<SoundManager>();
        var sound = new SoundSwitch(game.save, manager);

        sound.Load();
        game.host.Step();

        // The second value stays true even for None, as does the saved master flag below: silence
        // here means both groups off under a master that is on.
        Assert.Equal((mode, true), (sound.mode, sound.both));
        Assert.Equal(snapshot, manager.both!.audioMixer.currentSnapshot!.name);
        Assert.True(game.save.soundsEnabled);
    }

    [Fact]
    public void WithHapticsSwitchedOffNoPulseIsGivenForMovesHintsOrWins()
    {
        using var game = new FlowGame();
        game.StepUntilPlaying();
        var haptic = new HapticSwitch(game.save);
        Assert.True(haptic.enabled);
        // Change returns the new state, so false here means haptics are now off.
        Assert.False(haptic.Change());
        Assert.False(game.save.hapticsEnabled);
        using var pulses = new HapticRecorder();

        // A move, a hint and a win are set off in turn, and none may leave a pulse.
        game.GetInGameplay<HandlePlayerInputSignal>().Dispatch(game.wrapper.mapModel.GetNotNullTiles()[0].id);
        game.wrapper.ShowHints();
        game.Get<GameplayModelWonSignal>().Dispatch();
        Assert.Empty(pulses.pulses);

        Assert.True(haptic.Change());
        game.wrapper.ShowHints();
        // With haptics back on, the same hint call leaves a pulse. This proves the recorder was
        // listening, so the empty list above was the switch's doing.
        Assert.Equal(["Success"], pulses.pulses);
    }
}
