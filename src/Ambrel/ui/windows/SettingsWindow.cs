using Engine.UI;

namespace Ambrel.UI.Windows;

/// <summary>The settings window: the player's switches, the statistics and the keys. Each switch is a button whose label
/// tells its state; a press moves it on.</summary>
public class SettingsWindow : TweenWindow
{
    public const string HIGH_CONTRAST = "SETTINGS_HIGH_CONTRAST";
    public const string JOINED_STUBS = "SETTINGS_JOINED_STUBS";
    public const string KEYBOARD_PLAY = "SETTINGS_KEYBOARD_PLAY";
    public const string MOVEMENT_KEYS = "HELP_KEYS_MOVE";

    /// <summary>The statistics' lines, top to bottom.</summary>
    public static readonly string[] STATISTICS = ["STATS_LEVELS_SOLVED", "STATS_TIME_PLAYED", "STATS_STREAK", "STATS_THIS_LEVEL"];

    /// <summary>The lines of the keys' help, top to bottom.</summary>
    public static readonly string[] KEYS =
        [MOVEMENT_KEYS, "HELP_KEYS_TURN", "HELP_KEYS_LOCK", "HELP_KEYS_LEVELS", "HELP_KEYS_ACTIONS", "HELP_KEYS_UNDO", "HELP_KEYS_BACK", "HELP_KEYS_GAMEPAD"];

    public Button highContrastButton = null!;
    public Button joinedStubsButton = null!;
    public Button keyboardPlayButton = null!;
    public Text highContrastLabel = null!;
    public Text joinedStubsLabel = null!;
    public Text keyboardPlayLabel = null!;

    /// <summary>One text per line of <see cref="STATISTICS"/>.</summary>
    public Text[] statistics = [];

    /// <summary>The line of <see cref="MOVEMENT_KEYS"/>, which names the keys as the player's layout prints them.</summary>
    public Text movementKeys = null!;

    public event Action? OnHighContrast;
    public event Action? OnJoinedStubs;
    public event Action? OnKeyboardPlay;

    protected override void Awake()
    {
        base.Awake();
        highContrastButton.onClick.AddListener(RaiseHighContrast);
        joinedStubsButton.onClick.AddListener(RaiseJoinedStubs);
        keyboardPlayButton.onClick.AddListener(RaiseKeyboardPlay);
    }

    protected override void OnDestroy()
    {
        highContrastButton.onClick.RemoveListener(RaiseHighContrast);
        joinedStubsButton.onClick.RemoveListener(RaiseJoinedStubs);
        keyboardPlayButton.onClick.RemoveListener(RaiseKeyboardPlay);
        base.OnDestroy();
    }

    private void RaiseHighContrast() => OnHighContrast?.Invoke();

    private void RaiseJoinedStubs() => OnJoinedStubs?.Invoke();

    private void RaiseKeyboardPlay() => OnKeyboardPlay?.Invoke();
}
