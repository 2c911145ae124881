/*
 * Checks the timing of scene loads and of the dark overlay that covers them, frame by frame. The
 * constructor builds a SceneController, an overlay with a SceneFade and two tiny scenes, and logs
 * each request, build and end in the events list under its frame number. The tests then ask for
 * loads, step the host and compare the log, the overlay's alpha, its count of outstanding loads
 * and whether it blocks touches.
 */
using Ambrel.Flow;
using Ambrel.Tests.Generation;
using Engine;
using Engine.UI;

namespace Ambrel.Tests.Flow;

[Collection(GlobalRandomCollection.NAME)]
public sealed class SceneLoadingTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly CanvasGroup group;
    private readonly SceneFade fade;
    private readonly List<string> events = new();

    public SceneLoadingTests()
    {
        // A Single load replaces the scenes that are open, so the root is marked to survive it;
        // the controller and the overlay below it must outlive the load they serve.
        var root = new GameObject("Persistent", new DontDestroyOnLoad(), new SceneController());
        var overlay = new GameObject("Fade", new RectTransform(), new Canvas(), new CanvasGroup());
        overlay.transform.SetParent(root.transform);
        group = overlay.GetComponent<CanvasGroup>()!;
        group.alpha = 0f;
        fade = overlay.AddComponent<SceneFade>();
        SceneManager.RegisterBuilder("Board", _ => new GameObject("board"));
        SceneManager.RegisterBuilder("Interface", _ => new GameObject("interface"));
        SceneManager.sceneLoaded += (scene, _) => events.Add($"{Time.frameCount} built {scene.name}");
        SceneController.OnLoadScene += name => events.Add($"{Time.frameCount} asked {name}");
        SceneController.OnSceneLoaded += name => events.Add($"{Time.frameCount} loaded {name}");
        host.Step();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void TwoLoadsRunSideBySideUnderTheOverlayAndEachAnnouncesItsEnd()
    {
        int asked = Time.frameCount;
        SceneController.LoadScene("Board", LoadSceneMode.Single);
        SceneController.LoadScene("Interface", LoadSceneMode.Additive);
        // Touches are blocked at once, within the request itself, while the count is still 0 and
        // rises only on the next frame.
        Assert.True(group.blocksRaycasts);
        Assert.Equal(0, fade.faded);
        var frames = new List<(int frame, float alpha, int faded, bool blocks)>();
        while (frames.Count < 60)
        {
            host.Step();
            frames.Add((Time.frameCount, group.alpha, fade.faded, group.blocksRaycasts));
        }
        float AlphaAt(int frame) => frames.Single(f => f.frame == frame).alpha;

        // Both engine loads start after the same 0.2 s pause (12 frames) in the order asked and finish on the next
        // frame; the routine sees that a frame later and waits one more before announcing each end.
        int built = asked + 13;
        // With the request on frame 100, both scenes are built on 113 and announced on 115. The
        // list is compared in order, so Board must come before Interface at each stage.
        Assert.Equal(new[]
        {
            $"{asked} asked Board", $"{asked} asked Interface",
            $"{built} built Board", $"{built} built Interface",
            $"{built + 2} loaded Board", $"{built + 2} loaded Interface",
        }, events);
        Assert.Equal(2, frames[0].faded);
        // The count rises a frame after the request, and the overlay darkens over the next 0.2 s.
        Assert.Equal(0.5f, AlphaAt(asked + 7), 3);
        // The darkening starts at asked + 1 and takes 12 frames, so it is complete at asked + 13,
        // the frame on which the scenes are built. The swap is therefore hidden, and the overlay
        // stays full until the count is back at 0.
        Assert.All(frames.Where(f => f.frame >= asked + 13 && f.frame <= built + 3), f => Assert.Equal(1f, f.alpha, 3));
        var cleared = frames.First(f => f.faded == 0);
        Assert.Equal(built + 3, cleared.frame);
        Assert.False(cleared.blocks);
        // Then it clears in 0.2 s.
        Assert.True(AlphaAt(cleared.frame + 11) > 0f);
        Assert.Equal(0f, AlphaAt(cleared.frame + 12), 3);
    }

    [Fact]
    public void WithoutLoadsTheOverlayIsClearAfterItsFadeTime()
    {
        group.alpha = 1f;
        // The fade lasts 12 frames at 60 per second: after 11 a trace is left, and the twelfth
        // clears it.
        host.StepFrames(11);
        Assert.True(group.alpha > 0f);
        host.Step();
        Assert.Equal(0f, group.alpha, 3);
    }

    [Fact]
    public void TheFirstFinishedLoadStopsBlockingTouchesWhileTheOverlayWaitsForTheOther()
    {
        SceneController.LoadScene("Board", LoadSceneMode.Single);
        // The head start of three frames makes Board finish first, while Interface is still
        // loading.
        host.StepFrames(3);
        SceneController.LoadScene("Interface", LoadSceneMode.Additive);
        // The text holds the current frame number, so the wait ends on the very frame of the
        // announcement. The count drops one frame later, hence the extra step.
        host.StepUntil(() => events.Contains($"{Time.frameCount} loaded Board"), 60);
        host.Step();

        Assert.Equal(1, fade.faded);
        // The two effects end apart: the first finished load lifts the touch block, but the
        // overlay stays dark while the count is above 0.
        Assert.False(group.blocksRaycasts);
        Assert.Equal(1f, group.alpha);
    }
}
