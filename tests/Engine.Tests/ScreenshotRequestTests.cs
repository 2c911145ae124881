/*
 * Follows a screenshot request from pending to done: the host's next step completes it, leaving a
 * null error on success or the reason on failure.
 */
namespace Engine.Tests;

[Collection(EngineCollection.NAME)]
public sealed class ScreenshotRequestTests
{
    [Fact]
    public void ARequestMadeAtTheEndOfAFrameCompletesAfterTheNextFramesDraw()
    {
        using var host = new HeadlessHost();
        var request = Host.RequestScreenshot("/tmp/shot.png");
        Assert.False(request.isDone);
        Assert.Same(request, Assert.Single(host.screenshots));

        host.Step();
        Assert.True(request.isDone);
        Assert.Null(request.error);
        // A request completes once; a second completion is refused.
        Assert.Throws<InvalidOperationException>(() => request.Complete(null));
    }

    [Fact]
    public void AFailingDiskOrAMissingHostFailsTheRequest()
    {
        using (var host = new HeadlessHost { screenshotFailure = "No space left on device" })
        {
            var request = Host.RequestScreenshot("/tmp/shot.png");
            host.Step();
            Assert.Equal("No space left on device", request.error);
        }

        // The using block has disposed the host, so nothing could ever draw this request and it
        // fails immediately.
        var alone = Host.RequestScreenshot("/tmp/shot.png");
        Assert.True(alone.isDone);
        Assert.NotNull(alone.error);
    }
}
