/*
 * Builds the game's dialogs in code, one public method for each, and returns the finished window
 * component to the caller. Control runs the same way through them: Frame makes a switched-off
 * panel, the method adds its window component and stacks parts in a WindowColumn, Back wires the
 * back key, and Finish lays the column out and switches the object on. References a window needs
 * are assigned between Frame and Finish, while the object is still off. The loader has a fixed
 * size and no column. No state is kept between calls, so two calls of one method give two separate
 * windows.
 */
using System.Numerics;
using Ambrel.Services.Ads;
using Engine;
using Ambrel.Save;
using Ambrel.UI.LevelMap;
using Ambrel.UI.Components;
using Engine.UI;

namespace Ambrel.UI.Windows;

/// <summary>The window templates: loader, error, rating prompt, quit question, load-save offer, leaderboard, daily result,
/// settings and level map.</summary>
/// <remarks>Each builds its window switched off under the given parent, then switches it on, so its components wake
/// complete. The back key taps the window's dismissing button while the window is on top.</remarks>
public static class WindowTemplates
{
    /// <summary>The back-key priority of a window's own control; above the gameplay interface's.</summary>
    public const int BACK_PRIORITY = 10;

    private const float WIDTH = 860f;
    /// <summary>
    /// The width left for parts after a margin of 64 on both sides: 860 - 128 = 732. Labels,
    /// buttons, sliders and the level map cells are all given this width, so a change to WIDTH
    /// carries through to them.
    /// </summary>
    private const float CONTENT = WIDTH - 2f * 64f;
    private const float RADIUS = 48f;
    private const float ICON = 150f;
    private const float LOADER_SIZE = 300f;
    private const float SWITCH_GAP = 18f;
    private const float SWITCH_HEIGHT = 120f;
    private const float PANEL_TEXT_SIZE = 40f;
    private const float NOTE_TEXT_SIZE = 36f;
    private const float GAP = 28f;
    /// <summary>
    /// Twice GAP, placed above the first button of the group that ends a window, which sets that
    /// group apart from the content. Buttons further down in the group use GAP.
    /// </summary>
    private const float BUTTONS_GAP = 56f;

    /// <summary>
    /// Both sides are fixed at 300 and there is a single part, so no WindowColumn is added and
    /// Finish has nothing to lay out. The spinner is made at 60% of the frame, 180.
    /// </summary>
    public static LoaderWindow Loader(Transform parent)
    {
        var (go, rect) = Frame(parent, "LoaderWindow", LOADER_SIZE, LOADER_SIZE);
        var loader = go.AddComponent<LoaderWindow>();
        var mark = WindowParts.Icon(rect, WindowArt.spinner, LOADER_SIZE * 0.6f);
        mark.gameObject.AddComponent<LoaderAnimator>();
        // Busy: the back key waits with it rather than reaching the game behind.
        Back(go, loader, null);
        return Finish(go, loader);
    }

    /// <summary>
    /// The frame starts with height 0, as in the other column windows, and nothing here gives it
    /// another before Finish runs the column's Layout. Parts therefore have to be in the column by
    /// then.
    /// </summary>
    public static InfoWindow Info(Transform parent)
    {
        var (go, rect) = Frame(parent, "InfoWindow", WIDTH, 0f);
        var column = go.AddComponent<WindowColumn>();
        var window = go.AddComponent<InfoWindow>();
        column.Add((RectTransform)WindowParts.Icon(rect, WindowArt.alert, ICON).transform, 0f);
        // The label goes both to the window and to the column: the window keeps a reference to the
        // text, the column only places it. ERROR_MSG is the key it starts with.
        window.description = WindowParts.Label(rect, "Description", "ERROR_MSG", WindowParts.MESSAGE_SIZE, WindowParts.INK, CONTENT);
        column.Add(window.description, GAP);
        var ok = Answer(rect, column, window, "OkButton", "CLOSE", primary: true, BUTTONS_GAP);
        Back(go, window, ok);
        return Finish(go, window);
    }

    /// <summary>
    /// Each of the three answers carries two components on one button: the CloseWindowBtn that
    /// Answer adds, and one of its own for the choice. The back key is tied to "not now", so
    /// dismissing the window that way goes through the same button as a tap on it and never counts
    /// as "give 5" or "never".
    /// </summary>
    public static Window RateMessage(Transform parent)
    {
        var (go, rect) = Frame(parent, "RateMessageWindow", WIDTH, 0f);
        var column = go.AddComponent<WindowColumn>();
        var window = go.AddComponent<TweenWindow>();
        column.Add((RectTransform)WindowParts.Icon(rect, WindowArt.star, ICON).transform, 0f);
        column.Add(WindowParts.Label(rect, "Title", "RATE_TITLE", WindowParts.TITLE_SIZE, WindowParts.INK, CONTENT), GAP);
        column.Add(WindowParts.Label(rect, "Message", "RATE_MSG", WindowParts.MESSAGE_SIZE, WindowParts.INK, CONTENT), GAP);
        Answer(rect, column, window, nameof(Give5Button), "RATE_GIVE5", primary: true, BUTTONS_GAP).gameObject.AddComponent<Give5Button>();
        var notNow = Answer(rect, column, window, nameof(NotNowButton), "RATE_NOT_NOW", primary: false, GAP);
        notNow.gameObject.AddComponent<NotNowButton>();
        Answer(rect, column, window, nameof(NeverButton), "RATE_NEVER", primary: false, GAP).gameObject.AddComponent<NeverButton>();
        Back(go, window, notNow);
        return Finish(go, window);
    }

    public static Window ApplicationQuit(Transform parent)
    {
        var (go, rect) = Frame(parent, "ApplicationQuitWindow", WIDTH, 0f);
        var column = go.AddComponent<WindowColumn>();
        var window = go.AddComponent<TweenWindow>();
        column.Add((RectTransform)WindowParts.Icon(rect, WindowArt.power, ICON).transform, 0f);
        column.Add(WindowParts.Label(rect, "Message", "QUIT_TITLE", WindowParts.TITLE_SIZE, WindowParts.INK, CONTENT), GAP);
        // Made with WindowParts.Button rather than Answer, so it gets no CloseWindowBtn; what a
        // tap does is left to ApplicationQuitButton. Only the cancel button below closes the
        // window through Answer, and the back key is tied to that one.
        var quit = WindowParts.Button(rect, nameof(ApplicationQuitButton), "QUIT_BUTTON", CONTENT, primary: true);
        quit.gameObject.AddComponent<ApplicationQuitButton>();
        column.Add(quit.RectOf(), BUTTONS_GAP);
        var cancel = Answer(rect, column, window, "CloseButton", "KEEP_PLAYING", primary: false, GAP);
        Back(go, window, cancel);
        return Finish(go, window);
    }

    public static Window LoadSave(Transform parent)
    {
        var (go, rect) = Frame(parent, "LoadSaveWindow", WIDTH, 0f);
        var column = go.AddComponent<WindowColumn>();
        var window = go.AddComponent<TweenWindow>();
        column.Add((RectTransform)WindowParts.Icon(rect, WindowArt.sync, ICON).transform, 0f);
        column.Add(WindowParts.Label(rect, "Title", "LOAD_SAVE_TITLE", WindowParts.TITLE_SIZE, WindowParts.INK, CONTENT), GAP);
        column.Add(WindowParts.Label(rect, "Message", "LOAD_SAVE_MSG", WindowParts.MESSAGE_SIZE, WindowParts.INK, CONTENT), GAP);
        var load = WindowParts.Button(rect, nameof(LoadPlayerSaveButton), "LOAD_SAVE_BUTTON", CONTENT, primary: true);
        // This button has no CloseWindowBtn either. The window is handed to its component instead,
        // and must be set here, before Finish switches the object on.
        load.gameObject.AddComponent<LoadPlayerSaveButton>().loadPlayerSaveWindow = window;
        column.Add(load.RectOf(), BUTTONS_GAP);
        var notNow = Answer(rect, column, window, "CloseButton", "RATE_NOT_NOW", primary: false, GAP);
        Back(go, window, notNow);
        return Finish(go, window);
    }

    public static LeaderboardWindow Leaderboard(Transform parent)
    {
        var (go, rect) = Frame(parent, "LeaderboardWindow", WIDTH, 0f);
        var column = go.AddComponent<WindowColumn>();
        var window = go.AddComponent<LeaderboardWindow>();
        column.Add((RectTransform)WindowParts.Icon(rect, WindowArt.trophy, ICON).transform, 0f);
        column.Add(WindowParts.Label(rect, "Title", "LEADERBOARD", WindowParts.TITLE_SIZE, WindowParts.INK, CONTENT), GAP);
        // LEADERBOARD_EMPTY is the key the label starts with; the window holds the label so that
        // its text can be replaced.
        window.scores = WindowParts.Label(rect, "Scores", "LEADERBOARD_EMPTY", WindowParts.MESSAGE_SIZE, WindowParts.INK, CONTENT);
        column.Add(window.scores, GAP);
        var close = Answer(rect, column, window, "CloseButton", "CLOSE", primary: true, BUTTONS_GAP);
        Back(go, window, close);
        return Finish(go, window);
    }

    public static DailyResultWindow DailyResult(Transform parent)
    {
        var (go, rect) = Frame(parent, nameof(DailyResultWindow), WIDTH, 0f);
        var column = go.AddComponent<WindowColumn>();
        var window = go.AddComponent<DailyResultWindow>();
        column.Add((RectTransform)WindowParts.Icon(rect, WindowArt.star, ICON).transform, 0f);
        window.title = WindowParts.Label(rect, "Title", "DAILY_TITLE", WindowParts.TITLE_SIZE, WindowParts.INK, CONTENT);
        column.Add(window.title, GAP);
        window.result = WindowParts.Label(rect, "Result", Ambrel.Stats.DailyRecorder.RESULT_KEY, WindowParts.MESSAGE_SIZE, WindowParts.INK, CONTENT);
        column.Add(window.result, GAP);
        window.statistics = WindowParts.Label(rect, "Statistics", "DAILY_STATS", NOTE_TEXT_SIZE, WindowParts.ACCENT, CONTENT);
        column.Add(window.statistics, GAP);
        // Kept out of Answer because that would add a CloseWindowBtn and make copying close the
        // window. The window gets the button itself, as no component for the tap is added here.
        window.copyButton = WindowParts.Button(rect, "CopyButton", "DAILY_COPY", CONTENT, primary: true);
        column.Add(window.copyButton.RectOf(), BUTTONS_GAP);
        var close = Answer(rect, column, window, "CloseButton", "CLOSE", primary: false, GAP);
        Back(go, window, close);
        return Finish(go, window);
    }

    /// <summary>
    /// Three pages share one column: the switches, the statistics and the keys' help. Each page is
    /// the run of parts added between two readings of column.count, so the order of the Add calls
    /// decides which page a part belongs to. The title, the page button and the close button are
    /// added outside those runs and stay visible on every page.
    /// </summary>
    public static SettingsWindow Settings(Transform parent)
    {
        var (go, rect) = Frame(parent, nameof(SettingsWindow), WIDTH, 0f);
        var column = go.AddComponent<WindowColumn>();
        var window = go.AddComponent<SettingsWindow>();
        var title = WindowParts.Label(rect, "Title", SettingsWindow.TITLE, WindowParts.TITLE_SIZE, WindowParts.INK, CONTENT);
        column.Add(title, 0f);
        // Read after the title is added, so the title is not part of the first page and is not
        // hidden with it.
        int settingsFrom = column.count;
        // Placed 28 below the title. The note that follows gets half the switch gap, 9 instead of
        // 18, which keeps it visibly attached to this switch.
        var contrast = Switch(rect, column, "HighContrastButton", SettingsWindow.HIGH_CONTRAST, GAP);
        // The board takes its colours when a level starts.
        column.Add(WindowParts.Label(rect, "HighContrastNote", "SETTINGS_HIGH_CONTRAST_NOTE", NOTE_TEXT_SIZE, WindowParts.ACCENT, CONTENT), SWITCH_GAP * 0.5f);
        var joined = Switch(rect, column, "JoinedStubsButton", SettingsWindow.JOINED_STUBS, SWITCH_GAP);
        var keyboard = Switch(rect, column, "KeyboardPlayButton", SettingsWindow.KEYBOARD_PLAY, SWITCH_GAP);
        var motion = Switch(rect, column, "ReducedMotionButton", SettingsWindow.REDUCED_MOTION, SWITCH_GAP);
        var music = Volume(rect, column, "MusicVolume", SettingsWindow.MUSIC_VOLUME);
        var effects = Volume(rect, column, "EffectsVolume", SettingsWindow.EFFECTS_VOLUME);
        go.AddComponent<SliderFocus>().sliders = [music.slider, effects.slider];
        // Must be taken before the statistics are added, since column.count marks the end of the
        // page. A new setting belongs above this line, or it would be left out of the page and
        // stay visible on the others.
        var switches = column.Parts(settingsFrom, column.count);

        // The statistics and the keys' help are pages of their own, in place of the switches, so each page fits the
        // screen at a readable size.
        int statisticsFrom = column.count;
        // Kept parallel to SettingsWindow.STATISTICS: label i is made from key i, so the window
        // can match them by index.
        var statistics = new Text[SettingsWindow.STATISTICS.Length];
        for (int i = 0; i < statistics.Length; i++)
        {
            statistics[i] = WindowParts.Label(rect, SettingsWindow.STATISTICS[i], SettingsWindow.STATISTICS[i], PANEL_TEXT_SIZE, WindowParts.INK, CONTENT);
            column.Add(statistics[i], i == 0 ? GAP : SWITCH_GAP);
        }
        var statisticsPage = column.Parts(statisticsFrom, column.count);

        int keysFrom = column.count;
        // Set by the loop when it meets MOVEMENT_KEYS. The assignment to the window further down
        // silences the null check, so that key has to stay among SettingsWindow.KEYS.
        Text? movementKeys = null;
        foreach (string key in SettingsWindow.KEYS)
        {
            var line = WindowParts.Label(rect, key, key, PANEL_TEXT_SIZE, WindowParts.INK, CONTENT);
            if (key == SettingsWindow.MOVEMENT_KEYS) movementKeys = line;
            // The count equals keysFrom only until the first line is added, so the first line gets
            // the wider gap of 28 and the rest get 18. The statistics loop does the same with its
            // index.
            column.Add(line, column.count == keysFrom ? GAP : SWITCH_GAP);
        }
        // The order matters: the first entry is the page shown at the start, and the slice below
        // hides the parts of those after it.
        window.pages = [(SettingsWindow.TITLE, switches), (SettingsWindow.STATISTICS_PAGE, statisticsPage),
            (SettingsWindow.KEYS_PAGE, column.Parts(keysFrom, column.count))];
        // Done before Finish, so the column is laid out with only the first page's parts switched
        // on.
        foreach (var (_, parts) in window.pages[1..])
            foreach (var part in parts) part.SetActive(false);
        // Added after the last page was taken, so it belongs to none and cannot be hidden along
        // with one. It starts with the name of the second page, the one after the page on show.
        var page = Switch(rect, column, "PageButton", SettingsWindow.STATISTICS_PAGE, BUTTONS_GAP);

        var close = Answer(rect, column, window, "CloseButton", "CLOSE", primary: true, GAP);
        // The labels and buttons collected above are handed over together here, while the window
        // is still off; Finish must stay after these assignments.
        window.title = title;
        (window.pageButton, window.pageLabel) = page;
        (window.highContrastButton, window.highContrastLabel) = contrast;
        (window.joinedStubsButton, window.joinedStubsLabel) = joined;
        (window.keyboardPlayButton, window.keyboardPlayLabel) = keyboard;
        (window.reducedMotionButton, window.reducedMotionLabel) = motion;
        (window.musicVolume, window.musicVolumeLabel) = music;
        (window.effectsVolume, window.effectsVolumeLabel) = effects;
        window.statistics = statistics;
        window.movementKeys = movementKeys!;
        Back(go, window, close);
        return Finish(go, window);
    }

    public static LevelMapWindow LevelMap(Transform parent)
    {
        var (go, rect) = Frame(parent, nameof(LevelMapWindow), WIDTH, 0f);
        var column = go.AddComponent<WindowColumn>();
        var window = go.AddComponent<LevelMapWindow>();
        column.Add(WindowParts.Label(rect, "Title", "LEVEL_MAP_TITLE", WindowParts.TITLE_SIZE, WindowParts.INK, CONTENT), 0f);
        // The cells are built with the window at hand and enter the column as a single part, so
        // the column places the whole grid at once.
        column.Add(LevelMapCells.Build(rect, window, CONTENT), GAP);
        window.range = WindowParts.Label(rect, "Range", LevelMapWindow.RANGE, NOTE_TEXT_SIZE, WindowParts.ACCENT, CONTENT);
        column.Add(window.range, SWITCH_GAP);
        var close = Answer(rect, column, window, "CloseButton", "CLOSE", primary: true, BUTTONS_GAP);
        Back(go, window, close);
        return Finish(go, window);
    }

    // A switch: a soft button whose label its window fills in with the switch's state.
    private static (Button, Text) Switch(RectTransform rect, WindowColumn column, string name, string key, float gap)
    {
        // The button's size is set to 732 by 120 before it enters the column. The caller receives
        // both the button and its label, and stores them in the window as a pair.
        var button = WindowParts.Button(rect, name, key, CONTENT, primary: false);
        ((RectTransform)button.transform).sizeDelta = new Vector2(CONTENT, SWITCH_HEIGHT);
        column.Add(button.RectOf(), gap);
        // The window is still switched off at this point, so the search has to include inactive
        // objects to find the label.
        return (button, button.GetComponentInChildren<Text>(includeInactive: true)!);
    }

    // A volume slider, whose label its window fills in with the volume.
    private static (Slider slider, Text label) Volume(RectTransform rect, WindowColumn column, string name, string key)
    {
        var volume = WindowParts.Slider(rect, name, key, CONTENT);
        // Only the slider's rectangle is stacked. The label is returned for the window to fill in
        // and is not placed by the column separately.
        column.Add(volume.slider.RectOf(), SWITCH_GAP);
        return volume;
    }

    private static (GameObject go, RectTransform rect) Frame(Transform parent, string name, float width, float height)
    {
        var go = new GameObject(name, new RectTransform(), new CanvasGroup());
        // Switched off before it gets a parent and before callers add components, so none of them
        // wakes with its fields unset. Finish is the counterpart that switches it on.
        go.SetActive(false);
        var rect = (RectTransform)go.transform;
        // Keeps the local position, rotation and scale, so the window takes its place relative to
        // the parent instead of holding on to its world placement.
        rect.SetParent(parent, worldPositionStays: false);
        rect.sizeDelta = new Vector2(width, height);
        WindowParts.Shadow(rect);
        WindowParts.RoundedBox(rect, WindowParts.PANEL, RADIUS);
        return (go, rect);
    }

    // A button that closes the window, stacked below the previous part.
    private static Button Answer(RectTransform rect, WindowColumn column, Window window, string name, string key, bool primary, float gap)
    {
        var button = WindowParts.Button(rect, name, key, CONTENT, primary);
        // Added before the button is returned, so any component a caller puts on the same button
        // comes after this one.
        button.gameObject.AddComponent<CloseWindowBtn>().window = window;
        column.Add(button.RectOf(), gap);
        return button;
    }

    /// <summary>
    /// Call this once for each window, before Finish. The button given should be the one that
    /// dismisses without accepting anything, as the back key acts through it; null is for a window
    /// with no such button.
    /// </summary>
    private static void Back(GameObject go, Window window, Button? button)
    {
        var back = go.AddComponent<WindowNativeButtonController>();
        back.window = window;
        back.button = button;
        back.priority = BACK_PRIORITY;
    }

    private static T Finish<T>(GameObject go, T window) where T : Window
    {
        // Layout runs while the window is off, so its parts are in place before anything wakes.
        // The null check lets a window without a column through, as the loader is.
        go.GetComponent<WindowColumn>()?.Layout();
        go.SetActive(true);
        // Returned with its own type, so a caller such as Settings gets a SettingsWindow without a
        // cast.
        return window;
    }

    /// <summary>
    /// The cast throws if the component sits on an object with a plain Transform, so use it only on
    /// interface parts.
    /// </summary>
    private static RectTransform RectOf(this Component component) => (RectTransform)component.transform;
}
