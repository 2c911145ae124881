using Ambrel.Save;

namespace Ambrel.Tests.Save;

/// <summary>A save backend in memory that records every write and can deliver a text as the cloud would.</summary>
internal sealed class MemorySaveService : ISaveService
{
    public string stored { get; private set; } = "";
    public List<string> writes { get; } = new();

    public event Action<string>? OnSaveSync;

    public string GetSave() => stored;

    public void SetSave(string data)
    {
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
