/*
 * Checks how a press, release or key travels from the host's simulated input to the handlers on
 * scene objects. Graphics on canvases are tried before world colliders, and the object found, or a
 * parent of it, receives the events. Recorder components write "name.event" entries to one static
 * journal, which Recorder.Take hands back for comparison. KeyBidder writes to the same journal for
 * key presses. The constructor empties the journal and builds a camera and a canvas, so each test
 * starts from the same scene.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Tests.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

[Collection(EngineCollection.NAME)]
public sealed class EventSystemTests : IDisposable
{
    /// <summary>
    /// The middle of the 540 x 960 screen, where the world origin and the centre of the canvas both
    /// appear.
    /// </summary>
    private static readonly Vector2 CENTRE = new(270f, 480f);

    private readonly HeadlessHost host = new(540, 960);
    private readonly Canvas canvas;

    public EventSystemTests()
    {
        // The journal is static and outlives a test instance, so entries left by an earlier test
        // would otherwise show up here.
        Recorder.journal.Clear();
        new GameObject("camera").AddComponent<Camera>();
        canvas = Ui.Canvas();
    }

    public void Dispose() => host.Dispose();

    /// <summary>A world object with a 2 x 2 box collider at the origin that records its events.</summary>
    private static GameObject Tile(string name = "tile", int order = 0)
    {
        // One world unit is 96 pixels on this screen, so the box covers 192 x 192 pixels round the
        // centre while the camera is at its starting place.
        var tile = TestSprites.Renderer(name, order).gameObject;
        tile.AddComponent<BoxCollider2D>().size = new Vector2(2f, 2f);
        tile.AddComponent<Recorder>();
        return tile;
    }

    public enum PassThrough
    {
        GroupDoesNotBlockRaycasts,
        NotARaycastTarget,
        ImageDisabled,
        ImageInactive,
        CanvasDisabled,
    }

    [Fact]
    public void APressOverARaycastTargetImageNeverReachesTheColliderBelow()
    {
        Tile();
        // A canvas unit is half a pixel, so the panel is 200 pixels square and hides the whole
        // tile.
        Ui.Add<Image>(canvas, "panel", new Vector2(400f, 400f)).gameObject.AddComponent<Recorder>();
        Ui.Add<Image>(canvas, "bare", new Vector2(400f, 400f), new Vector2(0f, 600f));

        host.Click(CENTRE);
        Assert.Equal(new[] { "panel.down", "panel.up", "panel.click" }, Recorder.Take());

        // An image without handlers swallows the press as well.
        Camera.main!.transform.position = new Vector3(0f, 3f, -10f);
        host.Click(CENTRE + new Vector2(0f, 300f));
        Assert.Empty(Recorder.Take());
    }

    /// <summary>
    /// Each case changes one setting and leaves the others at their defaults, so that setting alone
    /// must let the press fall through to the tile. The group has no graphic of its own and cannot
    /// catch the press itself.
    /// </summary>
    [Theory]
    [InlineData(PassThrough.GroupDoesNotBlockRaycasts)]
    [InlineData(PassThrough.NotARaycastTarget)]
    [InlineData(PassThrough.ImageDisabled)]
    [InlineData(PassThrough.ImageInactive)]
    [InlineData(PassThrough.CanvasDisabled)]
    public void APressGoesThroughAnImageThatDoesNotCatchIt(PassThrough how)
    {
        Tile();
        var group = Ui.Add<CanvasGroup>(canvas, "group", new Vector2(1000f, 1000f));
        var image = Ui.Add<Image>(group, "panel", new Vector2(400f, 400f));
        switch (how)
        {
            case PassThrough.GroupDoesNotBlockRaycasts: group.blocksRaycasts = false; break;
            case PassThrough.NotARaycastTarget: image.raycastTarget = false; break;
            case PassThrough.ImageDisabled: image.enabled = false; break;
            case PassThrough.ImageInactive: image.gameObject.SetActive(false); break;
            case PassThrough.CanvasDisabled: canvas.enabled = false; break;
        }

        host.Click(CENTRE);

        Assert.Equal(new[] { "tile.down", "tile.up", "tile.click" }, Recorder.Take());
    }

    [Fact]
    public void AGroupThatIsNotInteractableStillCatchesTouchesButItsButtonsDoNotReact()
    {
        Tile();
        var group = Ui.Add<CanvasGroup>(canvas, "window", new Vector2(400f, 400f));
        group.interactable = false;
        var button = Ui.Add<Button>(group, "ok", new Vector2(200f, 200f));
        // The image gives the button something for the raycast to hit. The empty journal below
        // then shows that the press stopped here instead of reaching the tile.
        button.gameObject.AddComponent<Image>();
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);

        host.Click(CENTRE);
        Assert.Equal(0, clicks);
        Assert.Empty(Recorder.Take());

        group.interactable = true;
        host.Click(CENTRE);
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Measured from the centre in pixels, the images reach 25 (high image), 50 (child), 75 (front)
    /// and 100 (back). The click at 0 is taken by the higher canvas, the one at 60 by front, which
    /// is drawn after back, and the one at 90 by back, the only image that far out.
    /// </summary>
    [Fact]
    public void TheTopCanvasAndWithinItTheLastDrawnGraphicTakeThePress()
    {
        var high = Ui.Canvas("high", sortingOrder: 5);
        Ui.Add<Image>(high, "high image", new Vector2(100f, 100f)).gameObject.AddComponent<Recorder>();
        var back = Ui.Add<Image>(canvas, "back", new Vector2(400f, 400f));
        back.gameObject.AddComponent<Recorder>();
        Ui.Add<Image>(back, "child", new Vector2(200f, 200f)).gameObject.AddComponent<Recorder>();
        Ui.Add<Image>(canvas, "front", new Vector2(300f, 300f)).gameObject.AddComponent<Recorder>();

        host.Click(CENTRE);
        host.Click(CENTRE + new Vector2(60f, 0f));
        host.Click(CENTRE + new Vector2(90f, 0f));

        Assert.Equal(new[] { "high image.down", "front.down", "back.down" }, Recorder.Take().Where(e => e.EndsWith(".down")));
    }

    [Fact]
    public void AClickNeedsThePressAndTheReleaseOnTheSameObjectButTheReleaseAlwaysReachesThePressedOne()
    {
        var button = Ui.Add<Image>(canvas, "button", new Vector2(100f, 100f));
        button.gameObject.AddComponent<Recorder>();
        Ui.Add<Image>(canvas, "elsewhere", new Vector2(100f, 100f), new Vector2(300f, 0f)).gameObject.AddComponent<Recorder>();
        Vector2 away = CENTRE + new Vector2(150f, 0f);

        // The button reaches 25 pixels from the centre and the other image is centred 150 pixels
        // to the right. Each of the first two pairs ends over the wrong image, so the pressed one
        // gets its release but no click; the last pair stays on the button.
        host.Press(CENTRE);
        host.Release(away);
        host.Press(away);
        host.Release(CENTRE);
        host.Click(CENTRE);

        Assert.Equal(
            new[] { "button.down", "button.up", "elsewhere.down", "elsewhere.up", "button.down", "button.up", "button.click" },
            Recorder.Take());
    }

    /// <summary>
    /// The raycast hits the icon, which has no handler. The search climbs to the cell, passes over
    /// its disabled Recorder and ends at the row, which needs no graphic of its own.
    /// </summary>
    [Fact]
    public void HandlersAreLookedForUpTheParentsSkippingDisabledOnes()
    {
        var row = Ui.Add<Recorder>(canvas, "row", new Vector2(400f, 400f));
        var cell = Ui.Rect(row, "cell", new Vector2(200f, 200f));
        cell.gameObject.AddComponent<Recorder>().enabled = false;
        Ui.Add<Image>(cell, "icon", new Vector2(100f, 100f));

        host.Click(CENTRE);

        Assert.Equal(new[] { "row.down", "row.up", "row.click" }, Recorder.Take());
    }

    /// <summary>
    /// The first click has orders 3 and 1 to choose from and takes 3. The new tile then ties with
    /// "high" at 3 and wins as the later one. OverlapPointAll lists colliders by the same rule,
    /// topmost first.
    /// </summary>
    [Fact]
    public void TheTopMostColliderIsTheOneWhoseSpriteSortsHighestThenTheLatest()
    {
        Tile("high", order: 3);
        Tile("low", order: 1);
        host.Click(CENTRE);
        Tile("later", order: 3);
        host.Click(CENTRE);

        Assert.Equal(new[] { "high.down", "later.down" }, Recorder.Take().Where(e => e.EndsWith(".down")));
        Assert.Equal(new[] { "later", "high", "low" }, Physics2D.OverlapPointAll(Vector2.Zero).Select(c => c.name));
    }

    [Fact]
    public void EventsCarryTheScreenAndWorldPositions()
    {
        Tile();
        // At 96 pixels to the unit, (48, -96) is (0.5, -1) in the world. That is on the tile's
        // lower edge, so the test also relies on the border counting as inside.
        Vector2 press = CENTRE + new Vector2(48f, -96f);
        host.Press(press);
        Assert.Equal(press, Recorder.last!.position);
        Assert.True(Vector3.Distance(new Vector3(0.5f, -1f, 0f), Recorder.last.worldPosition) < 1e-4f);

        // Another 9.6 pixels are 0.1 units, which moves the world x to 0.6. The position of the
        // press must stay as it was, so that a handler can compare the two.
        host.Release(press + new Vector2(9.6f, 0f));
        Assert.Equal(press, Recorder.last.pressPosition);
        Assert.Equal(0.6f, Recorder.last.worldPosition.X, 4);
        Assert.Equal("tile", Recorder.last.pointerPress!.name);
    }

    [Fact]
    public void AHandlerThatThrowsIsReportedAndTheOthersStillHearTheEvent()
    {
        var panel = Ui.Add<Image>(canvas, "panel", new Vector2(400f, 400f));
        var button = panel.gameObject.AddComponent<Button>();
        button.onClick.AddListener(() => throw new InvalidOperationException("boom"));
        panel.gameObject.AddComponent<Recorder>();
        // With rethrowing off, the exception becomes an error in the log and does not end the
        // test. The Recorder shares the object with the throwing Button, so its click entry proves
        // that dispatch went on.
        host.rethrowExceptions = false;
        var errors = new List<string>();
        Debug.LogReceived += (text, type) => { if (type == LogType.Error) errors.Add(text); };

        host.Click(CENTRE);

        Assert.Contains("panel.click", Recorder.Take());
        Assert.Contains(errors, e => e.Contains("boom"));
    }

    [Fact]
    public void ASyntheticClickReachesTheButtonAsATapWould()
    {
        var button = Ui.Add<Button>(canvas, "back", new Vector2(100f, 100f));
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);

        // The button has no image, so no raycast could find it: the event goes straight to the
        // object. The second call must still respect interactable, which keeps the count at 1.
        EventSystem.SendPointerClick(button.gameObject);
        button.interactable = false;
        EventSystem.SendPointerClick(button.gameObject);

        Assert.Equal(1, clicks);
    }
    /// <summary>Bids a fixed priority for Escape only and records the presses it wins.</summary>
    private sealed class KeyBidder : MonoBehaviour, IKeyDownHandler
    {
        public int priority;
        public Action? onPress;

        /// <summary>
        /// Null means no bid at all, whereas zero and negative numbers are real bids.
        /// </summary>
        public int? GetKeyPriority(KeyCode key) => key == KeyCode.Escape ? priority : null;

        public void OnKeyDown(KeyCode key)
        {
            Recorder.journal.Add($"{name}.{key}");
            onPress?.Invoke();
        }
    }

    private static KeyBidder Bidder(string name, int priority, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent is not null) go.transform.SetParent(parent);
        var bidder = go.AddComponent<KeyBidder>();
        bidder.priority = priority;
        return bidder;
    }

    /// <summary>
    /// "high" is a child of the first root object and so comes before "alsoHigh" in the hierarchy,
    /// which settles their tie at 5. The single entry also shows that the loser and the parent hear
    /// nothing.
    /// </summary>
    [Fact]
    public void EachKeyPressGoesOnceToTheHighestBidderAndTiesGoToTheFirstInTheHierarchy()
    {
        var low = Bidder("low", -1);
        Bidder("high", 5, low.transform);
        Bidder("alsoHigh", 5);

        host.PressKey(KeyCode.Escape);
        Assert.Equal(new[] { "high.Escape" }, Recorder.Take());

        // A key nobody bids for goes nowhere.
        host.PressKey(KeyCode.Menu);
        Assert.Empty(Recorder.Take());
    }

    [Fact]
    public void InactiveAndDisabledHandlersDoNotBid()
    {
        // Both silent bidders ask for more than the live one, 9 and 8 against 0, so either would
        // win if it were counted.
        var disabled = Bidder("disabled", 9);
        disabled.enabled = false;
        Bidder("inactive", 8).gameObject.SetActive(false);
        Bidder("live", 0);

        host.PressKey(KeyCode.Escape);

        Assert.Equal(new[] { "live.Escape" }, Recorder.Take());
    }

    [Fact]
    public void AHandlerMadeByAPressTakesTheNextPressNotThisOne()
    {
        var menu = Bidder("menu", 0);
        // The new window outbids the menu, 10 to 0, yet the first press is already decided when it
        // appears. It wins only the second.
        menu.onPress = () => Bidder("window", 10);

        host.PressKey(KeyCode.Escape);
        host.PressKey(KeyCode.Escape);

        Assert.Equal(new[] { "menu.Escape", "window.Escape" }, Recorder.Take());
    }
}
