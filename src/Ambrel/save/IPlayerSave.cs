namespace Ambrel.Save;

/// <summary>Everything the game remembers about the player. Every setter schedules a write of its record,
/// even when the value stays the same.</summary>
public interface IPlayerSave
{
    void Initialize(ISaveService cloudSaveService, ISaveService localSaveService);

    /// <summary>The highest level reached (progress record).</summary>
    int maxLevelID { get; set; }

    bool soundsEnabled { get; set; }
    bool hapticsEnabled { get; set; }
    bool sfxEnabled { get; set; }
    bool musicEnabled { get; set; }
    bool autoAuthenticateSocial { get; set; }

    int GetNotificationClickedCount();
    bool GetNotificationClicked(int id);
    void SetNotificationClicked(int id);

    int GetSpecialLevelPlayedCount();
    bool GetSpecialLevelPlayed(int id);
    void SetSpecialLevelPlayed(int id);

    int GetDevicesUsedCount();
    void SetDeviceUsed(string deviceID);

    /// <summary>Day code (year × 1000 + day of the year) of the last rewarded level.</summary>
    int lastRewardedLevelPlayed { get; set; }
    int rewardedLevelPlayedTodayCount { get; set; }
    int halfNotificationScheduledCount { get; set; }
    string uaSource { get; set; }
    bool rateMessageEnabled { get; set; }
    /// <summary>Day code of the last rating prompt.</summary>
    int lastRateMessageShown { get; set; }

    /// <summary>Raised after every write.</summary>
    event Action? OnChange;

    bool hintsTutorialShown { get; set; }

    /// <summary>While writes fail, why; null while they work.</summary>
    SaveWriteFailureKind? writeFailure { get; }
}
