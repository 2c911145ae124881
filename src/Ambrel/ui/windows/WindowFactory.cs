using Ambrel.Save.Cloud;
using Ambrel.UI.LevelMap;
using Ambrel.UI.Localization;
using Engine;

namespace Ambrel.UI.Windows;

/// <summary>Makes each kind of window from its template; the caller shows it.</summary>
/// <remarks>A new window is made under the factory, outside every canvas, so it is neither drawn nor touched until it is shown.</remarks>
public class WindowFactory : MonoBehaviour
{
    public Func<Transform, LoaderWindow>? loaderPrefab;
    public Func<Transform, InfoWindow>? infoWindowPrefab;
    public Func<Transform, Window>? rateMessageWindowPrefab;
    public Func<Transform, Window>? applicationQuitWindowPrefab;
    public Func<Transform, Window>? loadSaveWindowPrefab;
    public Func<Transform, LeaderboardWindow>? leaderboardWindowPrefab;
    public Func<Transform, SettingsWindow>? settingsWindowPrefab;
    public Func<Transform, LevelMapWindow>? levelMapWindowPrefab;
    public Func<Transform, DailyResultWindow>? dailyResultWindowPrefab;

    /// <summary>A busy indicator that hides itself after <paramref name="hideAfter"/> seconds.</summary>
    public LoaderWindow CreateLoader(float hideAfter)
    {
        var loader = Create(loaderPrefab, nameof(loaderPrefab));
        loader.hideAfter = hideAfter;
        return loader;
    }

    /// <summary>A window showing <paramref name="descriptionText"/>.</summary>
    public InfoWindow CreateInfoWindow(string descriptionText)
    {
        var window = Create(infoWindowPrefab, nameof(infoWindowPrefab));
        window.Initialize(descriptionText);
        return window;
    }

    /// <summary>The window that tells the player something went wrong.</summary>
    public InfoWindow CreateErrorWindow() => CreateLocalizedInfoWindow("ERROR_MSG");

    /// <summary>A window showing the localised text of <paramref name="key"/> with <paramref name="args"/> in its placeholders.</summary>
    /// <remarks>The text goes in through the localisation component, so a wrapped Arabic message reads right to left.</remarks>
    public InfoWindow CreateLocalizedInfoWindow(string key, params object?[] args)
    {
        var window = CreateInfoWindow("");
        if (window.description is { } description) TextLocalization.Apply(description, key, args);
        return window;
    }

    /// <summary>The window of a daily puzzle's win, with its result line to copy.</summary>
    public DailyResultWindow CreateDailyResultWindow() => Create(dailyResultWindowPrefab, nameof(dailyResultWindowPrefab));

    /// <summary>The window that offers the newer save from the cloud.</summary>
    public Window CreateLoadSaveWindow() => Create(loadSaveWindowPrefab, nameof(loadSaveWindowPrefab));

    /// <summary>The window that asks whether to quit.</summary>
    public Window CreateApplicationQuitWindow() => Create(applicationQuitWindowPrefab, nameof(applicationQuitWindowPrefab));

    /// <summary>The window that asks for a store rating.</summary>
    public Window CreateRateMessageWindow() => Create(rateMessageWindowPrefab, nameof(rateMessageWindowPrefab));

    /// <summary>The window that lists the leaderboard's <paramref name="scores"/>.</summary>
    public LeaderboardWindow CreateLeaderboardWindow(IReadOnlyList<LeaderboardEntry> scores)
    {
        var window = Create(leaderboardWindowPrefab, nameof(leaderboardWindowPrefab));
        window.Initialize(scores);
        return window;
    }

    /// <summary>The window of the player's switches, statistics and keys.</summary>
    public SettingsWindow CreateSettingsWindow() => Create(settingsWindowPrefab, nameof(settingsWindowPrefab));

    /// <summary>The window that lists every level reached and opens the one chosen.</summary>
    public LevelMapWindow CreateLevelMapWindow() => Create(levelMapWindowPrefab, nameof(levelMapWindowPrefab));

    private T Create<T>(Func<Transform, T>? template, string field) where T : Window =>
        (template ?? throw new InvalidOperationException($"{nameof(WindowFactory)} '{name}' has no {field} set."))(transform);
}
