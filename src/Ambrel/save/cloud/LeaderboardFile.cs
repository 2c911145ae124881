namespace Ambrel.Save.Cloud;

/// <summary>One leaderboard in the games folder, as the file <c>leaderboards/ID.json</c>:
/// <c>{"scores": [{"player": "NAME", "score": 40}]}</c>, the best score of each player, highest first.</summary>
public sealed class LeaderboardFile : ICloudFile
{
    public List<LeaderboardEntry> scores { get; set; } = new();

    string? ICloudFile.Fault() =>
        scores is null ? "\"scores\" holds no list"
        : scores.Any(s => s is null || s.player is null) ? "\"scores\" holds an entry without a player"
        : null;
}
