using System.Collections;
using Ambrel.Audio;
using Ambrel.Board;
using Engine;
using Engine.IoC;

namespace Ambrel.UI.Settings;

/// <summary>The player's choices of the settings window: the high-contrast theme, joined stubs, keyboard play, reduced
/// motion and the music and effects volumes.</summary>
/// <remarks>Kept in preferences keys of their own beside the save, whose stored format stays as it is; read at start.
/// Until the player sets reduced motion, it follows the desktop's own wish, which may arrive a little after the start.</remarks>
public class PlaySettings
{
    public const string HIGH_CONTRAST_KEY = "settings.highContrast";
    public const string JOINED_STUBS_KEY = "settings.joinedStubs";
    public const string KEYBOARD_PLAY_KEY = "settings.keyboardPlay";
    public const string REDUCED_MOTION_KEY = "settings.reducedMotion";
    public const string MUSIC_VOLUME_KEY = "settings.musicVolume";
    public const string EFFECTS_VOLUME_KEY = "settings.effectsVolume";

    private const string TAG = "[PlaySettings] ";

    [Inject] public ColorConfigProvider colorConfigProvider { get; internal set; } = null!;
    [Inject] public SoundService soundService { get; internal set; } = null!;
    [Inject] public IMotionPreference motionPreference { get; internal set; } = null!;

    /// <summary>Raised after any choice changed.</summary>
    public event Action? OnChange;

    public HighContrastTheme highContrast { get; private set; }

    /// <summary>Whether stubs that meet their neighbours' are drawn brighter while the board is played; off by default.</summary>
    public bool joinedStubs { get; private set; }

    /// <summary>Whether the board takes its moving and turning keys and shows the focus ring; on by default.</summary>
    public bool keyboardPlay { get; private set; } = true;

    /// <summary>Whether the board keeps still where it would only decorate: no sparks, no flicker on a win; every change
    /// of state still shows.</summary>
    public bool reducedMotion { get; private set; }

    /// <summary>The music's volume from 0 to 1; full by default.</summary>
    public float musicVolume { get; private set; } = 1f;

    /// <summary>The effects' volume from 0 to 1; full by default.</summary>
    public float effectsVolume { get; private set; } = 1f;

    /// <summary>Reads the stored choices; an unknown stored value counts as the default. Without a stored choice of
    /// reduced motion, the desktop is asked, and its answer is taken when it comes unless the player chose first.</summary>
    public void Initialize()
    {
        int contrast = PlayerPrefs.GetInt(HIGH_CONTRAST_KEY, 0);
        highContrast = Enum.IsDefined((HighContrastTheme)contrast) ? (HighContrastTheme)contrast : HighContrastTheme.Off;
        joinedStubs = PlayerPrefs.GetInt(JOINED_STUBS_KEY, 0) == 1;
        keyboardPlay = PlayerPrefs.GetInt(KEYBOARD_PLAY_KEY, 1) == 1;
        reducedMotion = PlayerPrefs.GetInt(REDUCED_MOTION_KEY, 0) == 1;
        musicVolume = Volume(MUSIC_VOLUME_KEY);
        effectsVolume = Volume(EFFECTS_VOLUME_KEY);
        colorConfigProvider.highContrast = highContrast;
        soundService.SetVolumes(musicVolume, effectsVolume);
        if (!PlayerPrefs.HasKey(REDUCED_MOTION_KEY))
            WaitTimeHelper.GetInstance().StartCoroutine(TakeDesktopPreference(motionPreference.Ask()));
    }

    /// <summary>Sets the high-contrast theme; the board and the interface take it up when the next level starts.</summary>
    public void SetHighContrast(HighContrastTheme theme)
    {
        highContrast = theme;
        colorConfigProvider.highContrast = theme;
        Store(HIGH_CONTRAST_KEY, (int)theme);
    }

    public void SetJoinedStubs(bool on)
    {
        joinedStubs = on;
        Store(JOINED_STUBS_KEY, on ? 1 : 0);
    }

    public void SetKeyboardPlay(bool on)
    {
        keyboardPlay = on;
        Store(KEYBOARD_PLAY_KEY, on ? 1 : 0);
    }

    /// <summary>Sets reduced motion; from now on the desktop's wish no longer counts.</summary>
    public void SetReducedMotion(bool on)
    {
        reducedMotion = on;
        Store(REDUCED_MOTION_KEY, on ? 1 : 0);
    }

    /// <summary>Sets the music's volume, clamped to 0 to 1, and plays at it at once.</summary>
    public void SetMusicVolume(float volume)
    {
        musicVolume = Mathf.Clamp01(volume);
        soundService.SetVolumes(musicVolume, effectsVolume);
        PlayerPrefs.SetFloat(MUSIC_VOLUME_KEY, musicVolume);
        OnChange?.Invoke();
    }

    /// <summary>Sets the effects' volume, clamped to 0 to 1, and plays at it at once.</summary>
    public void SetEffectsVolume(float volume)
    {
        effectsVolume = Mathf.Clamp01(volume);
        soundService.SetVolumes(musicVolume, effectsVolume);
        PlayerPrefs.SetFloat(EFFECTS_VOLUME_KEY, effectsVolume);
        OnChange?.Invoke();
    }

    private static float Volume(string key)
    {
        float stored = PlayerPrefs.GetFloat(key, 1f);
        return float.IsFinite(stored) ? Mathf.Clamp01(stored) : 1f;
    }

    // The desktop may answer late or never; play goes on meanwhile, in motion unless the player chose otherwise.
    private IEnumerator TakeDesktopPreference(Task<bool?> asking)
    {
        while (!asking.IsCompleted) yield return null;
        if (!asking.IsCompletedSuccessfully || asking.Result is not bool reduce)
        {
            Debug.Log(TAG + "The desktop does not say whether it wants less motion.");
            yield break;
        }
        if (PlayerPrefs.HasKey(REDUCED_MOTION_KEY) || reduce == reducedMotion) yield break;
        reducedMotion = reduce;
        Debug.Log(TAG + (reduce ? "The desktop asks for less motion: reduced motion is on." : "The desktop allows motion."));
        OnChange?.Invoke();
    }

    private void Store(string key, int value)
    {
        PlayerPrefs.SetInt(key, value);
        PlayerPrefs.Save();
        OnChange?.Invoke();
    }
}
