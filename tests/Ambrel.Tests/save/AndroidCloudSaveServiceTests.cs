/*
 * Checks the Android cloud save against a games client that keeps its cloud in a temporary folder.
 * A write made while signed out reaches only the mirror in PlayerPrefs. Signing in opens and reads
 * the saved game, and later writes go there as long as its handle is open. The steps are followed
 * through the service's tagged log lines.
 */
using System.Text;
using Ambrel.Save;
using Ambrel.Save.Cloud;
using Ambrel.Services.Social;
using Ambrel.Tests.Generation;
using Ambrel.Tests.Save.Cloud;
using Engine;

namespace Ambrel.Tests.Save;

[Collection(GlobalRandomCollection.NAME)]
public sealed class AndroidCloudSaveServiceTests : IDisposable
{
    private const string TAG = "[Orl.SaveService.AndroidCloudSaveService] ";
    private readonly TempFolder folder = new();
    private readonly LogCapture log = new();

    /// <summary>
    /// PlayerPrefs is static and shared between tests, so it is opened the same way before and
    /// after each one.
    /// </summary>
    public AndroidCloudSaveServiceTests() => PlayerPrefs.Open(null);

    public void Dispose()
    {
        log.Dispose();
        PlayerPrefs.Open(null);
        folder.Dispose();
    }

    /// <summary>
    /// Each call gives a new service over the same folder, so two of them act as two devices with
    /// one cloud.
    /// </summary>
    private SocialService Social() => new(new FolderGamesClient(folder.Sub("cloud"), () => 0));

    private static AndroidCloudSaveService Cloud(SocialService? social) =>
        new(SaveKeys.CLOUD_SAVE_NAME, SaveKeys.CLOUD_SAVE_KEY, social);

    [Fact]
    public void SignedOutAWriteGoesToTheMirrorOnly()
    {
        var cloud = Cloud(Social());

        cloud.SetSave("2.0abc");

        Assert.Equal("2.0abc", PlayerPrefs.GetString(SaveKeys.CLOUD_SAVE_KEY));
        Assert.Contains(TAG + "SaveGame(), authenticated: False", log.Of(LogType.Message));
        // The client creates the folder only when it has something to store, so a missing folder
        // proves that nothing reached the cloud.
        Assert.False(Directory.Exists(folder.Sub("cloud")));
    }

    [Fact]
    public void ASignInOpensTheSavedGameAndTheNextWriteFillsAnEmptyOne()
    {
        var social = Social();
        var cloud = Cloud(social);
        var synced = new List<string>();
        cloud.OnSaveSync += synced.Add;

        social.Authenticate();
        cloud.SetSave("2.0first");

        // The whole sequence is compared, so an extra, missing or reordered step fails too.
        Assert.Equal(
        [
            TAG + "Constructor", TAG + "OpenSavedGame(), authenticated: True", TAG + "OnSavedGameOpened(), status: Success",
            TAG + "OnSavedGameDataRead(), status: Success", TAG + "Saved data is empty.",
            TAG + "SaveGame(), authenticated: True", TAG + "OnSavedGameWritten(), status: Success",
        ], log.Of(LogType.Message).Where(line => line.StartsWith(TAG)));
        // Neither an empty saved game nor the device's own write raises the sync event.
        Assert.Empty(synced);

        // Another device that signs in is handed the text to merge.
        var second = Social();
        var secondCloud = Cloud(second);
        // The handler is added before the sign-in because the event is raised during it.
        secondCloud.OnSaveSync += synced.Add;
        second.Authenticate();
        Assert.Equal(["2.0first"], synced);
        Assert.Contains(TAG + "Saved data retrived.", log.Of(LogType.Message));
    }

    [Fact]
    public void AWriteWithAClosedHandleOpensTheSavedGameAgainInsteadOfWriting()
    {
        var social = Social();
        var cloud = Cloud(social);
        social.Authenticate();
        // Still signed in, but the handle now counts as closed. The metadata is there only because
        // the sign-in opened the game.
        cloud.gameMetadata!.isOpen = false;

        cloud.SetSave("2.0second");

        // One opening comes from the sign-in, the other from the write, whose text is then found
        // in the mirror.
        Assert.Equal(2, log.Count(TAG + "OpenSavedGame(), authenticated: True"));
        Assert.DoesNotContain(TAG + "OnSavedGameWritten(), status: Success", log.Of(LogType.Message));
        Assert.Equal("2.0second", PlayerPrefs.GetString(SaveKeys.CLOUD_SAVE_KEY));
    }

    [Fact]
    public void WithoutTheSocialServiceItSaysSoAndKeepsTheMirror()
    {
        var cloud = Cloud(null);
        cloud.SetSave("2.0x");

        Assert.Contains(TAG + "SocialService is null. Cloud save will not work properly.", log.Of(LogType.Error));
        Assert.Equal("2.0x", cloud.GetSave());
    }

    [Fact]
    public void EmptyConversionsSayWhyAndGiveNothing()
    {
        Assert.Empty(AndroidCloudSaveService.StringToBytes(""));
        Assert.Equal("", AndroidCloudSaveService.BytesToString([]));
        Assert.Contains(TAG + "Cannot convert null/empty string to byteArray.", log.Of(LogType.Warning));
        Assert.Contains(TAG + "Cannot convert null/empty byteArray to string.", log.Of(LogType.Message));
        // The last letter takes two bytes in UTF-8, so five bytes must come back as four
        // characters.
        Assert.Equal("2.0é", AndroidCloudSaveService.BytesToString(Encoding.UTF8.GetBytes("2.0é")));
    }
}
