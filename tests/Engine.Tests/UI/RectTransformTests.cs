/*
 * Tests how RectTransform turns anchors, pivot, size and anchored position into a place on the
 * screen, and how the canvas scale enters into it. The tests set up rectangles under a shared
 * canvas, change them or resize the host, and compare screen corners, local positions or anchored
 * positions. Local positions count from the parent's pivot, which for the canvas is its centre, so
 * its top edge lies at 960 of its 1920 units.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

[Collection(EngineCollection.NAME)]
public sealed class RectTransformTests : IDisposable
{
    // 540 x 960 against the 1080 x 1920 reference: half a pixel per canvas unit.
    private readonly HeadlessHost host = new(540, 960);
    /// <summary>
    /// Field initialisers run in the order written, so the host exists before the canvas is made.
    /// </summary>
    private readonly Canvas canvas = Ui.Canvas();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Corner 0 is the lower left and corner 2 the upper right; for a rectangle that is not rotated
    /// these two describe it fully. World units here are screen pixels.
    /// </summary>
    private static (Vector2 min, Vector2 max) ScreenBox(RectTransform rt)
    {
        var corners = new Vector3[4];
        rt.GetWorldCorners(corners);
        return (new Vector2(corners[0].X, corners[0].Y), new Vector2(corners[2].X, corners[2].Y));
    }

    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    /// <summary>
    /// In the second row the anchor is the top right corner at 540, 960; the offset of -10 units is
    /// 5 pixels, so the box ends at 535, 955 and starts 50 pixels before that. In the fourth the
    /// anchors span the canvas and sizeDelta is added to that span: 1080 - 100 units make 490
    /// pixels, from 25 to 515.
    /// </summary>
    [Theory]
    // anchorMin, anchorMax, pivot, sizeDelta, anchoredPosition -> lower-left and upper-right corners on screen
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 200f, 100f, 0f, 0f, 220f, 455f, 320f, 505f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, 100f, 100f, -10f, -10f, 485f, 905f, 535f, 955f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 100f, 50f, 20f, 40f, 10f, 20f, 60f, 45f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, -100f, -100f, 0f, 0f, 25f, 25f, 515f, 935f)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, 200f, 0f, 0f, 0f, 860f, 540f, 960f)]
    public void AnchorsPivotAndSizePlaceTheRectangleOnTheScreen(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float sizeX, float sizeY, float posX, float posY,
        float lowX, float lowY, float highX, float highY)
    {
        var rt = Ui.Rect(canvas, "r", Vector2.Zero);
        rt.anchorMin = new Vector2(minX, minY);
        rt.anchorMax = new Vector2(maxX, maxY);
        rt.pivot = new Vector2(pivotX, pivotY);
        rt.sizeDelta = new Vector2(sizeX, sizeY);
        rt.anchoredPosition = new Vector2(posX, posY);
        host.Step();

        var (low, high) = ScreenBox(rt);
        Near(new Vector2(lowX, lowY), low);
        Near(new Vector2(highX, highY), high);
    }

    [Fact]
    public void RectanglesFollowTheirAnchorsWhenTheScreenChanges()
    {
        var corner = Ui.Rect(canvas, "corner", new Vector2(100f, 100f));
        corner.anchorMin = corner.anchorMax = corner.pivot = Vector2.One;
        // With anchors at both sides a width of 0 means exactly as wide as the parent. The child
        // hangs on the band's right edge, so it is in place only if the new size passes down
        // through the band.
        var band = Ui.Rect(canvas, "band", new Vector2(0f, 100f));
        band.anchorMin = new Vector2(0f, 0.5f);
        band.anchorMax = new Vector2(1f, 0.5f);
        var child = Ui.Rect(band, "child", new Vector2(20f, 20f));
        child.anchorMin = child.anchorMax = new Vector2(1f, 0.5f);

        host.Resize(1080, 960);
        host.Step();

        // Matching the height keeps half a pixel per unit, so the canvas is now 2160 units wide.
        Assert.Equal(new Vector2(2160f, 1920f), ((RectTransform)canvas.transform).rect.size);
        Near(new Vector2(1080f, 960f), ScreenBox(corner).max);
        Near(new Vector2(1080f, 480f), new Vector2(child.position.X, child.position.Y));
        Assert.Equal(2160f, band.rect.width);
    }

    [Fact]
    public void SettingTheLocalPositionMovesTheAnchoredPositionAlong()
    {
        var rt = Ui.Rect(canvas, "window", new Vector2(100f, 100f));
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 1f);
        Assert.Equal(new Vector2(0f, 960f), new Vector2(rt.localPosition.X, rt.localPosition.Y));

        rt.localPosition = new Vector3(0f, 1000f, 0f);
        // The anchor lies 960 above the centre, so a local height of 1000 leaves 40 as the offset
        // from it.
        Assert.Equal(new Vector2(0f, 40f), rt.anchoredPosition);

        // Matching the width, a taller screen makes a taller canvas: 2160 units.
        canvas.matchWidthOrHeight = 0f;
        host.Resize(540, 1080);
        host.Step();
        Assert.Equal(new Vector2(0f, 40f), rt.anchoredPosition);
        // The anchored position is the value that is kept and the local one is worked out again:
        // the top is now 1080 above the centre, plus 40.
        Assert.Equal(1120f, rt.localPosition.Y, 3);
    }

    [Fact]
    public void ReparentingWithoutKeepingTheWorldPlaceKeepsTheAnchoredPosition()
    {
        var left = Ui.Rect(canvas, "left", new Vector2(400f, 400f), new Vector2(-300f, 0f));
        var right = Ui.Rect(canvas, "right", new Vector2(200f, 200f), new Vector2(300f, 0f));
        var item = Ui.Rect(left, "item", new Vector2(10f, 10f), new Vector2(5f, 5f));
        item.anchorMin = item.anchorMax = Vector2.Zero;

        item.SetParent(right, worldPositionStays: false);
        Assert.Equal(new Vector2(5f, 5f), item.anchoredPosition);
        host.Step();
        // The offset of 5 now counts from the lower left corner of the new parent, which is 100
        // from its centre, hence -95.
        Assert.Equal(new Vector2(-95f, -95f), new Vector2(item.localPosition.X, item.localPosition.Y));

        var before = item.position;
        item.SetParent(left, worldPositionStays: true);
        Assert.Equal(before, item.position);
        // On the canvas the item is at 205, -95, which is 505, -95 from the centre of left. The
        // anchor there is at -200, -200, so the offset becomes 705, 105.
        Assert.Equal(new Vector2(705f, 105f), item.anchoredPosition);
    }

    [Fact]
    public void RectanglesBuiltIntoASceneAreInPlaceWhenTheirComponentsAwake()
    {
        Vector3 seen = default;
        SceneManager.RegisterBuilder("menu", scene =>
        {
            var menu = Ui.Canvas("menu canvas");
            var rt = Ui.Rect(menu, "bottom button", new Vector2(100f, 100f), new Vector2(0f, 60f));
            rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0f);
            // Set inside the builder, before the watcher's Awake can run. The anchors were changed
            // after the rectangle was made, so the value seen is right only if the layout is
            // worked out before Awake: -960 for the bottom edge plus 60.
            AwakeWatcher.onAwake = t => seen = t.localPosition;
            rt.gameObject.AddComponent<AwakeWatcher>();
        });
        SceneManager.LoadScene("menu", LoadSceneMode.Additive);
        host.Step();

        Assert.Equal(new Vector3(0f, -900f, 0f), seen);
    }

    public sealed class AwakeWatcher : MonoBehaviour
    {
        /// <summary>
        /// Static, so it can be set before the component exists; a handler stays until another
        /// replaces it.
        /// </summary>
        public static Action<Transform>? onAwake;
        protected override void Awake() => onAwake?.Invoke(transform);
    }

    [Fact]
    public void ARectangleScaledToNothingContainsNoPoint()
    {
        var rt = Ui.Rect(canvas, "shrunk", new Vector2(100f, 100f));
        var centre = rt.position;
        Assert.True(rt.ContainsWorldPoint(new Vector2(centre.X, centre.Y)));

        // A zero scale has no inverse, so a world point cannot be mapped back into the rectangle;
        // the answer must be false even at the centre, where the collapsed rectangle lies.
        rt.localScale = Vector3.Zero;

        Assert.False(rt.ContainsWorldPoint(new Vector2(centre.X, centre.Y)));
        Assert.False(rt.ContainsWorldPoint(new Vector2(10f, 10f)));
    }

    [Fact]
    public void SizeWithCurrentAnchorsSetsTheFinalSize()
    {
        var rt = Ui.Rect(canvas, "r", new Vector2(-40f, 30f));
        rt.anchorMin = new Vector2(0f, 0.5f);
        rt.anchorMax = new Vector2(0.5f, 0.5f);

        rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, 300f);
        rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, 80f);

        Assert.Equal(new Vector2(300f, 80f), rt.rect.size);
        // The anchors span half of 1080 units, so a width of 300 needs a sizeDelta of 300 - 540 =
        // -240. Vertically they coincide, and sizeDelta is the height itself.
        Assert.Equal(new Vector2(-240f, 80f), rt.sizeDelta);
    }

    /// <summary>
    /// The width and height ratios to 1080 x 1920 are blended by match: 0 takes the width, 1 the
    /// height. For 1080 x 960 they are 1 and 0.5, and the middle is their geometric mean 0.70711,
    /// not 0.75. In the last row both are 2, so match makes no difference.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0f, 0.5f)]
    [InlineData(1080, 960, 1f, 0.5f)]
    [InlineData(1080, 960, 0f, 1f)]
    [InlineData(1080, 960, 0.5f, 0.70711f)]
    [InlineData(2160, 3840, 0.3f, 2f)]
    public void TheCanvasScalesFromItsReferenceResolution(int width, int height, float match, float expected)
    {
        host.Resize(width, height);
        canvas.matchWidthOrHeight = match;

        Assert.Equal(expected, canvas.scaleFactor, 4);
    }
}
