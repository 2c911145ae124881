using Engine;

namespace Ambrel.Save;

/// <summary>Keeps one save string in the preferences under a fixed key.</summary>
public class PlayerPrefsService : ISaveService
{
    public PlayerPrefsService(string key) => this.key = key;

    public string key { get; }

    public event Action<string>? OnSaveSync;

    /// <summary>The stored string, or "" when there is none. When the preferences file did not read whole, or holds
    /// something other than a string under the key, the file is first copied aside as it was.</summary>
    public virtual string GetSave()
    {
        bool found = PlayerPrefs.TryGetString(key, out string data);
        string? problem = !found && PlayerPrefs.HasKey(key) ? $"the value of \"{key}\" is not a string" : PlayerPrefs.readProblem;
        if (problem is not null) PreferencesBackup.Keep(problem);
        return data;
    }

    /// <summary>Stores the string; the preferences file makes it durable on its own.</summary>
    /// <exception cref="IOException">The file cannot be written; the string waits in memory for the next write.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be written; as above.</exception>
    public virtual void SetSave(string data) => PlayerPrefs.SetString(key, data);

    /// <summary>Hands a string obtained elsewhere to the listeners; the plain preferences never do.</summary>
    protected void RaiseOnSaveSync(string data) => OnSaveSync?.Invoke(data);
}
