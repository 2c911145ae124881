namespace Ambrel.Save.Cloud;

/// <summary>One leaderboard in the games folder, as the file <c>leaderboards/ID.json</c>:
/// <c>{"scores": [{"player": "NAME", "score": 40}]}</c>, the best score of each player, highest first.</summary>
public sealed class LeaderboardFile
{
    public List<LeaderboardEntry> scores { get; set; } = new();
}
