/*
 * Checks that content which passed its check is not checked again until a file changes, and that
 * later damage is still caught before play. Each test works on its own copy of the content and
 * makes a new loader for each call. A null result means no fault, and the log tells whether a
 * check was skipped.
 */
using Ambrel.Levels;
using Ambrel.Tests.Generation;
using Engine;

namespace Ambrel.Tests.Levels;

[Collection(EngineCollection.NAME)]
public sealed class PassedContentTests : IDisposable
{
    private const string NOT_CHECKED = "not checked again";

    private readonly HeadlessHost host = new();
    private readonly ContentCopy content = new();
    private readonly LogCapture log = new();

    public void Dispose()
    {
        log.Dispose();
        content.Dispose();
        host.Dispose();
    }

    /// <summary>
    /// Counts over the whole test, not since the last call, so a check that really ran leaves the
    /// number as it was.
    /// </summary>
    private int Skipped() => log.lines.Count(line => line.text.Contains(NOT_CHECKED));

    [Fact]
    public void ContentThatPassedIsNotCheckedAgainUntilAFileChanges()
    {
        Assert.Null(ContentCheck.FaultBeforePlay(new ContentLoader(content.root)));
        Assert.Equal(0, Skipped());
        Assert.Null(ContentCheck.FaultBeforePlay(new ContentLoader(content.root)));
        Assert.Equal(1, Skipped());

        // A sound change, of one byte and the same size, is checked and then remembered in its turn.
        string themes = content.PathOf(Ambrel.Board.ThemesFile.PATH);
        // A tab is JSON whitespace just like the space it replaces, so the values stay the same
        // while the bytes differ.
        File.WriteAllText(themes, File.ReadAllText(themes).Replace("\": ", "\":\t"));
        Assert.Null(ContentCheck.FaultBeforePlay(new ContentLoader(content.root)));
        Assert.Equal(1, Skipped());
        Assert.Null(ContentCheck.FaultBeforePlay(new ContentLoader(content.root)));
        Assert.Equal(2, Skipped());
    }

    [Theory, MemberData(nameof(ContentCheckTests.FaultsThatStopPlay), MemberType = typeof(ContentCheckTests))]
    public void AFileBrokenAfterTheContentPassedIsStillCaughtBeforePlay(string file, string message, Action<ContentCopy> breakIt)
    {
        // The pass has to come first, so that there is a remembered result which the damage must
        // overrule.
        Assert.Null(ContentCheck.FaultBeforePlay(new ContentLoader(content.root)));
        breakIt(content);

        string? fault = ContentCheck.FaultBeforePlay(new ContentLoader(content.root));

        Assert.NotNull(fault);
        Assert.StartsWith(content.PathOf(file) + ": ", fault);
        Assert.Contains(message, fault);
    }

    [Fact]
    public void AFileReplacedByOneOfTheSameSizeIsCaught()
    {
        Assert.Null(ContentCheck.FaultBeforePlay(new ContentLoader(content.root)));
        string bundles = content.PathOf(ContentLoader.BUNDLES_FILE);
        byte[] bytes = File.ReadAllBytes(bundles);
        // One byte is overwritten in place, so the file's length cannot give the change away. The
        // file must contain a '{', or the index would be -1 and the write would throw.
        bytes[Array.IndexOf(bytes, (byte)'{')] = (byte)'[';
        File.WriteAllBytes(bundles, bytes);

        string? fault = ContentCheck.FaultBeforePlay(new ContentLoader(content.root));

        Assert.NotNull(fault);
        Assert.StartsWith(bundles + ": ", fault);
    }
}
