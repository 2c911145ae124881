using Engine;

namespace Ambrel.Save;

/// <summary>The player save over two records: the progress record, kept in a cloud backend, and the device record,
/// kept locally. Changes only mark a record; the per-frame step writes it, the progress record at most once a second.</summary>
public abstract class BasePlayerSave<TCloud, TLocal> : MonoBehaviour
    where TCloud : BaseSaveData, new()
    where TLocal : BaseSaveData, new()
{
    /// <summary>The least time between two writes of the progress record, in seconds.</summary>
    public const float CLOUD_SAVE_DELAY = 1f;

    protected ISaveService? cloudSave;
    protected ISaveService? localSave;
    protected TCloud cloudSaveData = new();
    protected TLocal localSaveData = new();
    protected bool isCloudSaveScheduled;
    protected bool isLocalSaveScheduled;
    /// <summary>Real time since start at the last progress write.</summary>
    protected float cloudSaveTime;
    protected bool initialized;

    /// <summary>Raised after every write of either record.</summary>
    public event Action? OnChange;

    /// <summary>Raised when a stored progress record turns out to be further than the live one.</summary>
    public event Action? OnNewerSave;

    /// <summary>Where unreadable stored strings are copied before they can be overwritten; by default
    /// "save-backups" in the data folder.</summary>
    public string? backupFolder { get; set; }

    /// <summary>Loads both stored records and starts following the cloud backend.</summary>
    public void Initialize(ISaveService cloudSaveService, ISaveService localSaveService)
    {
        Debug.Log("[Orl.SaveService] Initializing BasePlayerSave...");
        cloudSave = cloudSaveService;
        localSave = localSaveService;
        localSaveData.Merge(GetDecryptedObject<TLocal>(localSave.GetSave(), localSave));
        OnCloudSaveSync(cloudSave.GetSave());
        cloudSave.OnSaveSync += OnCloudSaveSync;
        initialized = true;
    }

    public void SyncLocal() => isLocalSaveScheduled = true;

    public void SyncCloud() => isCloudSaveScheduled = true;

    /// <summary>Writes every record that waits for a write now, the progress record without waiting for its
    /// spacing; for the moment the application closes.</summary>
    public void FlushPendingWrites()
    {
        if (!initialized) return;
        if (isLocalSaveScheduled) DoSyncLocal();
        if (isCloudSaveScheduled) DoCloudSync();
    }

    protected override void Update()
    {
        if (!initialized)
        {
            Debug.LogWarning("[Orl.SaveService] PlayerSave not initialized.");
            return;
        }
        if (isLocalSaveScheduled) DoSyncLocal();
        if (isCloudSaveScheduled && Time.realtimeSinceStartup - cloudSaveTime > CLOUD_SAVE_DELAY) DoCloudSync();
    }

    protected override void OnDestroy()
    {
        if (cloudSave != null) cloudSave.OnSaveSync -= OnCloudSaveSync;
    }

    protected void DoSyncLocal()
    {
        localSave!.SetSave(GetEncryptedString(localSaveData));
        DispatchOnChange();
        isLocalSaveScheduled = false;
    }

    protected void DoCloudSync()
    {
        cloudSave!.SetSave(GetEncryptedString(cloudSaveData));
        DispatchOnChange();
        isCloudSaveScheduled = false;
        cloudSaveTime = Time.realtimeSinceStartup;
    }

    /// <summary>Folds a progress record obtained from the cloud backend into the live one and schedules a write.</summary>
    protected void OnCloudSaveSync(string data)
    {
        if (cloudSaveData.Merge(GetDecryptedObject<TCloud>(data, cloudSave!))) OnNewerSave?.Invoke();
        SyncCloud();
    }

    protected static string GetEncryptedString(BaseSaveData? data) => SaveDataSerializer.GetEncryptedString(data);

    /// <summary>The record a stored string holds; an unreadable string gives the defaults, and a copy of it is kept
    /// in the backup folder first, since the next write replaces it.</summary>
    protected T GetDecryptedObject<T>(string data, ISaveService source) where T : BaseSaveData, new()
    {
        if (!SaveDataSerializer.TryGetDecryptedObject(data, out T record))
            SaveBackup.Write(backupFolder ?? Path.Combine(Application.persistentDataPath, SaveBackup.FOLDER_NAME),
                StoreName(source), data, DateTime.UtcNow);
        return record;
    }

    protected void DispatchOnChange()
    {
        Debug.Log("[BasePlayerSave] OnChange");
        OnChange?.Invoke();
    }

    private static string StoreName(ISaveService source) => source is PlayerPrefsService prefs ? prefs.key : source.GetType().Name;
}
