/*
 * Checks how input fed through InputState or HeadlessHost reaches behaviours, frame by frame.
 * Changes fed between frames are queued; a frame takes those it can show without hiding a press or
 * release, and the rest wait for later frames. The constructor adds a Watcher that writes what
 * each frame shows to the list seen, which the tests compare after stepping. Each test has a new
 * host, so the frame numbers in those lines start at 1.
 */
using System.Numerics;

namespace Engine.Tests;

[Collection(EngineCollection.NAME)]
public sealed class InputTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> seen = new();

    /// <summary>
    /// The watcher is added before any frame runs, so it sees the first one, and it is given the
    /// test's own list to write to.
    /// </summary>
    public InputTests()
    {
        var watcher = new GameObject("watcher").AddComponent<Watcher>();
        watcher.seen = seen;
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void PressAndReleaseGiveOneFrameOfDownAndOfUp()
    {
        // Press and Release each run a frame of their own after feeding the change, so with the
        // two steps there are four frames.
        host.Press(new Vector2(10f, 20f));
        host.Step();
        host.Release(new Vector2(30f, 40f));
        host.Step();

        Assert.Equal(
            ["1 down held (10, 20)", "2 held (10, 20)", "3 up (30, 40)", "4 (30, 40)"],
            seen);
    }

    [Fact]
    public void WheelNotchesFedBetweenTwoFramesAddUpInTheNextAndLastOneFrame()
    {
        var deltas = new List<Vector2>();
        var reader = new GameObject("reader").AddComponent<WheelReader>();
        reader.deltas = deltas;
        InputState.Scroll(new Vector2(0f, -1f));
        InputState.Scroll(new Vector2(0f, -2f));
        // Scrolling not yet shown counts as a pending change, so the next frame is needed at once.
        Assert.Equal(0, EngineLoop.SecondsUntilNextChange());
        host.Step();
        host.Step();
        Assert.Equal([new Vector2(0f, -3f), Vector2.Zero], deltas);
    }

    private sealed class WheelReader : MonoBehaviour
    {
        public List<Vector2> deltas = null!;

        protected override void Update() => deltas.Add(Input.mouseScrollDelta);
    }

    [Fact]
    public void PressAndReleaseFedBetweenTheSameFramesBothShow()
    {
        // A press followed by its release fits in one frame, which shows down, held and up
        // together; dropping either would lose a quick click.
        InputState.PressMouseButton(0);
        InputState.ReleaseMouseButton(0);
        host.Step();
        host.Step();
        Assert.Equal(["1 down held up (0, 0)", "2 (0, 0)"], seen);
    }

    /// <summary>
    /// A release may share a frame with the press before it, but a press after a release opens a
    /// new frame. In the last row the second press finds the button already down and the second
    /// release finds it up, so neither shows.
    /// </summary>
    [Theory]
    // Fed between two frames: what each of the next frames shows.
    [InlineData("press release press release", "1 down held up (0, 0)|2 down held up (0, 0)|3 (0, 0)")]
    [InlineData("press release press", "1 down held up (0, 0)|2 down held (0, 0)|3 held (0, 0)")]
    [InlineData("press press release release", "1 down held up (0, 0)|2 (0, 0)")]
    public void EveryPressAndReleaseFedBetweenFramesArrivesInOrder(string fed, string frames)
    {
        foreach (var change in fed.Split(' '))
        {
            if (change == "press") InputState.PressMouseButton(0);
            else InputState.ReleaseMouseButton(0);
        }
        host.StepFrames(3);
        // Only as many frames as the row lists are compared, since three are stepped and the last
        // row describes two.
        Assert.Equal(frames.Split('|'), seen.Take(frames.Split('|').Length));
    }

    [Fact]
    public void AReleaseThenAPressOfAHeldButtonShowInTwoFrames()
    {
        host.Press(Vector2.Zero);
        // Were both changes shown in one frame, the button would look held throughout. The release
        // therefore takes frame 2 and the press frame 3.
        InputState.ReleaseMouseButton(0);
        InputState.PressMouseButton(0);
        host.StepFrames(2);
        Assert.Equal(["1 down held (0, 0)", "2 up (0, 0)", "3 down held (0, 0)"], seen);
    }

    [Fact]
    public void AQuickClickShowsWhereItHappenedAndTheNextFrameWhereThePointerIs()
    {
        InputState.SetMousePosition(new Vector2(10f, 20f));
        InputState.PressMouseButton(0);
        InputState.ReleaseMouseButton(0);
        // This move comes after the click and must not drag it along: frame 1 keeps the position
        // of the press, and the move shows in frame 2.
        InputState.SetMousePosition(new Vector2(30f, 40f));
        host.StepFrames(2);
        Assert.Equal(["1 down held up (10, 20)", "2 (30, 40)"], seen);
    }

    [Fact]
    public void KeysAreQueuedLikeButtons()
    {
        InputState.PressKey(KeyCode.Escape);
        InputState.ReleaseKey(KeyCode.Escape);
        InputState.PressKey(KeyCode.Escape);
        InputState.ReleaseKey(KeyCode.Escape);
        // The second press waits for its own frame, so the queue empties over two frames; the
        // third finds nothing left to show.
        Assert.True(InputState.hasPendingChanges);
        host.StepFrames(3);
        Assert.Equal(["1 escDown", "1 escUp", "2 escDown", "2 escUp"], seen.Where(s => s.Contains("esc")).ToArray());
        Assert.False(InputState.hasPendingChanges);
    }

    /// <summary>
    /// What counts is the order of the changes, not the frame they were fed in. In "ctrl+ | ctrl-
    /// s+ s-" Ctrl is up before S goes down, so the result is S; in "ctrl+ | s+ ctrl- | s-" it goes
    /// up after, so S must still be seen with Ctrl held, though both changes arrive between the
    /// same two frames.
    /// </summary>
    [Theory]
    // Key changes fed between frames, "|" stepping a frame; what the frames show when S goes down.
    [InlineData("ctrl+ ctrl- s+ s-", "S")]
    [InlineData("ctrl+ s+ s- ctrl-", "Ctrl+S")]
    // Ctrl read as held in one frame and let go in the next, together with S: the first fast Ctrl+S after a slow frame.
    [InlineData("ctrl+ | s+ s- ctrl-", "Ctrl+S")]
    [InlineData("ctrl+ | s+ ctrl- | s-", "Ctrl+S")]
    [InlineData("ctrl+ | ctrl- s+ s-", "S")]
    [InlineData("s+ ctrl+ s- ctrl-", "S")]
    [InlineData("ctrl+ s+ s- s+ s- ctrl-", "Ctrl+S Ctrl+S")]
    [InlineData("ctrl+ s+ s- ctrl- s+ s-", "Ctrl+S S")]
    public void AShortcutShowsTheModifiersAsTheyStoodWhenItsKeyWentDown(string fed, string seen)
    {
        var shortcuts = new GameObject("shortcuts").AddComponent<ShortcutWatcher>();
        foreach (var change in fed.Split(' '))
        {
            if (change == "|")
            {
                host.Step();
                continue;
            }
            // The last character is the sign and the rest the key's name; a name other than ctrl
            // means S.
            var key = change[..^1] == "ctrl" ? KeyCode.LeftControl : KeyCode.S;
            if (change[^1] == '+') InputState.PressKey(key);
            else InputState.ReleaseKey(key);
        }
        // Changes that may not share a frame are spread over several, so this steps more frames
        // than the longest row has changes.
        host.StepFrames(8);
        // Here seen is the parameter with the expected text, which hides the field the Watcher
        // fills.
        Assert.Equal(seen, string.Join(' ', shortcuts.seen));
    }

    private sealed class ShortcutWatcher : MonoBehaviour
    {
        public readonly List<string> seen = new();

        protected override void Update()
        {
            // Both keys are read in the same frame, so the modifier must be shown as held in the
            // very frame in which S goes down.
            if (Input.GetKeyDown(KeyCode.S)) seen.Add(Input.GetKey(KeyCode.LeftControl) ? "Ctrl+S" : "S");
        }
    }

    [Fact]
    public void PressKeyIsDownForOneFrameThenUp()
    {
        // PressKey runs both frames itself, one with the key down and one with it let go, so no
        // step is needed.
        host.PressKey(KeyCode.Escape);
        Assert.Equal(["1 escDown", "2 escUp"], seen.Where(s => s.Contains("esc")).ToArray());
    }

    [Fact]
    public void ClickWorldPressesWhereTheMainCameraShowsThePoint()
    {
        // With no camera there is no mapping from world to screen, so the click is refused.
        Assert.Throws<InvalidOperationException>(() => host.ClickWorld(Vector2.Zero));
        new GameObject("camera").AddComponent<Engine.Rendering.Camera>();
        seen.Clear();

        // One unit is 960 / 10 = 96 pixels, so (1, 2) lies 96 and 192 pixels from the middle at
        // (270, 480), giving (366, 672).
        host.ClickWorld(new Vector2(1f, 2f));

        // 960 pixels show 10 world units, centred on the camera.
        Assert.Equal("1 down held (366, 672)", seen[0]);
    }

    private sealed class Watcher : MonoBehaviour
    {
        public List<string> seen = new();

        protected override void Update()
        {
            var words = new List<string> { Time.frameCount.ToString() };
            if (Input.GetMouseButtonDown(0)) words.Add("down");
            if (Input.GetMouseButton(0)) words.Add("held");
            if (Input.GetMouseButtonUp(0)) words.Add("up");
            if (Input.GetKeyDown(KeyCode.Escape)) seen.Add($"{Time.frameCount} escDown");
            if (Input.GetKeyUp(KeyCode.Escape)) seen.Add($"{Time.frameCount} escUp");
            // Frames that show Escape write no pointer line. A frame with both its press and its
            // release writes two lines, down before up.
            if (Input.GetKey(KeyCode.Escape) || Input.GetKeyUp(KeyCode.Escape)) return;
            words.Add($"({Input.mousePosition.X}, {Input.mousePosition.Y})");
            seen.Add(string.Join(' ', words));
        }
    }
}
