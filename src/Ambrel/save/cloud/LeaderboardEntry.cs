namespace Ambrel.Save.Cloud;

/// <summary>A player's best score on a leaderboard.</summary>
public sealed class LeaderboardEntry
{
    public string player { get; set; } = "";

    public long score { get; set; }
}
