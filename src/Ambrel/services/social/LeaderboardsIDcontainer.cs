namespace Ambrel.Services.Social;

/// <summary>The identifiers of the game's leaderboard in the games services.</summary>
public static class LeaderboardsIDcontainer
{
    /// <summary>The leaderboard every score is reported to.</summary>
    public const string LEADERBOARD_ID_ANDROID = "CgkI4bXn0pYXEAIQAQ";

    public const string LEADERBOARD_ID_IOS = "AMBREL_LEADERBOARD_MAIN";
}
