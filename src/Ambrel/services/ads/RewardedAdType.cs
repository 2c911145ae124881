namespace Ambrel.Services.Ads;

/// <summary>What a rewarded video was asked for, so its close reaches the right reward.</summary>
public enum RewardedAdType
{
    Hints = 0,
    RewardedLevels = 1,
}
