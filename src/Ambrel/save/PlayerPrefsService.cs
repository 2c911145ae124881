using Engine;

namespace Ambrel.Save;

/// <summary>Keeps one save string in the preferences under a fixed key.</summary>
public class PlayerPrefsService : ISaveService
{
    public PlayerPrefsService(string key) => this.key = key;

    public string key { get; }

    public event Action<string>? OnSaveSync;

    public virtual string GetSave() => PlayerPrefs.GetString(key, "");

    /// <summary>Stores the string; the preferences file makes it durable on its own.</summary>
    public virtual void SetSave(string data) => PlayerPrefs.SetString(key, data);

    /// <summary>Hands a string obtained elsewhere to the listeners; the plain preferences never do.</summary>
    protected void RaiseOnSaveSync(string data) => OnSaveSync?.Invoke(data);
}
