/*
 * Checks the two social page buttons of the menu and the loading of their addresses. The button
 * tests run a headless game and read the URLs the host was asked to open, while the last test
 * edits a copy of the content and expects loading to fail.
 */
using Ambrel.Flow;
using Ambrel.Levels;
using Ambrel.Services.Analytics;
using Ambrel.Services.Sharing;
using Ambrel.Tests.Board;
using Ambrel.Tests.Levels;
using Ambrel.Tests.Services.Analytics;
using Ambrel.Tests.UI.Navigation;
using Ambrel.UI.Menu;
using Engine;

namespace Ambrel.Tests.Services.Sharing;

[Collection(EngineCollection.NAME)]
public sealed class SocialPageButtonTests
{
    /// <summary>
    /// Loaded from the default content root, so the expected addresses follow the content when it
    /// changes.
    /// </summary>
    private static readonly SocialPageLinks links = SocialPageLinks.Load(new ContentLoader(ContentLoader.defaultRoot));

    [Fact]
    public void TheMenuButtonsOpenTheMakersPagesInTheBrowserAndReportIt()
    {
        using var game = new BoardGame();
        game.host.StepUntil(() => Controls.Find<MenuButtonView>().button!.interactable, 300);
        game.Tap(Controls.Find<MenuButtonView>());
        game.host.StepSeconds(1f);

        game.Tap(Controls.Find<FacebookButton>());
        game.Tap(Controls.Find<InstagramButton>());

        // The comparison is ordered: one URL for each tap, Facebook first.
        Assert.Equal([links.facebookWebURL, links.instagramWebURL], game.host.openedURLs);
        // The application quits before its event log is read, as the events are looked up in the
        // file.
        Application.Quit();
        string app = Path.Combine(Application.persistentDataPath, AnalyticsLog.FOLDER_NAME, "app.jsonl");
        Assert.Equal("browser", AnalyticsFile.Events(app, "facebookIconClicked").Single().GetProperty("parameters").GetProperty("facebookOpenMode").GetString());
        Assert.Equal("browser", AnalyticsFile.Events(app, "instagramIconClicked").Single().GetProperty("parameters").GetProperty("instagramOpenMode").GetString());
    }

    [Fact]
    public void ClosedMenuButtonsOpenNothing()
    {
        // The menu is left closed here, so the tap on the button must have no effect.
        using var game = new BoardGame();
        game.host.StepSeconds(1f);
        game.Tap(Controls.Find<FacebookButton>());
        Assert.Empty(game.host.openedURLs);
    }

    /// <summary>
    /// Each row breaks one field. The first address is absolute but uses http, so the message must
    /// mention https; the second is no address at all, so it must mention absolute.
    /// </summary>
    [Theory]
    [InlineData("facebookWebURL", "http://www.facebook.com/corvanegames", "https")]
    [InlineData("instagramAppURL", "not a link", "absolute")]
    public void AddressesThatCannotBeOpenedAreContentErrors(string field, string value, string reason)
    {
        using var copy = new ContentCopy();
        copy.Edit(SocialPageLinks.PATH, node => node[field] = value);
        var error = Assert.Throws<ContentException>(() => SocialPageLinks.Load(copy.loader));
        Assert.Contains(field, error.Message);
        Assert.Contains(reason, error.Message);
    }
}
