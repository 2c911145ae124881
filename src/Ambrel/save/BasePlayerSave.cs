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

    private readonly HashSet<string> loggedFailures = new();
    private readonly SaveWriteRetry cloudWrites;
    private readonly SaveWriteRetry localWrites;
    // The text each store holds as far as this service knows; null when unknown. A write of the same text is skipped.
    private string? storedCloudText;
    private string? storedLocalText;
    // Counts the texts the cloud backend delivered, so a write can tell that one arrived while it was being made.
    private int cloudDeliveries;

    protected BasePlayerSave()
    {
        cloudWrites = new SaveWriteRetry(loggedFailures);
        localWrites = new SaveWriteRetry(loggedFailures);
    }

    /// <summary>Raised after every write of either record.</summary>
    public event Action? OnChange;

    /// <summary>Raised when a stored progress record turns out to be further than the live one.</summary>
    public event Action? OnNewerSave;

    /// <summary>While writes fail, why; null while they work. The records stay in memory and are written as soon as a
    /// retry succeeds.</summary>
    public SaveWriteFailureKind? writeFailure => cloudWrites.failure ?? localWrites.failure;

    /// <summary>Loads both stored records and starts following the cloud backend.</summary>
    public void Initialize(ISaveService cloudSaveService, ISaveService localSaveService)
    {
        Debug.Log("[Orl.SaveService] Initializing BasePlayerSave...");
        cloudSave = cloudSaveService;
        localSave = localSaveService;
        storedLocalText = localSave.GetSave();
        localSaveData.Merge(GetDecryptedObject<TLocal>(storedLocalText, localSave));
        string cloudText = cloudSave.GetSave();
        OnCloudSaveSync(cloudText);
        storedCloudText = cloudText;
        cloudSave.OnSaveSync += OnCloudSaveSync;
        initialized = true;
    }

    public void SyncLocal() => isLocalSaveScheduled = true;

    public void SyncCloud() => isCloudSaveScheduled = true;

    /// <summary>Writes every record that waits for a write now, the progress record without waiting for its
    /// spacing nor for a pause after failed writes; for the moment the application closes.</summary>
    public void FlushPendingWrites()
    {
        if (!initialized) return;
        if (isLocalSaveScheduled) DoSyncLocal();
        int deliveries = cloudDeliveries;
        if (isCloudSaveScheduled) DoCloudSync();
        // A write that met a newer version in the cloud merged it and waits to write the merged record, which has no
        // later frame to wait for; a write that failed is not tried again.
        if (isCloudSaveScheduled && deliveries != cloudDeliveries) DoCloudSync();
    }

    protected override void Update()
    {
        if (!initialized)
        {
            Debug.LogWarning("[Orl.SaveService] PlayerSave not initialized.");
            return;
        }
        float now = Time.realtimeSinceStartup;
        if (isLocalSaveScheduled && localWrites.IsDue(now)) DoSyncLocal();
        if (isCloudSaveScheduled && now - cloudSaveTime > CLOUD_SAVE_DELAY && cloudWrites.IsDue(now)) DoCloudSync();
    }

    protected override void OnDestroy()
    {
        if (cloudSave != null) cloudSave.OnSaveSync -= OnCloudSaveSync;
    }

    /// <summary>Writes the device record; a text the store already holds is not written again. A failed write keeps
    /// the record scheduled for a retry.</summary>
    protected void DoSyncLocal()
    {
        string text = GetEncryptedString(localSaveData);
        if (text != storedLocalText)
        {
            if (!localWrites.TryWrite(localSave!, text, Time.realtimeSinceStartup)) return;
            NoteWritten();
            storedLocalText = text;
            DispatchOnChange();
        }
        isLocalSaveScheduled = false;
    }

    /// <summary>Writes the progress record and starts its spacing; a text the store already holds is not written again
    /// and starts nothing. A failed write keeps the record scheduled for a retry, and a text the backend delivered
    /// during the write keeps the merged record scheduled for its own write.</summary>
    protected void DoCloudSync()
    {
        string text = GetEncryptedString(cloudSaveData);
        if (text != storedCloudText)
        {
            int deliveries = cloudDeliveries;
            if (!cloudWrites.TryWrite(cloudSave!, text, Time.realtimeSinceStartup)) return;
            NoteWritten();
            bool merged = deliveries != cloudDeliveries;
            storedCloudText = merged ? null : text;
            DispatchOnChange();
            cloudSaveTime = Time.realtimeSinceStartup;
            if (merged) return;
        }
        isCloudSaveScheduled = false;
    }

    // Once no record fails any more, says so, and a failure met again later is logged again.
    private void NoteWritten()
    {
        if (loggedFailures.Count == 0 || writeFailure is not null) return;
        loggedFailures.Clear();
        Debug.Log("[BasePlayerSave] The player save is written again.");
    }

    /// <summary>Folds a progress record obtained from the cloud backend into the live one and schedules a write.</summary>
    /// <remarks>What the backend holds after a delivery is its own affair, so the next write is not skipped.</remarks>
    protected void OnCloudSaveSync(string data)
    {
        cloudDeliveries++;
        storedCloudText = null;
        if (cloudSaveData.Merge(GetDecryptedObject<TCloud>(data, cloudSave!))) OnNewerSave?.Invoke();
        SyncCloud();
    }

    protected static string GetEncryptedString(BaseSaveData? data) => SaveDataSerializer.GetEncryptedString(data);

    /// <summary>The record a stored string holds; an unreadable string gives the defaults, and a copy of it is kept
    /// in the backup folder first, since the next write replaces it.</summary>
    protected T GetDecryptedObject<T>(string data, ISaveService source) where T : BaseSaveData, new()
    {
        if (!SaveDataSerializer.TryGetDecryptedObject(data, out T record))
            SaveBackup.Write(SaveBackup.folder, StoreName(source), data, DateTime.UtcNow);
        return record;
    }

    protected void DispatchOnChange()
    {
        Debug.Log("[BasePlayerSave] OnChange");
        OnChange?.Invoke();
    }

    private static string StoreName(ISaveService source) => source is PlayerPrefsService prefs ? prefs.key : source.GetType().Name;
}
