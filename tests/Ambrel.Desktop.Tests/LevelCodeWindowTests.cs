/*
 * Copies the level code of a running special level with real key presses and hands it to the
 * shipped program twice, once after the play verb and once as a link. Each run gets a data folder
 * of its own, and its exit code and log show whether the code was accepted. Both folders lie under
 * one temporary root, made with the test object and deleted in Dispose.
 */
using Ambrel.Board;
using Ambrel.Flow;
using Ambrel.Levels;
using Engine;
using Engine.UI;
using Object = Engine.Object;
using static Ambrel.Desktop.Tests.HostFrames;

namespace Ambrel.Desktop.Tests;

/// <summary>A level code copied with Ctrl+C in the real window, then opened from another data folder.</summary>
[Collection(WindowCollection.NAME)]
public sealed class LevelCodeWindowTests : IDisposable
{
    private readonly WindowFixture window;
    private readonly string root = Directory.CreateTempSubdirectory("ambrel-codes-").FullName;

    public LevelCodeWindowTests(WindowFixture window) => this.window = window;

    public void Dispose() => Directory.Delete(root, recursive: true);

    [DisplayFact]
    public void ACodeCopiedInOneDataFolderOpensInAnotherByPlayAndByTheLink()
    {
        // A special level has no number another machine knows: its code carries the board.
        DesktopHost host = window.Fresh();
        AmbrelGame.Start(new GameOptions { notificationID = 3024 });
        RunUntilBoardShown(host);
        // Emptied first, so the wait below ends on text that this key press put there and not on a
        // code left from earlier.
        Host.clipboardText = "";

        // The key stays down for a tenth of a second while RunUntil goes on running frames, so a
        // frame can see it held.
        using (var keys = XdoTool.Start("keydown", "ctrl", "keydown", "c", "sleep", "0.1", "keyup", "c", "keyup", "ctrl"))
            RunUntil(host, () => Host.clipboardText is { Length: > 0 }, seconds: 5);
        string code = Host.clipboardText!;
        Assert.Equal(LevelCodeKind.Board, LevelCode.Parse(code).kind);

        string played = Path.Combine(root, "played"), linked = Path.Combine(root, "linked");
        var play = ProgramRun.Run(ProgramRun.shipped, "play", code, "--data-dir", played, "--frames", "30");
        var link = ProgramRun.Run(ProgramRun.shipped, LevelCode.LINK_PREFIX + code, "--data-dir", linked, "--frames", "30");

        Assert.True(play.code == 0, play.error);
        Assert.True(link.code == 0, link.error);
        Assert.Contains(PlayCodeVerbTests.PLAYING + code, PlayCodeVerbTests.Log(played));
        Assert.Contains(PlayCodeVerbTests.PLAYING + code, PlayCodeVerbTests.Log(linked));
    }
}
