/*
 * Exposes the player's values one by one over two in-memory records that the base class loads,
 * merges and writes. Getters read the live record at once; setters change it and mark it through
 * SyncCloud or SyncLocal, and the base Update writes it later. Initialize must run before anything
 * is written, and it merges the stored records into the live ones. Two base events come back here:
 * OnChange after a write becomes a signal for the views, and OnNewerSave may open the load-save
 * window.
 */
using Ambrel.Flow;
using Ambrel.UI.Windows;
using Engine.IoC;

namespace Ambrel.Save;

/// <summary>The game's player save: the progress record in the cloud backend, the switches on the device.</summary>
public class PlayerSave : BasePlayerSave<CloudSaveData, LocalSaveData>, IPlayerSave
{
    /// <summary>Told after every write, so views can refresh; given by the context that binds the save.</summary>
    [Inject] public OnPlayerSaveChangeSignal? onPlayerSaveChangeSignal { get; internal set; }

    /// <summary>Tells whether the player is on their highest level; given by the context that binds the save.</summary>
    [Inject] public CurrentGameplayInfo? currentGameplayInfo { get; internal set; }

    /// <summary>Makes the load-save window; given by the context that binds the save.</summary>
    [Inject] public WindowFactory? windowFactory { get; internal set; }

    /// <summary>
    /// Initialize merges the stored progress record and can raise OnNewerSave from within, so the
    /// handlers hear that first merge only if they are attached before it runs.
    /// </summary>
    protected override void Awake()
    {
        base.Awake();
        OnChange += DispatchPlayerSaveChange;
        OnNewerSave += OfferNewerSave;
    }

    protected override void OnDisable()
    {
        OnChange -= DispatchPlayerSaveChange;
        OnNewerSave -= OfferNewerSave;
        base.OnDisable();
    }

    /// <summary>
    /// Runs once per record written, not per setter: changing sounds and music in the same frame
    /// marks one record and gives one signal.
    /// </summary>
    private void DispatchPlayerSaveChange() => onPlayerSaveChangeSignal?.Dispatch();

    // A save that got further elsewhere is offered only to a player on their highest level here.
    private void OfferNewerSave()
    {
        // The merge is already done at this point, so skipping the window loses no data; the
        // window only offers to move the player. The pattern also fails on a null
        // currentGameplayInfo.
        if (currentGameplayInfo is { bPlayingMaxLevel: true } && windowFactory is not null)
            windowFactory.CreateLoadSaveWindow().Show(-1f);
    }

    public int maxLevelID
    {
        get => cloudSaveData.maxLevelID;
        // Stores the value as given, with no check that it is higher than the old one.
        set { cloudSaveData.maxLevelID = value; SyncCloud(); }
    }

    public bool soundsEnabled
    {
        get => localSaveData.sounds;
        // Call after Initialize: LocalSaveData.Merge overwrites the switches with the loaded ones,
        // so an earlier change would be lost.
        set { localSaveData.sounds = value; SyncLocal(); }
    }

    public bool hapticsEnabled
    {
        get => localSaveData.haptics;
        set { localSaveData.haptics = value; SyncLocal(); }
    }

    public bool sfxEnabled
    {
        get => localSaveData.sfx;
        set { localSaveData.sfx = value; SyncLocal(); }
    }

    public bool musicEnabled
    {
        get => localSaveData.music;
        set { localSaveData.music = value; SyncLocal(); }
    }

    public bool autoAuthenticateSocial
    {
        get => localSaveData.autoAuthenticateSocial;
        set { localSaveData.autoAuthenticateSocial = value; SyncLocal(); }
    }

    /// <summary>
    /// Counts distinct ids, since OrderedSet.Add refuses duplicates: setting 7, 7 and 9 gives 2.
    /// </summary>
    public int GetNotificationClickedCount() => cloudSaveData.notificationsSaveData.notificationsClicked.Count;

    public bool GetNotificationClicked(int id) => cloudSaveData.notificationsSaveData.GetNotificationClicked(id);

    public void SetNotificationClicked(int id)
    {
        cloudSaveData.notificationsSaveData.SetNotificationClicked(id);
        SyncCloud();
    }

    public int GetSpecialLevelPlayedCount() => cloudSaveData.specialLevelsSaveData.specialLevelsPlayed.Count;

    public bool GetSpecialLevelPlayed(int id) => cloudSaveData.specialLevelsSaveData.GetSpecialLevelPlayed(id);

    public void SetSpecialLevelPlayed(int id)
    {
        cloudSaveData.specialLevelsSaveData.SetSpecialLevelPlayed(id);
        SyncCloud();
    }

    public int GetDevicesUsedCount() => cloudSaveData.deviceInfoSaveData.devicesUsed.Count;

    public void SetDeviceUsed(string deviceID)
    {
        cloudSaveData.deviceInfoSaveData.SetDeviceUsed(deviceID);
        SyncCloud();
    }

    public int lastRewardedLevelPlayed
    {
        get => cloudSaveData.rewardedLevelsSaveData.lastRewardedLevelPlayed;
        set { cloudSaveData.rewardedLevelsSaveData.lastRewardedLevelPlayed = value; SyncCloud(); }
    }

    public int rewardedLevelPlayedTodayCount
    {
        get => cloudSaveData.rewardedLevelsSaveData.rewardedLevelPlayedTodayCount;
        // Independent of lastRewardedLevelPlayed: setting a new day there leaves this count as it
        // was, so the caller updates both.
        set { cloudSaveData.rewardedLevelsSaveData.rewardedLevelPlayedTodayCount = value; SyncCloud(); }
    }

    public int halfNotificationScheduledCount
    {
        get => cloudSaveData.halfNotificationScheduledCount;
        set { cloudSaveData.halfNotificationScheduledCount = value; SyncCloud(); }
    }

    public string uaSource
    {
        get => cloudSaveData.uaSource;
        set { cloudSaveData.uaSource = value; SyncCloud(); }
    }

    public bool rateMessageEnabled
    {
        get => cloudSaveData.rateSaveData.enabled;
        // RateSaveData.Merge combines the flag with AND, so true set here turns false again when
        // merged with a record holding false.
        set { cloudSaveData.rateSaveData.enabled = value; SyncCloud(); }
    }

    public int lastRateMessageShown
    {
        get => cloudSaveData.rateSaveData.lastRateMessageShown;
        set { cloudSaveData.rateSaveData.lastRateMessageShown = value; SyncCloud(); }
    }

    public bool hintsTutorialShown
    {
        get => localSaveData.hintsTutorialShown;
        // Merged with OR, unlike the switches: true set before Initialize survives loading a
        // stored false.
        set { localSaveData.hintsTutorialShown = value; SyncLocal(); }
    }
}
