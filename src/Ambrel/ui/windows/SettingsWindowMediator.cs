/*
 * Connects the settings window to the player's stored settings in both directions. The window's
 * events arrive here and become calls on `PlaySettings`; the handlers leave the labels alone, and
 * `ShowSwitches`, listening to `settings.OnChange`, rewrites the switches and sliders from the
 * settings. `OnRegister` subscribes and fills the window, and `OnRemove` undoes the subscriptions.
 * The statistics are read only at registration, so they stay as they were when the window was
 * filled.
 */
using Ambrel.Board;
using Ambrel.Board.Focus;
using Ambrel.Flow;
using Ambrel.Stats;
using Ambrel.UI.Localization;
using Ambrel.UI.Settings;
using Engine.IoC;

namespace Ambrel.UI.Windows;

/// <summary>Fills the settings window with the player's switches and statistics, and moves a switch on when its button is
/// pressed: high contrast off, light, dark; joined stubs, keyboard play and reduced motion on and off; and sets the
/// volumes as their sliders move.</summary>
public class SettingsWindowMediator : OrlMediator<SettingsWindow>
{
    /// <summary>
    /// The order in which presses step through the themes. A theme added here also needs a case in
    /// `ShowSwitches`, whose default reads as off.
    /// </summary>
    private static readonly HighContrastTheme[] themes = [HighContrastTheme.Off, HighContrastTheme.Light, HighContrastTheme.Dark];

    [Inject] public PlaySettings settings { get; internal set; } = null!;
    [Inject] public StatisticsRecorder statisticsRecorder { get; internal set; } = null!;
    [Inject] public CurrentGameplayInfo currentGameplayInfo { get; internal set; } = null!;

    /// <summary>
    /// `ShowSwitches` is called directly as well as subscribed, because the labels need their first
    /// text before any setting changes.
    /// </summary>
    public override void OnRegister()
    {
        view.OnHighContrast += NextHighContrast;
        view.OnJoinedStubs += ToggleJoinedStubs;
        view.OnKeyboardPlay += ToggleKeyboardPlay;
        view.OnReducedMotion += ToggleReducedMotion;
        view.OnMusicVolume += settings.SetMusicVolume;
        view.OnEffectsVolume += settings.SetEffectsVolume;
        settings.OnChange += ShowSwitches;
        // Arabic reads from the right, and so do its sliders.
        bool rightToLeft = LocalizationService.GetApplicationLanguage() == LocalizationService.ARABIC;
        view.musicVolume.rightToLeft = rightToLeft;
        view.effectsVolume.rightToLeft = rightToLeft;
        ShowSwitches();
        ShowStatistics();
        // The line takes two arguments, the key labels for square boards and for hex boards, so
        // its text must have room for both.
        TextLocalization.Apply(view.movementKeys, SettingsWindow.MOVEMENT_KEYS, MovementKeys.SquareLabel(), MovementKeys.HexLabel());
    }

    /// <summary>
    /// Mirrors `OnRegister` line by line: a subscription added there must be removed here, or the
    /// settings would go on calling a mediator whose window is gone. Removing
    /// `settings.SetMusicVolume` works because delegates with the same target and method are equal.
    /// </summary>
    public override void OnRemove()
    {
        view.OnHighContrast -= NextHighContrast;
        view.OnJoinedStubs -= ToggleJoinedStubs;
        view.OnKeyboardPlay -= ToggleKeyboardPlay;
        view.OnReducedMotion -= ToggleReducedMotion;
        view.OnMusicVolume -= settings.SetMusicVolume;
        view.OnEffectsVolume -= settings.SetEffectsVolume;
        settings.OnChange -= ShowSwitches;
    }

    /// <summary>
    /// The remainder wraps the last theme to the first: Dark is index 2, and (2 + 1) % 3 = 0 gives
    /// Off. A theme missing from the array has index -1 and so also moves to Off.
    /// </summary>
    private void NextHighContrast() =>
        settings.SetHighContrast(themes[(Array.IndexOf(themes, settings.highContrast) + 1) % themes.Length]);

    private void ToggleJoinedStubs() => settings.SetJoinedStubs(!settings.joinedStubs);

    private void ToggleKeyboardPlay() => settings.SetKeyboardPlay(!settings.keyboardPlay);

    private void ToggleReducedMotion() => settings.SetReducedMotion(!settings.reducedMotion);

    private void ShowSwitches()
    {
        string contrast = settings.highContrast switch
        {
            HighContrastTheme.Light => "SETTINGS_LIGHT",
            HighContrastTheme.Dark => "SETTINGS_DARK",
            _ => "SETTINGS_OFF",
        };
        TextLocalization.Apply(view.highContrastLabel, SettingsWindow.HIGH_CONTRAST, State(contrast));
        TextLocalization.Apply(view.joinedStubsLabel, SettingsWindow.JOINED_STUBS, State(settings.joinedStubs ? "SETTINGS_ON" : "SETTINGS_OFF"));
        TextLocalization.Apply(view.keyboardPlayLabel, SettingsWindow.KEYBOARD_PLAY, State(settings.keyboardPlay ? "SETTINGS_ON" : "SETTINGS_OFF"));
        TextLocalization.Apply(view.reducedMotionLabel, SettingsWindow.REDUCED_MOTION, State(settings.reducedMotion ? "SETTINGS_ON" : "SETTINGS_OFF"));
        // The sliders are set before their labels, which read the value back from the slider, so
        // the percentage agrees with what the slider holds.
        view.musicVolume.value = settings.musicVolume;
        view.effectsVolume.value = settings.effectsVolume;
        TextLocalization.Apply(view.musicVolumeLabel, SettingsWindow.MUSIC_VOLUME, Percent(view.musicVolume.value));
        TextLocalization.Apply(view.effectsVolumeLabel, SettingsWindow.EFFECTS_VOLUME, Percent(view.effectsVolume.value));
    }

    /// <summary>
    /// Rounds before the cast, which would otherwise cut the fraction off: 0.456 becomes 46, not
    /// 45.
    /// </summary>
    private static int Percent(float volume) => (int)MathF.Round(volume * 100f);

    /// <summary>
    /// Fills the texts by position, so `view.statistics` must hold at least four, in the order of
    /// `SettingsWindow.STATISTICS`.
    /// </summary>
    private void ShowStatistics()
    {
        var statistics = statisticsRecorder.statistics;
        // The streak is counted to the player's local date.
        var today = DateOnly.FromDateTime(statisticsRecorder.localNow());
        var level = statistics.Level(currentGameplayInfo.currentLevelID, currentGameplayInfo.special);
        var lines = view.statistics;
        TextLocalization.Apply(lines[0], SettingsWindow.STATISTICS[0], statistics.levelsSolved);
        TextLocalization.Apply(lines[1], SettingsWindow.STATISTICS[1], StatisticsText.Duration(statistics.secondsPlayed));
        TextLocalization.Apply(lines[2], SettingsWindow.STATISTICS[2], statistics.CurrentStreak(today), statistics.bestStreak);
        // Without a record of the current level there is no best time or turn count to insert, so
        // another text, which takes no arguments, stands in.
        if (level is null) TextLocalization.Apply(lines[3], "STATS_THIS_LEVEL_NONE");
        else TextLocalization.Apply(lines[3], SettingsWindow.STATISTICS[3], StatisticsText.Duration(level.bestSeconds), level.fewestTurns);
    }

    // A switch's state goes into its label as a word of the player's language; Arabic is shaped once, with the label.
    private static string State(string key) => LocalizationService.GetLocalization(key, true);
}
