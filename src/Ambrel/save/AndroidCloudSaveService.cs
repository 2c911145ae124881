using System.Text;
using Ambrel.Save.Cloud;
using Ambrel.Services.Social;
using Engine;

namespace Ambrel.Save;

/// <summary>The progress record's backend over the games service: a mirror in the preferences, and one saved game in the
/// player's games account, opened at every sign-in, read for merging and written with every new record.</summary>
public class AndroidCloudSaveService : PlayerPrefsService
{
    private const string TAG = "[Orl.SaveService.AndroidCloudSaveService] ";

    private readonly SocialService? socialService;

    /// <summary>The name of the saved game in the cloud.</summary>
    public readonly string saveName;

    /// <summary>The opened saved game, or null before the first open succeeds.</summary>
    public SavedGameHandle? gameMetadata;

    public AndroidCloudSaveService(string saveName, string prefsKey, SocialService? socialService) : base(prefsKey)
    {
        Debug.Log(TAG + "Constructor");
        this.saveName = saveName;
        this.socialService = socialService;
        if (socialService is null)
        {
            Debug.LogError(TAG + "SocialService is null. Cloud save will not work properly.");
            return;
        }
        socialService.OnAuthenticateSuccess += OpenSavedGame;
        if (authenticated) OpenSavedGame();
    }

    public bool authenticated => socialService?.authenticated == true;

    private FolderGamesClient? client => socialService?.client;

    public void OpenSavedGame()
    {
        if (authenticated && !client!.IsOpen(gameMetadata))
        {
            Debug.Log(TAG + "OpenSavedGame(), authenticated: True");
            client.OpenWithAutomaticConflictResolution(saveName, OnSavedGameOpened);
        }
        else
        {
            Debug.LogWarning(TAG + "Cannot open saved game. Authenticated: " + Flag(authenticated));
        }
    }

    public void OnSavedGameOpened(SavedGameRequestStatus status, SavedGameHandle? game)
    {
        Debug.Log(TAG + "OnSavedGameOpened(), status: " + status);
        if (status != SavedGameRequestStatus.Success || game is null) return;
        gameMetadata = game;
        client!.ReadBinaryData(game, OnSavedGameDataRead);
    }

    public void OnSavedGameDataRead(SavedGameRequestStatus status, byte[] data)
    {
        Debug.Log(TAG + "OnSavedGameDataRead(), status: " + status);
        if (status != SavedGameRequestStatus.Success) return;
        if (data.Length == 0)
        {
            Debug.Log(TAG + "Saved data is empty.");
            return;
        }
        string text = BytesToString(data);
        Debug.Log(TAG + "Saved data retrived.");
        RaiseOnSaveSync(text);
    }

    /// <summary>Writes the mirror first, then the saved game when it is open; when it is not, opens it, and the next
    /// write reaches the cloud after the read and merge that follow.</summary>
    /// <exception cref="IOException">The mirror cannot be written; the cloud is not tried.</exception>
    /// <exception cref="UnauthorizedAccessException">As above.</exception>
    public override void SetSave(string data)
    {
        base.SetSave(data);
        Debug.Log(TAG + "SaveGame(), authenticated: " + Flag(authenticated));
        try
        {
            if (authenticated && client!.IsOpen(gameMetadata))
                client.CommitUpdate(gameMetadata!, StringToBytes(data), OnSavedGameWritten);
            else if (authenticated)
                OpenSavedGame();
        }
        catch (Exception e)
        {
            Debug.Log(TAG + "Error: " + e.Message);
        }
    }

    /// <summary>After a conflict the handle holds the other device's version, which is read and merged like an opened
    /// one; the merge schedules the write of the merged record.</summary>
    public void OnSavedGameWritten(SavedGameRequestStatus status, SavedGameHandle game)
    {
        Debug.Log(TAG + "OnSavedGameWritten(), status: " + status);
        if (status == SavedGameRequestStatus.Conflict) client!.ReadBinaryData(game, OnSavedGameDataRead);
    }

    /// <summary>The string's UTF-8 bytes; none for an empty string.</summary>
    public static byte[] StringToBytes(string? data)
    {
        if (string.IsNullOrEmpty(data))
        {
            Debug.LogWarning(TAG + "Cannot convert null/empty string to byteArray.");
            return [];
        }
        return Encoding.UTF8.GetBytes(data);
    }

    /// <summary>The text of UTF-8 bytes; "" for none.</summary>
    public static string BytesToString(byte[]? data)
    {
        if (data is null || data.Length == 0)
        {
            Debug.Log(TAG + "Cannot convert null/empty byteArray to string.");
            return "";
        }
        return Encoding.UTF8.GetString(data);
    }

    private static string Flag(bool value) => value ? "True" : "False";
}
