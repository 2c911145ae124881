using Ambrel.Board;
using Engine;
using Engine.IoC;

namespace Ambrel.UI.Settings;

/// <summary>The player's choices of the settings window: the high-contrast theme, joined stubs and keyboard play.</summary>
/// <remarks>Kept in preferences keys of their own beside the save, whose stored format stays as it is; read at start.</remarks>
public class PlaySettings
{
    public const string HIGH_CONTRAST_KEY = "settings.highContrast";
    public const string JOINED_STUBS_KEY = "settings.joinedStubs";
    public const string KEYBOARD_PLAY_KEY = "settings.keyboardPlay";

    [Inject] public ColorConfigProvider colorConfigProvider { get; internal set; } = null!;

    /// <summary>Raised after any choice changed.</summary>
    public event Action? OnChange;

    public HighContrastTheme highContrast { get; private set; }

    /// <summary>Whether stubs that meet their neighbours' are drawn brighter while the board is played; off by default.</summary>
    public bool joinedStubs { get; private set; }

    /// <summary>Whether the board takes its moving and turning keys and shows the focus ring; on by default.</summary>
    public bool keyboardPlay { get; private set; } = true;

    /// <summary>Reads the stored choices; an unknown stored value counts as the default.</summary>
    public void Initialize()
    {
        int contrast = PlayerPrefs.GetInt(HIGH_CONTRAST_KEY, 0);
        highContrast = Enum.IsDefined((HighContrastTheme)contrast) ? (HighContrastTheme)contrast : HighContrastTheme.Off;
        joinedStubs = PlayerPrefs.GetInt(JOINED_STUBS_KEY, 0) == 1;
        keyboardPlay = PlayerPrefs.GetInt(KEYBOARD_PLAY_KEY, 1) == 1;
        colorConfigProvider.highContrast = highContrast;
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

    private void Store(string key, int value)
    {
        PlayerPrefs.SetInt(key, value);
        PlayerPrefs.Save();
        OnChange?.Invoke();
    }
}
