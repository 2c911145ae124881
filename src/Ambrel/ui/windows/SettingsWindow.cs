using Ambrel.UI.Localization;
using Engine;
using Engine.UI;

namespace Ambrel.UI.Windows;

/// <summary>The settings window, in pages: the player's switches and the volume sliders, the statistics, the keys. Each
/// switch is a button whose label tells its state; a press moves it on. The page button names the next page and turns
/// to it, and from the last back to the first.</summary>
public class SettingsWindow : TweenWindow
{
    public const string TITLE = "SETTINGS_TITLE";
    public const string STATISTICS_PAGE = "SETTINGS_STATISTICS";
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
    /// <summary>The pages in turn: each one's title and the parts it shows in place of the others'.</summary>
    public (string title, GameObject[] parts)[] pages = [];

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

    /// <summary>The page shown, an index into <see cref="pages"/>.</summary>
    public int page { get; private set; }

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

    /// <summary>Shows one of the <see cref="pages"/>.</summary>
    public void ShowPage(int shown)
    {
        page = shown;
        for (int i = 0; i < pages.Length; i++)
            foreach (var part in pages[i].parts) part.SetActive(i == shown);
        TextLocalization.Apply(title, pages[shown].title);
        int next = (shown + 1) % pages.Length;
        TextLocalization.Apply(pageLabel, next == 0 ? BACK : pages[next].title);
    }

    private void TurnPage() => ShowPage((page + 1) % pages.Length);

    private void RaiseHighContrast() => OnHighContrast?.Invoke();

    private void RaiseJoinedStubs() => OnJoinedStubs?.Invoke();

    private void RaiseKeyboardPlay() => OnKeyboardPlay?.Invoke();

    private void RaiseReducedMotion() => OnReducedMotion?.Invoke();

    private void RaiseMusicVolume(float volume) => OnMusicVolume?.Invoke(volume);

    private void RaiseEffectsVolume(float volume) => OnEffectsVolume?.Invoke(volume);
}
