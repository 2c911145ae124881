namespace Ambrel.Save;

/// <summary>The day code of the last rewarded level and how many were played on that day.</summary>
public sealed class RewardedLevelsSaveData
{
    public int lastRewardedLevelPlayed;
    public int rewardedLevelPlayedTodayCount;

    public void Merge(RewardedLevelsSaveData data)
    {
        lastRewardedLevelPlayed = Math.Max(lastRewardedLevelPlayed, data.lastRewardedLevelPlayed);
        rewardedLevelPlayedTodayCount = Math.Max(rewardedLevelPlayedTodayCount, data.rewardedLevelPlayedTodayCount);
    }
}
