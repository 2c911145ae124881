/*
 * Checks how a file path inside an editor message is shortened to a given width, first in
 * MessagePaths.Fit alone and then on the editor's live message line. The first class measures one
 * unit per character, so its room values are character counts. The second uses the real font
 * measure and resizes the window.
 */
using Ambrel.Editor;
using Ambrel.Tests.Generation;
using Engine;
using Engine.UI;

namespace Ambrel.Tests.Editor;

public class MessagePathsTests
{
    // Every character is one unit wide.
    private static float Width(string text) => text.Length;

    /// <summary>
    /// Leading folders go first: with room 25, "Saved …/levels/tri.json" takes 23, and keeping
    /// "/ann" would make it 27. If the file name alone is too long it is cut by characters, and one
    /// character stays even when that overruns the room, as with room 3. Text around the path is
    /// kept, and a message without a path comes back whole however long it is.
    /// </summary>
    [Theory]
    [InlineData("Saved /home/ann/levels/tri.json", 40, "Saved /home/ann/levels/tri.json")]
    [InlineData("Saved /home/ann/levels/tri.json", 25, "Saved …/levels/tri.json")]
    [InlineData("Saved /home/ann/levels/tri.json", 16, "Saved …/tri.json")]
    [InlineData("Saved /home/ann/levels/tri.json", 13, "Saved …i.json")]
    [InlineData("Saved /home/ann/levels/tri.json", 3, "Saved …n")]
    [InlineData("Not saved: Access to the path '/srv/share/levels/x.json' is denied.", 55, "Not saved: Access to the path '…/x.json' is denied.")]
    [InlineData("/data/big/levels/x.json: level 3: size 0x0 is too small.", 45, "…/x.json: level 3: size 0x0 is too small.")]
    [InlineData("Nothing to play yet: click corner points to draw stubs.", 20, "Nothing to play yet: click corner points to draw stubs.")]
    [InlineData("Saved /home/ann/My Levels/tri.json", 26, "Saved …/My Levels/tri.json")]
    public void ALongPathIsShortenedFromTheLeftBehindAnEllipsis(string message, float room, string expected) =>
        Assert.Equal(expected, MessagePaths.Fit(message, Width, room));
}

[Collection(GlobalRandomCollection.NAME)]
public class EditorMessageLineTests
{
    [Fact]
    public void TheMessageLineShortensAPathToFitAndFitsItAgainWhenTheWindowWidens()
    {
        using var game = new EditorGame(new Ambrel.Editor.MapEditorSettings { hex = true, size = new Ambrel.Core.Point2D(3, 3) });
        string path = "/home/someone/a/long/folder/of/levels/for/the/game/board.json";
        game.Get<EditorMessageSignal>().Dispatch($"Saved {path}");
        var line = game.status.message;
        Assert.StartsWith("Saved …/", line.text);
        Assert.EndsWith("/board.json", line.text);
        Assert.True(Host.MeasureText(line.text, line.font, line.fontSize) <= line.rectTransform!.rect.width);
        // The full message is kept apart from the shown text; a wider line could not be refilled
        // from the shortened one.
        Assert.Equal($"Saved {path}", game.status.messageText);

        // No message is sent again, so the resize alone must bring the whole path back.
        game.host.Resize(3000, 960);
        game.host.StepFrames(2);
        Assert.Equal($"Saved {path}", line.text);
    }
}
