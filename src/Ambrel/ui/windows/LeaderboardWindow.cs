using System.Globalization;
using Ambrel.Save.Cloud;
using Ambrel.UI.Localization;
using Engine.UI;

namespace Ambrel.UI.Windows;

/// <summary>The window that lists the leaderboard's scores, highest first.</summary>
public class LeaderboardWindow : TweenWindow
{
    /// <summary>The most scores listed.</summary>
    public const int MAX_ROWS = 10;

    private const int MAX_NAME_LENGTH = 20;

    /// <summary>Where the scores are listed, one line each.</summary>
    public Text? scores;

    /// <summary>Lists <paramref name="entries"/>; with none, says that there are no scores yet.</summary>
    public void Initialize(IReadOnlyList<LeaderboardEntry> entries)
    {
        if (scores is null) throw new InvalidOperationException($"{nameof(LeaderboardWindow)} '{name}' has no text to list the scores in.");
        if (entries.Count == 0)
        {
            TextLocalization.Apply(scores, "LEADERBOARD_EMPTY");
            return;
        }
        scores.lineDisplay = null;
        scores.text = string.Join("\n", entries.Take(MAX_ROWS).Select((entry, i) =>
            string.Create(CultureInfo.InvariantCulture, $"{i + 1}.  {Shortened(entry.player)}  {entry.score}")));
    }

    // The name comes from a file any device can write, so one line holds it whatever its length.
    private static string Shortened(string player)
    {
        string oneLine = new(player.Where(c => !char.IsControl(c)).ToArray());
        return oneLine.Length <= MAX_NAME_LENGTH ? oneLine : oneLine[..(MAX_NAME_LENGTH - 1)] + "…";
    }
}
