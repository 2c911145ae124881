using Ambrel.UI.Localization;
using Engine;
using Engine.UI;

namespace Ambrel.UI.Windows;

/// <summary>The settings window: the player's switches, the volume sliders and the statistics on one page, the keys on
/// another. Each switch is a button whose label tells its state; a press moves it on. The page button turns from one
/// page to the other.</summary>
public class SettingsWindow : TweenWindow
{
    public const string TITLE = "SETTINGS_TITLE";
    public const string KEYS_PAGE = "SETTINGS_KEYS";
    public const string BACK = "SETTINGS_BACK";
    public const string HIGH_CONTRAST = "SETTINGS_HIGH_CONTRAST";
    public const string JOINED_STUBS = "SETTINGS_JOINED_STUBS";
    public const string KEYBOARD_PLAY = "SETTINGS_KEYBOARD_PLAY";
    public const string REDUCED_MOTION = "SETTINGS_REDUCED_MOTION";
    public const string MUSIC_VOLUME = "SETTINGS_MUSIC_VOLUME";
    public const string EFFECTS_VOLUME = "SETTINGS_EFFECTS_VOLUME";
    public const string MOVEMENT_KEYS = "HELP_KEYS_MOVE";

    /// <summary>The statistics' lines, top to bottom.</summary>
    public static readonly string[] STATISTICS = ["STATS_LEVELS_SOLVED", "STATS_TIME_PLAYED", "STATS_STREAK", "STATS_THIS_LEVEL"];

    /// <summary>The lines of the keys' help, top to bottom.</summary>
    public static readonly string[] KEYS =
        [MOVEMENT_KEYS, "HELP_KEYS_TURN", "HELP_KEYS_LOCK", "HELP_KEYS_LEVELS", "HELP_KEYS_ACTIONS", "HELP_KEYS_UNDO", "HELP_KEYS_BACK", "HELP_KEYS_GAMEPAD"];

    public Text title = null!;
    public Button pageButton = null!;
    public Text pageLabel = null!;
    /// <summary>The parts shown on the first page, and those shown in their place on the keys' page.</summary>
    public GameObject[] settingsPage = [], keysPage = [];

    public Button highContrastButton = null!;
    public Button joinedStubsButton = null!;
    public Button keyboardPlayButton = null!;
    public Text highContrastLabel = null!;
    public Text joinedStubsLabel = null!;
    public Text keyboardPlayLabel = null!;
    public Button reducedMotionButton = null!;
    public Text reducedMotionLabel = null!;
    public Slider musicVolume = null!;
    public Slider effectsVolume = null!;
    public Text musicVolumeLabel = null!;
    public Text effectsVolumeLabel = null!;

    /// <summary>One text per line of <see cref="STATISTICS"/>.</summary>
    public Text[] statistics = [];

    /// <summary>The line of <see cref="MOVEMENT_KEYS"/>, which names the keys as the player's layout prints them.</summary>
    public Text movementKeys = null!;

    /// <summary>Whether the keys' page is shown.</summary>
    public bool showingKeys { get; private set; }

    public event Action? OnHighContrast;
    public event Action? OnJoinedStubs;
    public event Action? OnKeyboardPlay;
    public event Action? OnReducedMotion;
    public event Action<float>? OnMusicVolume;
    public event Action<float>? OnEffectsVolume;

    protected override void Awake()
    {
        base.Awake();
        pageButton.onClick.AddListener(TurnPage);
        highContrastButton.onClick.AddListener(RaiseHighContrast);
        joinedStubsButton.onClick.AddListener(RaiseJoinedStubs);
        keyboardPlayButton.onClick.AddListener(RaiseKeyboardPlay);
        reducedMotionButton.onClick.AddListener(RaiseReducedMotion);
        musicVolume.onValueChanged += RaiseMusicVolume;
        effectsVolume.onValueChanged += RaiseEffectsVolume;
    }

    protected override void OnDestroy()
    {
        pageButton.onClick.RemoveListener(TurnPage);
        highContrastButton.onClick.RemoveListener(RaiseHighContrast);
        joinedStubsButton.onClick.RemoveListener(RaiseJoinedStubs);
        keyboardPlayButton.onClick.RemoveListener(RaiseKeyboardPlay);
        reducedMotionButton.onClick.RemoveListener(RaiseReducedMotion);
        musicVolume.onValueChanged -= RaiseMusicVolume;
        effectsVolume.onValueChanged -= RaiseEffectsVolume;
        base.OnDestroy();
    }

    /// <summary>Shows the keys' page, or the first page when <paramref name="keys"/> is false.</summary>
    public void ShowPage(bool keys)
    {
        showingKeys = keys;
        foreach (var part in settingsPage) part.SetActive(!keys);
        foreach (var part in keysPage) part.SetActive(keys);
        TextLocalization.Apply(title, keys ? KEYS_PAGE : TITLE);
        TextLocalization.Apply(pageLabel, keys ? BACK : KEYS_PAGE);
    }

    private void TurnPage() => ShowPage(!showingKeys);

    private void RaiseHighContrast() => OnHighContrast?.Invoke();

    private void RaiseJoinedStubs() => OnJoinedStubs?.Invoke();

    private void RaiseKeyboardPlay() => OnKeyboardPlay?.Invoke();

    private void RaiseReducedMotion() => OnReducedMotion?.Invoke();

    private void RaiseMusicVolume(float volume) => OnMusicVolume?.Invoke(volume);

    private void RaiseEffectsVolume(float volume) => OnEffectsVolume?.Invoke(volume);
}
