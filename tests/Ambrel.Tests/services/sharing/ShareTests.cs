/*
 * Plays a headless board game to a win, taps the share button and checks the results: button and
 * logo visibility, the screenshot request, the shutter sound, the notice or error window and the
 * analytics event. The constructor routes sound to a recording device and pictures to a temporary
 * folder before a test begins. Tests step the host to move time forward, so an assertion describes
 * one moment of the sequence and moving it changes its meaning. The last two tests need no win:
 * they call NoticePath.Format and ShareService.GetPath directly.
 */
using Ambrel.Audio;
using Ambrel.Services.Analytics;
using Ambrel.Services.Sharing;
using Ambrel.Tests.Audio;
using Ambrel.Tests.Board;
using Ambrel.Tests.Services.Analytics;
using Ambrel.Tests.UI.Navigation;
using Ambrel.UI.Localization;
using Ambrel.UI.Menu;
using Ambrel.UI.Windows;
using Engine;

namespace Ambrel.Tests.Services.Sharing;

[Collection(EngineCollection.NAME)]
public sealed class ShareTests : IDisposable
{
    /// <summary>
    /// xUnit constructs the class anew for each test, so the Guid gives each test its own folder.
    /// Nothing creates it here, which is why Dispose checks that it exists.
    /// </summary>
    private readonly string pictures = Path.Combine(Path.GetTempPath(), "ambrel-pictures-" + Guid.NewGuid().ToString("N"));
    private readonly BoardGame game = new();
    private readonly RecordingAudioDevice device = new();

    /// <summary>
    /// The game field is initialized before this body runs, so ShareService.instance is already set
    /// here.
    /// </summary>
    public ShareTests()
    {
        game.host.audioDevice = device;
        ShareService.instance!.picturesFolder = () => pictures;
    }

    public void Dispose()
    {
        game.Dispose();
        if (Directory.Exists(pictures)) Directory.Delete(pictures, recursive: true);
    }

    private static ShareButton button => Controls.Find<ShareButton>();
    private static LogoView logo => Controls.Find<LogoView>();

    /// <summary>
    /// Quits the application before reading the event log, so call it as the last step of a test.
    /// </summary>
    private static int Reported(string name)
    {
        Application.Quit();
        return AnalyticsFile.Events(Path.Combine(Application.persistentDataPath, AnalyticsLog.FOLDER_NAME, "app.jsonl"), name).Count;
    }

    /// <summary>
    /// Waits for the button to become interactable, then lets 1.2 seconds more pass so that its
    /// fade ends at alpha 1, as the first test asserts.
    /// </summary>
    private void Win()
    {
        game.SolveByTapping();
        game.host.StepUntil(() => button.button!.interactable, 240);
        game.host.StepSeconds(1.2f);
    }

    [Fact]
    public void TheButtonIsOfferedOnlyBetweenAWinAndTheNextLevel()
    {
        // The raycast target is checked along with interactable because a transparent image can
        // still catch taps meant for the board.
        Assert.False(button.button!.interactable || button.image.raycastTarget);
        Assert.Equal(0f, button.image.color.a);

        Win();
        Assert.True(button.image.raycastTarget && game.info.bLevelFinished);
        Assert.Equal(1f, button.image.color.a);

        // This click starts the next level. The finished flag drops first, and the extra second
        // lets the button fade back to 0.
        game.host.Click(new System.Numerics.Vector2(Screen.width / 2f, Screen.height / 2f + 100f));
        game.host.StepUntil(() => !game.info.bLevelFinished, 240);
        game.host.StepSeconds(1f);
        Assert.False(button.button!.interactable || button.image.raycastTarget);
        Assert.Equal(0f, button.image.color.a);
    }

    [Fact]
    public void SharingShootsTheFrameWithTheLogoAndWithoutTheButtonThenShowsWhereThePictureWent()
    {
        Win();
        game.Tap(button);

        // The request is made at the end of the frame of the click, which was drawn with the logo and without the button.
        var shot = Assert.Single(game.host.screenshots);
        Assert.Equal((1f, 0f), (logo.image.color.a, button.image.color.a));
        Assert.Equal(Path.Combine(pictures, ShareService.FOLDER_NAME), Path.GetDirectoryName(shot.path));
        Assert.Matches(@"^ambrel-\d{8}-\d{6}\.png$", Path.GetFileName(shot.path));
        Assert.Single(device.Named("CameraShutter"));

        game.host.StepSeconds(0.2f);
        var notice = Assert.IsType<InfoWindow>(WindowManager.GetTopWindow());
        Assert.Equal(LocalizationService.GetLocalization("SHARE_SAVED", false, NoticePath.Format(shot.path, "")), notice.description!.text);
        Assert.Contains(Path.GetFileName(shot.path), notice.description.text);

        // By now the two have changed places again: the logo is gone and the button is back.
        game.host.StepSeconds(1.2f);
        Assert.Equal((0f, 1f), (logo.image.color.a, button.image.color.a));
        Assert.Equal(1, Reported(AnalyticsConstants.Event.SHARE_CLICKED));
    }

    [Fact]
    public void ASecondClickWhileThePictureIsTakenMakesNoSecondPictureSoundOrNotice()
    {
        Win();
        var mediator = button.GetComponent<ShareButtonMediator>()!;
        // No frame is stepped between these requests, so the later two arrive while the first is
        // pending. The third bypasses the button, so the service has to ignore it by itself.
        mediator.OnClick();
        mediator.OnClick();
        ShareService.ShareScreenshot();
        game.host.StepSeconds(0.5f);

        Assert.Single(game.host.screenshots);
        Assert.Single(device.Named("CameraShutter"));
        Assert.Single(Engine.Object.FindObjectsOfType<InfoWindow>(), w => w.isActiveAndEnabled);
        Assert.Equal(1, Reported(AnalyticsConstants.Event.SHARE_CLICKED));
    }

    [Fact]
    public void APictureThatCannotBeWrittenShowsTheErrorWindowAndTheLogoStillGoes()
    {
        game.host.screenshotFailure = "No space left on device";
        Win();
        game.Tap(button);
        game.host.StepSeconds(1.5f);

        var window = Assert.IsType<InfoWindow>(WindowManager.GetTopWindow());
        Assert.Equal(LocalizationService.GetLocalization("ERROR_MSG", false), window.description!.text);
        // The logo is shown for the picture only, so it has to fade after a failure too.
        Assert.Equal(0f, logo.image.color.a);
        Assert.False(ShareService.instance!.lastResult!.error is null);
    }

    /// <summary>
    /// A trailing slash on the home folder changes nothing. "/home/annie" begins with the text
    /// "/home/ann" but is a different folder, so it must stay unshortened.
    /// </summary>
    [Theory]
    [InlineData("/home/ann/Pictures/Ambrel/a.png", "/home/ann", "~/Pictures/Ambrel/\na.png")]
    [InlineData("/home/ann/Pictures/Ambrel/a.png", "/home/ann/", "~/Pictures/Ambrel/\na.png")]
    [InlineData("/home/annie/Ambrel/a.png", "/home/ann", "/home/annie/Ambrel/\na.png")]
    [InlineData("/srv/pictures/Ambrel/a.png", "", "/srv/pictures/Ambrel/\na.png")]
    public void TheNoticeShortensTheHomeFolderAndPutsTheFileOnItsOwnLine(string path, string home, string shown) =>
        Assert.Equal(shown, NoticePath.Format(path, home));

    [Fact]
    public void PicturesTakenInTheSameSecondGetTheirOwnFiles()
    {
        var service = ShareService.instance!;
        string first = service.GetPath();
        Directory.CreateDirectory(Path.GetDirectoryName(first)!);
        // The file has to exist before the second call, because that is what makes GetPath choose
        // another name within the same second.
        File.WriteAllBytes(first, []);
        string second = service.GetPath();
        Assert.NotEqual(first, second);
        Assert.False(File.Exists(second));
    }
}
