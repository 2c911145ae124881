using Ambrel.Save;

namespace Ambrel.Audio;

/// <summary>What the sound button does, apart from its picture: which of the four modes it is in, the saved choice it
/// starts from, and what each click stores and applies to the sound manager.</summary>
public sealed class SoundSwitch
{
    private readonly IPlayerSave playerSave;
    private readonly SoundManager soundManager;

    public SoundSwitch(IPlayerSave playerSave, SoundManager soundManager)
    {
        this.playerSave = playerSave;
        this.soundManager = soundManager;
    }

    /// <summary>The mode the button shows.</summary>
    public SoundMode mode { get; private set; }

    public bool sfx { get; private set; }
    public bool music { get; private set; }

    /// <summary>Always true once the mode has been set: the button never turns the master switch off.</summary>
    public bool both { get; private set; }

    /// <summary>Takes up the saved choice and applies it; the button does this when it is registered.</summary>
    public void Load()
    {
        Set(playerSave.sfxEnabled, playerSave.musicEnabled, playerSave.soundsEnabled);
        UpdateManager();
    }

    /// <summary>The button's click: the next mode, stored in the save and applied.</summary>
    public void Change()
    {
        mode = mode == SoundMode.None ? SoundMode.Both : mode + 1;
        ModeToBools();
        playerSave.musicEnabled = music;
        playerSave.sfxEnabled = sfx;
        playerSave.soundsEnabled = both;
        UpdateManager();
    }

    /// <summary>Stores the three values and takes the mode they describe.</summary>
    public void Set(bool sfxOn, bool musicOn, bool bothOn)
    {
        sfx = sfxOn;
        music = musicOn;
        both = bothOn;
        BoolsToMode();
        ModeToBools();
    }

    private void BoolsToMode() => mode = (sfx, music) switch
    {
        (true, true) => SoundMode.Both,
        (true, false) => SoundMode.Sfx,
        (false, true) => SoundMode.Music,
        _ => SoundMode.None,
    };

    private void ModeToBools()
    {
        (sfx, music) = mode switch
        {
            SoundMode.Both => (true, true),
            SoundMode.Sfx => (true, false),
            SoundMode.Music => (false, true),
            _ => (false, false),
        };
        both = true;
    }

    // Ends with the master on exactly when effects or music are.
    private void UpdateManager()
    {
        soundManager.SetModeValue(SoundToggleMode.Both, both);
        soundManager.SetModeValue(SoundToggleMode.SFX, sfx);
        soundManager.SetModeValue(SoundToggleMode.Music, music);
    }
}
