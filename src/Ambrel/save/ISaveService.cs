namespace Ambrel.Save;

/// <summary>A place where one stored save string lives.</summary>
public interface ISaveService
{
    /// <summary>The stored string, or "" when there is none.</summary>
    string GetSave();

    void SetSave(string data);

    /// <summary>Raised when the backend obtains a stored string from elsewhere (the cloud).</summary>
    event Action<string>? OnSaveSync;
}
