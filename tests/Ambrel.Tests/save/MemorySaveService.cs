using Ambrel.Save;
using Engine;

namespace Ambrel.Tests.Save;

/// <summary>A save backend in memory that records every write and can deliver a text as the cloud would.</summary>
internal sealed class MemorySaveService : ISaveService
{
    public string stored { get; private set; } = "";
    public List<string> writes { get; } = new();

    /// <summary>The real times of every write tried, failed ones included.</summary>
    public List<float> attempts { get; } = new();

    /// <summary>Thrown by every write while set, as a failing disk would.</summary>
    public Exception? failure { get; set; }

    public event Action<string>? OnSaveSync;

    public string GetSave() => stored;

    public void SetSave(string data)
    {
        attempts.Add(Time.realtimeSinceStartup);
        if (failure is not null) throw failure;
        stored = data;
        writes.Add(data);
    }

    /// <summary>Puts a string in the store as an earlier run would have left it.</summary>
    public void Preload(string data) => stored = data;

    public void Deliver(string data) => OnSaveSync?.Invoke(data);

    /// <summary>The progress record the last write holds.</summary>
    public CloudSaveData lastCloud => Read<CloudSaveData>();

    public LocalSaveData lastLocal => Read<LocalSaveData>();

    private T Read<T>() where T : BaseSaveData, new()
    {
        Assert.True(SaveDataSerializer.TryGetDecryptedObject(stored, out T record));
        return record;
    }
}
