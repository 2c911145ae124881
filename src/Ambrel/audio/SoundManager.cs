using System.Collections;
using Engine;

namespace Ambrel.Audio;

/// <summary>The master, effects and music switches; it moves the mixer to the snapshot they call for, one frame after
/// the last change, so several changes in one frame make one transition.</summary>
public class SoundManager : MonoBehaviour
{
    /// <summary>Seconds of a change between snapshots.</summary>
    public float transitionDuration = 0.1f;

    /// <summary>Everything audible.</summary>
    public AudioMixerSnapshot? both;

    /// <summary>Effects only.</summary>
    public AudioMixerSnapshot? sfx;

    /// <summary>Music only.</summary>
    public AudioMixerSnapshot? music;

    /// <summary>Silence.</summary>
    public AudioMixerSnapshot? none;

    private bool mSoundsEnabled = true;
    private bool mSFXEnabled = true;
    private bool mMusicEnabled = true;
    private Coroutine? refresh;

    /// <summary>Raised after each change has reached the mixer.</summary>
    public event Action? OnChange;

    /// <summary>The master switch; turning it on while effects and music are both off turns them on too.</summary>
    public bool soundsEnabled
    {
        get => mSoundsEnabled;
        set
        {
            if (!mSoundsEnabled && value && !mSFXEnabled && !mMusicEnabled)
            {
                mSFXEnabled = true;
                mMusicEnabled = true;
            }
            mSoundsEnabled = value;
            Refresh();
        }
    }

    /// <summary>The effects switch; the master follows it, or the music when it goes off.</summary>
    public bool sfxEnabled
    {
        get => mSFXEnabled;
        set
        {
            mSFXEnabled = value;
            mSoundsEnabled = value || mMusicEnabled;
            Refresh();
        }
    }

    /// <summary>The music switch; the master is on while either switch is.</summary>
    public bool musicEnabled
    {
        get => mMusicEnabled;
        set
        {
            mMusicEnabled = value;
            mSoundsEnabled = mSFXEnabled || value;
            Refresh();
        }
    }

    /// <summary>Sets one switch the way the sound button and the advertisement handler ask for it.</summary>
    public void SetModeValue(SoundToggleMode mode, bool value)
    {
        switch (mode)
        {
            case SoundToggleMode.Both:
                soundsEnabled = value;
                break;
            case SoundToggleMode.SFX when value:
                // Effects asked for while everything is off means effects only.
                if (!mSoundsEnabled) musicEnabled = false;
                mSFXEnabled = true;
                mSoundsEnabled = true;
                Refresh();
                break;
            case SoundToggleMode.SFX:
                mSFXEnabled = false;
                mSoundsEnabled = mMusicEnabled;
                Refresh();
                break;
            case SoundToggleMode.Music:
                if (value && !mSoundsEnabled)
                {
                    mSFXEnabled = false;
                    mSoundsEnabled = mMusicEnabled;
                    Refresh();
                }
                musicEnabled = value;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(mode), mode, "Unknown sound switch.");
        }
    }

    /// <summary>Whether the switch is on and heard: effects and music count only while the master is on.</summary>
    public bool GetModeValue(SoundToggleMode mode) => mode switch
    {
        SoundToggleMode.Both => mSoundsEnabled,
        SoundToggleMode.SFX => mSFXEnabled && mSoundsEnabled,
        SoundToggleMode.Music => mMusicEnabled && mSoundsEnabled,
        _ => false,
    };

    /// <summary>Sets the three switches at once.</summary>
    public void SetEnabled(bool sounds, bool sfx, bool music)
    {
        mSoundsEnabled = sounds;
        mSFXEnabled = sfx;
        mMusicEnabled = music;
        Refresh();
    }

    /// <summary>Moves the mixer to the switches' snapshot on the next frame, replacing a refresh still waiting.</summary>
    public void Refresh()
    {
        if (refresh is not null) StopCoroutine(refresh);
        refresh = StartCoroutine(RefreshNextFrame());
    }

    /// <summary>The snapshot the switches call for.</summary>
    public AudioMixerSnapshot Target()
    {
        var target = !mSoundsEnabled ? none
            : mSFXEnabled && mMusicEnabled ? both
            : mSFXEnabled ? sfx
            : mMusicEnabled ? music
            : none;
        return target ?? throw new InvalidOperationException($"{name} has no mixer snapshot for these switches; the scene sets all four.");
    }

    private IEnumerator RefreshNextFrame()
    {
        yield return null;
        refresh = null;
        Target().TransitionTo(transitionDuration);
        OnChange?.Invoke();
    }
}
