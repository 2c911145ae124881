using System.Globalization;
using Ambrel.UI.Localization;

namespace Ambrel.Stats;

/// <summary>How the statistics read to the player. Every word goes through <see cref="Localize"/> by its text key.</summary>
public static class StatisticsText
{
    public const string TURNS_ONE = "STATS_TURNS_ONE";
    public const string TURNS_MANY = "STATS_TURNS_MANY";

    /// <summary>The text of a key in the player's language with its numbered placeholders filled in.</summary>
    public static string Localize(string key, params object[] args) => LocalizationService.GetLocalization(key, false, args);

    /// <summary>"m:ss" below an hour, "h:mm:ss" from an hour on; whole seconds, rounded down.</summary>
    public static string Duration(double seconds)
    {
        var time = TimeSpan.FromSeconds(Math.Floor(Math.Max(0.0, seconds)));
        return time.TotalHours >= 1
            ? string.Create(CultureInfo.InvariantCulture, $"{(int)time.TotalHours}:{time.Minutes:00}:{time.Seconds:00}")
            : string.Create(CultureInfo.InvariantCulture, $"{time.Minutes}:{time.Seconds:00}");
    }

    /// <summary>A win in short, as the won board shows it: "1:23 · 17 turns".</summary>
    public static string Solve(SolveRecord solve) =>
        Duration(solve.seconds) + " · " + Localize(solve.turns == 1 ? TURNS_ONE : TURNS_MANY, solve.turns);
}
