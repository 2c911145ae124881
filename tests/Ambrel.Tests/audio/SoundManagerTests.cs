/*
 * Exercises the sound manager's three switches (master, effects, music) and the mixer snapshot
 * that follows from them. Each test builds the sound objects in a fresh headless host, changes
 * switches and then steps the host, because the mixer is updated on the next frame and not inside
 * the setter. The table covers how one switch moves the others; the last test covers the timing of
 * the change.
 */
using Ambrel.Audio;
using Engine;
using Object = Engine.Object;

namespace Ambrel.Tests.Audio;

[Collection(EngineCollection.NAME)]
public sealed class SoundManagerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly SoundManager manager;

    public SoundManagerTests()
    {
        SoundObjects.Build(new GameObject("Sound").transform);
        manager = Object.FindObjectOfType<SoundManager>()!;
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Spells out the stored switches, with "-" for one that is off, in the order master, effects,
    /// music.
    /// </summary>
    private string Switches() =>
        $"{(manager.soundsEnabled ? "master" : "-")} {(manager.sfxEnabled ? "sfx" : "-")} {(manager.musicEnabled ? "music" : "-")}";

    /// <summary>
    /// The switches depend on each other. Turning off the last audible group turns the master off
    /// too: "110" with "sfx off" gives "- - -". Turning the master on with both groups off brings
    /// both back. A mode call made in silence enables only the group it names, so "001" with "mode
    /// sfx on" drops the music, while "110" with "mode music on" keeps the effects.
    /// </summary>
    [Theory]
    // start (master sfx music), change, switches afterwards, snapshot
    [InlineData("111", "master on", "master sfx music", "Both")]
    [InlineData("000", "master on", "master sfx music", "Both")]
    [InlineData("101", "master on", "master - music", "Music")]
    [InlineData("111", "master off", "- sfx music", "None")]
    [InlineData("111", "sfx off", "master - music", "Music")]
    [InlineData("110", "sfx off", "- - -", "None")]
    [InlineData("001", "sfx on", "master sfx music", "Both")]
    [InlineData("111", "music off", "master sfx -", "SFX")]
    [InlineData("101", "music off", "- - -", "None")]
    [InlineData("000", "mode sfx on", "master sfx -", "SFX")]
    [InlineData("001", "mode sfx on", "master sfx -", "SFX")]
    [InlineData("111", "mode sfx off", "master - music", "Music")]
    [InlineData("000", "mode music on", "master - music", "Music")]
    [InlineData("010", "mode music on", "master - music", "Music")]
    [InlineData("110", "mode music on", "master sfx music", "Both")]
    [InlineData("101", "mode both off", "- - music", "None")]
    public void EachChangeSetsTheSwitchesAndTheirSnapshot(string start, string change, string switches, string snapshot)
    {
        manager.SetEnabled(start[0] == '1', start[1] == '1', start[2] == '1');
        // Text that matches no case changes nothing, so a new kind of change in the table needs
        // its own case here.
        switch (change)
        {
            case "master on": manager.soundsEnabled = true; break;
            case "master off": manager.soundsEnabled = false; break;
            case "sfx on": manager.sfxEnabled = true; break;
            case "sfx off": manager.sfxEnabled = false; break;
            case "music off": manager.musicEnabled = false; break;
            case "mode sfx on": manager.SetModeValue(SoundToggleMode.SFX, true); break;
            case "mode sfx off": manager.SetModeValue(SoundToggleMode.SFX, false); break;
            case "mode music on": manager.SetModeValue(SoundToggleMode.Music, true); break;
            case "mode both off": manager.SetModeValue(SoundToggleMode.Both, false); break;
        }
        host.Step();

        Assert.Equal(switches, Switches());
        Assert.Equal(snapshot, manager.both!.audioMixer.currentSnapshot!.name);
        Assert.Equal(manager.soundsEnabled, manager.GetModeValue(SoundToggleMode.Both));
        // A group's mode value is what can be heard, not what is stored: after "master off" from
        // "111" the effects switch is still on, yet its mode value is false.
        Assert.Equal(manager.sfxEnabled && manager.soundsEnabled, manager.GetModeValue(SoundToggleMode.SFX));
        Assert.Equal(manager.musicEnabled && manager.soundsEnabled, manager.GetModeValue(SoundToggleMode.Music));
    }

    [Fact]
    public void ChangesInOneFrameReachTheMixerOnceOnTheNextFrameAndGlideOverTheTransition()
    {
        var mixer = manager.both!.audioMixer;
        var music = mixer.FindGroup(SoundObjects.MUSIC_GROUP)!;
        var sfx = mixer.FindGroup(SoundObjects.SFX_GROUP)!;
        int changes = 0;
        manager.OnChange += () => changes++;

        // The first two changes lead to silence and the third brings back music alone, so only the
        // final state may reach the mixer.
        manager.musicEnabled = false;
        manager.sfxEnabled = false;
        manager.SetModeValue(SoundToggleMode.Music, true);
        // No frame has run yet, so the old snapshot stands and OnChange has not been raised.
        Assert.Equal(("Both", 0), (mixer.currentSnapshot!.name, changes));

        host.Step();
        Assert.Equal(("Music", 1), (mixer.currentSnapshot!.name, changes));
        // Halfway through the transition the effects group must be between its old level and zero,
        // which rules out a jump.
        host.StepSeconds(manager.transitionDuration / 2f);
        Assert.InRange(sfx.volume, 0.2f, 0.8f);
        host.StepSeconds(manager.transitionDuration);
        // One and a half transitions have passed by now, so the glide is over and the volumes must
        // be exactly the final ones.
        Assert.Equal((0f, manager.music!.GetVolume(music)), (sfx.volume, music.volume));
        Assert.Equal(1, changes);
    }
}
