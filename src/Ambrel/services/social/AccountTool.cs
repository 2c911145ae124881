using Ambrel.Flow;
using Ambrel.Levels;
using Ambrel.Save;
using Ambrel.Save.Cloud;
using Engine;

namespace Ambrel.Services.Social;

/// <summary>The games-account switch from the command line: signs in or out as the menu's toggle does, keeps the choice
/// in the data folder's save, and prints the state in one line.</summary>
public static class AccountTool
{
    public enum Action
    {
        SignIn,
        SignOut,
        Status,
    }

    /// <param name="cloudDir">The games folder; by default the one the data folder keeps (see <see cref="GamesFolderChoice"/>).
    /// Signing in with one keeps it for later starts; signing out forgets it.</param>
    public static int Run(Action action, string dataDir, string? cloudDir, TextWriter output, TextWriter error)
    {
        string data = Path.GetFullPath(dataDir);
        string? given = cloudDir is null ? null : Path.GetFullPath(cloudDir);
        if (File.Exists(data))
        {
            error.WriteLine($"ambrel: the data folder {data} is a file.");
            return ToolExit.BAD_INPUT;
        }
        // A damaged file of the games folder is copied into this data folder's backups, as the game does.
        Application.persistentDataPath = data;
        string file = Path.Combine(data, SaveKeys.PREFERENCES_FILE);
        try
        {
            PlayerPrefs.Open(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine("ambrel: " + e.Message);
            return ToolExit.FAILED;
        }
        PlayerPrefs.TryGetString(SaveKeys.LOCAL_SAVE_KEY, out string stored);
        if (!SaveDataSerializer.TryGetDecryptedObject(stored, out LocalSaveData local) || PlayerPrefs.readProblem is not null)
        {
            error.WriteLine($"ambrel: the save in {file} cannot be read whole; it is left as it is (see ambrel save show).");
            return ToolExit.FAILED;
        }

        string cloud = given ?? GamesFolderChoice.Of(null, data);
        var client = new FolderGamesClient(cloud);
        if (action == Action.SignIn)
        {
            new SocialService(client).Authenticate();
            if (!client.authenticated)
            {
                error.WriteLine("ambrel: cannot sign in: " + client.signInProblem);
                return ToolExit.BAD_INPUT;
            }
            GamesFolderChoice.Of(given, data);
        }
        if (action == Action.SignOut) GamesFolderChoice.Forget();
        if (action != Action.Status)
        {
            local.autoAuthenticateSocial = action == Action.SignIn;
            try
            {
                PlayerPrefs.SetString(SaveKeys.LOCAL_SAVE_KEY, SaveDataSerializer.GetEncryptedString(local));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                error.WriteLine($"ambrel: cannot write the save in {data}: {e.Message}");
                return ToolExit.BAD_INPUT;
            }
        }
        output.WriteLine(local.autoAuthenticateSocial
            ? $"signed in{PlayerOf(client, cloud)}: the game signs in at start with the games folder {cloud}"
            : $"signed out: the game does not use the games folder {cloud}");
        return ToolExit.OK;
    }

    // The status only reads the folder, so that a data folder that never signed in leaves it untouched.
    private static string PlayerOf(FolderGamesClient client, string cloud)
    {
        if (client.player is { } signedIn) return " as " + signedIn;
        try
        {
            var bytes = CloudFolderFiles.ReadBytes(Path.Combine(cloud, FolderGamesClient.ACCOUNT_FILE));
            var account = bytes is null ? null : CloudFolderFiles.Parse(bytes, CloudJsonContext.Default.AccountFile, out _);
            return account is { player.Length: > 0 } ? " as " + account.player : "";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "";
        }
    }
}
