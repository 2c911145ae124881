/*
 * Sends mouse and keyboard events to the game's window and checks what Input and Screen report.
 * For clicks and keys, a recorder component notes in its Update what Input says, and the test
 * drives the frames itself through host.RunFrame. The order matters: get a fresh host, add the
 * recorder, run a frame, send the events, then run frames until enough has been noted or the time
 * is up. The last test waits for a new screen size in the same way.
 */
using System.Diagnostics;
using System.Numerics;
using Engine;

namespace Ambrel.Desktop.Tests;

[Collection(WindowCollection.NAME)]
public sealed class DesktopInputTests
{
    private readonly WindowFixture window;

    public DesktopInputTests(WindowFixture window) => this.window = window;

    /// <summary>
    /// One Update notes at most one left press, one release and one entry per key, so eight clicks
    /// fill the lists only if Input spreads them over eight frames.
    /// </summary>
    private sealed class Recorder : MonoBehaviour
    {
        public readonly List<Vector2> presses = new();
        public readonly List<KeyCode> keys = new();
        public int releases;

        protected override void Update()
        {
            if (Input.GetMouseButtonDown(0)) presses.Add(Input.mousePosition);
            if (Input.GetMouseButtonUp(0)) releases++;
            foreach (var key in new[] { KeyCode.Escape, KeyCode.Menu, KeyCode.F10 })
                if (Input.GetKeyDown(key)) keys.Add(key);
        }
    }

    [DisplayFact]
    public void ClicksArriveWithTheOriginAtTheBottomLeftAndEscapeAndF10AreTheBackAndMenuKeys()
    {
        DesktopHost host = window.Fresh();
        var recorder = new GameObject("Recorder").AddComponent<Recorder>();
        host.RunFrame();

        string windowId = XdoTool.Run("search", "--name", "^Ambrel$").Split('\n')[0].Trim();
        // The tool works in the background while the loop below runs frames; the pauses keep each
        // press apart from its release.
        using var typing = XdoTool.Start("mousemove", "--window", windowId, "100", "200", "mousedown", "1", "sleep", "0.1", "mouseup", "1",
            "sleep", "0.1", "keydown", "Escape", "sleep", "0.1", "keyup", "Escape",
            "sleep", "0.1", "keydown", "F10", "sleep", "0.1", "keyup", "F10");
        // Running out of time does not throw here; the assertions below then show what is missing.
        var watch = Stopwatch.StartNew();
        while (recorder.keys.Count < 3 && watch.Elapsed < TimeSpan.FromSeconds(5)) host.RunFrame();

        // The tool counts y from the top and Input from the bottom, so 200 in a window 960 high
        // arrives as 760.
        Assert.Equal(new[] { new Vector2(100f, 960f - 200f) }, recorder.presses);
        // One press of F10 is noted both as Menu and as F10, so two typed keys give three entries.
        Assert.Equal(new[] { KeyCode.Escape, KeyCode.Menu, KeyCode.F10 }, recorder.keys.Order());
        Assert.False(host.closing, "Escape goes to the game and does not close the window");
    }

    [DisplayFact]
    public void QuickClicksAndKeysThatLandWithinOneFrameAllArrive()
    {
        DesktopHost host = window.Fresh();
        var recorder = new GameObject("Recorder").AddComponent<Recorder>();
        host.RunFrame();

        // xdotool sends each press and its release at once, so both reach the window between two frames.
        string windowId = XdoTool.Run("search", "--name", "^Ambrel$").Split('\n')[0].Trim();
        // No frame runs until the tool is done, so the whole batch is waiting when the loop
        // starts.
        XdoTool.Run("mousemove", "--window", windowId, "50", "60", "click", "--repeat", "8", "--delay", "5", "1",
            "key", "--delay", "5", "Escape", "Escape", "F10");
        var watch = Stopwatch.StartNew();
        while ((recorder.releases < 8 || recorder.keys.Count < 4) && watch.Elapsed < TimeSpan.FromSeconds(5)) host.RunFrame();

        Assert.Equal(Enumerable.Repeat(new Vector2(50f, 960f - 60f), 8), recorder.presses);
        Assert.Equal(8, recorder.releases);
        // Compared in order of arrival; Menu comes before F10 because the recorder asks for it
        // first within the same Update.
        Assert.Equal(new[] { KeyCode.Escape, KeyCode.Escape, KeyCode.Menu, KeyCode.F10 }, recorder.keys);
    }

    private sealed class LetterRecorder : MonoBehaviour
    {
        public readonly List<KeyCode> pressed = new();

        protected override void Update()
        {
            foreach (var key in new[] { KeyCode.Y, KeyCode.Z, KeyCode.F10 })
                if (Input.GetKeyDown(key)) pressed.Add(key);
        }
    }

    [DisplayFact]
    public void KeysAreTheLettersOfTheLayoutInUseWhenTheKeyboardHasSeveral()
    {
        // The key right of T (X key code 29) is Y in an American layout and Z in a German one; F10 (76) is the same
        // in both, and the German layout leaves it to the first.
        const uint RIGHT_OF_T = 29, F10 = 76;
        DesktopHost host = window.Fresh();
        var recorder = new GameObject("Recorder").AddComponent<LetterRecorder>();
        host.RunFrame();
        // The keys sent below name no window, so the pointer is first put over the game's.
        XdoTool.Run("mousemove", "--window", XdoTool.WindowId(), "100", "200");
        using var layouts = KeyboardLayouts.Use("us,de");
        // The group is an index into "us,de": 0 is American, 1 is German. It is locked before the
        // press, since the layout in use decides the letter.
        void Type(uint keycode, int group)
        {
            layouts.Lock(group);
            layouts.Key(keycode, press: true);
            layouts.Key(keycode, press: false);
        }

        Type(RIGHT_OF_T, 0);
        Type(RIGHT_OF_T, 1);
        Type(F10, 1);
        // Held while the layout changes, the key is let go as the letter it was pressed as.
        layouts.Lock(1);
        layouts.Key(RIGHT_OF_T, press: true);
        layouts.Lock(0);
        layouts.Key(RIGHT_OF_T, press: false);
        var watch = Stopwatch.StartNew();
        while (recorder.pressed.Count < 4 && watch.Elapsed < TimeSpan.FromSeconds(5)) host.RunFrame();
        // The loop stops at the fourth press; one more frame lets the last release arrive before
        // the held keys are checked.
        host.RunFrame();

        // In order: the key in group 0, the same key in group 1, F10 in group 1, and the press
        // held across the layout change.
        Assert.Equal(new[] { KeyCode.Y, KeyCode.Z, KeyCode.F10, KeyCode.Z }, recorder.pressed);
        Assert.False(Input.GetKey(KeyCode.Z), "the Z pressed in the second layout is still held");
        Assert.False(Input.GetKey(KeyCode.Y), "the release of the held Z was taken for a Y");
    }

    [DisplayFact]
    public void ResizingTheWindowResizesTheScreen()
    {
        DesktopHost host = window.Fresh();
        try
        {
            Raylib_cs.Raylib.SetWindowSize(720, 480);
            var watch = Stopwatch.StartNew();
            while (Screen.width != 720 && watch.Elapsed < TimeSpan.FromSeconds(3)) host.RunFrame();
            Assert.Equal((720, 480), (Screen.width, Screen.height));
        }
        finally
        {
            // Later tests expect the default size, so it is put back even when the assertion
            // fails, and a frame is run with it.
            Raylib_cs.Raylib.SetWindowSize(HostSettings.DEFAULT_WIDTH, HostSettings.DEFAULT_HEIGHT);
            host.RunFrame();
        }
    }
}
