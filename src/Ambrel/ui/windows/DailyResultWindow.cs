using Ambrel.Levels;
using Ambrel.Stats;
using Ambrel.UI.Localization;
using Engine;
using Engine.UI;

namespace Ambrel.UI.Windows;

/// <summary>The window after a daily puzzle's win: the result line, the daily's statistics and a button that copies the
/// line to the clipboard.</summary>
public class DailyResultWindow : TweenWindow
{
    public Text? title;
    public Text? result;
    public Text? statistics;
    public Button? copyButton;

    /// <summary>The line the copy button puts on the clipboard.</summary>
    public string line { get; private set; } = "";

    public void Initialize(DateOnly date, SolveRecord solve, DailyStatistics daily, DateOnly today)
    {
        if (title is null || result is null || statistics is null || copyButton is null)
            throw new InvalidOperationException($"{nameof(DailyResultWindow)} '{name}' lacks one of its parts.");
        line = DailyRecorder.ResultLine(date, solve);
        TextLocalization.Apply(title, "DAILY_TITLE", DailyPuzzle.Format(date));
        TextLocalization.Apply(result, DailyRecorder.RESULT_KEY, DailyRecorder.ResultArgs(date, solve));
        TextLocalization.Apply(statistics, "DAILY_STATS", daily.solvedDays, daily.CurrentStreak(today), daily.BestStreak(),
            StatisticsText.Duration(daily.bestSeconds ?? solve.seconds));
        copyButton.onClick.AddListener(Copy);
    }

    /// <summary>Puts the result line on the clipboard and says so on the button.</summary>
    public void Copy()
    {
        Host.clipboardText = line;
        if (copyButton!.GetComponentInChildren<Text>(includeInactive: true) is { } label) TextLocalization.Apply(label, "DAILY_COPIED");
    }
}
