using System.Numerics;
using Engine;
using Engine.Art;
using Engine.Rendering;
using Engine.UI;
using RColor = Raylib_cs.Color;
using static Ambrel.Desktop.Tests.TestScene;

namespace Ambrel.Desktop.Tests;

[Collection(WindowCollection.NAME)]
public sealed class DrawListRendererTests
{
    // 540 × 960 pixels show 10 world units of height: 96 pixels a unit, the origin in the middle.
    private const float PIXELS_PER_UNIT = 96f;
    /// <summary>
    /// The background NewCamera sets, so it is the colour expected where a mask cuts a sprite away
    /// or nothing is drawn.
    /// </summary>
    private static readonly RColor black = new(0, 0, 0, 255);

    /// <summary>
    /// Fresh gives a host to start a scene on; Current gives the host already running, with its
    /// scene left as it is.
    /// </summary>
    private readonly WindowFixture window;

    public DrawListRendererTests(WindowFixture window) => this.window = window;

    [DisplayFact]
    public void MasksSortingAndInterfaceShowAsBuilt()
    {
        Png shot = Shoot(() =>
        {
            NewCamera();
            var mask = new GameObject("Mask", new SpriteMask());
            mask.transform.localPosition = new Vector3(-1f, 2f, 0f);
            mask.GetComponent<SpriteMask>()!.radius = 1f;
            // A big red square seen only inside the circle, under a smaller green one seen only outside it.
            NewSprite("Inside", new Vector2(-1f, 2f), 3f, Color.red, 0, SpriteMaskInteraction.VisibleInsideMask);
            NewSprite("Outside", new Vector2(-1f, 2f), 2.5f, Color.green, 1, SpriteMaskInteraction.VisibleOutsideMask);
            // The yellow square comes first but sorts above the blue one made after it.
            NewSprite("Yellow", new Vector2(1.5f, 2f), 1f, new Color(1f, 1f, 0f), 2, SpriteMaskInteraction.None);
            NewSprite("Blue", new Vector2(1.9f, 2f), 1f, Color.blue, 1, SpriteMaskInteraction.None);
            // A magenta square at the bottom of the world, partly under a cyan interface strip.
            NewSprite("Under", new Vector2(0f, -4f), 2f, new Color(1f, 0f, 1f), 100, SpriteMaskInteraction.None);
            var strip = NewCanvasChild<Image>(NewCanvas(), anchorMin: Vector2.Zero, anchorMax: Vector2.UnitX, pivot: new Vector2(0.5f, 0f),
                sizeDelta: new Vector2(0f, 200f), anchoredPosition: Vector2.Zero);
            strip.color = new Color(0f, 1f, 1f);
        });

        var red = new RColor(255, 0, 0, 255);
        var green = new RColor(0, 255, 0, 255);
        var (cx, cy) = Pixel(-1f, 2f);
        shot.AssertColor(cx, cy, red, "inside the mask, the red square shows and the green one is cut");
        shot.AssertColor(cx + 88, cy, red, "just inside the circle's right edge");
        shot.AssertColor(cx, cy - 88, red, "just inside the circle's top edge");
        shot.AssertColor(cx + 104, cy, green, "just outside the circle's right edge");
        shot.AssertColor(cx, cy + 104, green, "just outside the circle's bottom edge");
        shot.AssertColor(cx + 110, cy + 110, green, "the green square's corner");
        shot.AssertColor(cx + 132, cy, black, "the red square is cut outside the circle");

        var (ox, oy) = Pixel(1.7f, 2f);
        shot.AssertColor(ox, oy, new RColor(255, 255, 0, 255), "the higher sorting order is drawn on top");
        var (bx, by) = Pixel(2.3f, 2f);
        shot.AssertColor(bx, by, new RColor(0, 0, 255, 255), "the lower one shows where nothing covers it");

        shot.AssertColor(270, 930, new RColor(0, 255, 255, 255), "the interface covers the world");
        shot.AssertColor(270, 800, new RColor(255, 0, 255, 255), "the world shows above the interface strip");
    }

    [DisplayFact]
    public void TwoMaskCirclesEachShowWhatIsVisibleInsideThem()
    {
        Png shot = Shoot(() =>
        {
            NewCamera();
            foreach (float x in new[] { -1.2f, 1.2f })
            {
                var mask = new GameObject("Mask", new SpriteMask());
                mask.transform.localPosition = new Vector3(x, 0f, 0f);
                mask.GetComponent<SpriteMask>()!.radius = 1f;
            }
            NewSprite("Inside", Vector2.Zero, 5f, Color.red, 0, SpriteMaskInteraction.VisibleInsideMask);
        });

        var red = new RColor(255, 0, 0, 255);
        foreach (float x in new[] { -1.2f, 1.2f })
        {
            var (cx, cy) = Pixel(x, 0f);
            shot.AssertColor(cx, cy, red, $"the centre of the circle at {x}");
            shot.AssertColor(cx, cy - 88, red, $"just inside the top of the circle at {x}");
            shot.AssertColor(cx, cy - 104, black, $"just above the circle at {x}");
        }
        var (mx, my) = Pixel(0f, 0f);
        shot.AssertColor(mx, my, black, "between the circles");
    }

    [DisplayTheory]
    [InlineData(SpriteMaskInteraction.VisibleInsideMask)]
    [InlineData(SpriteMaskInteraction.VisibleOutsideMask)]
    public void AWindowSizedPictureCutByACircleShowsEachPixelAsTheCircleKeepsIt(SpriteMaskInteraction interaction)
    {
        // The circle's centre and radius fall between pixels, and it reaches past the window's sides.
        var centre = new Vector2(0.13f, 0.37f);
        const float radius = 2.71f;
        Png shot = Shoot(() =>
        {
            NewCamera();
            var mask = new GameObject("Mask", new SpriteMask());
            mask.transform.localPosition = new Vector3(centre, 0f);
            mask.GetComponent<SpriteMask>()!.radius = radius;
            NewSprite("Picture", Vector2.Zero, 11f, Color.red, 0, interaction);
        });

        var (cx, cy) = (270f + centre.X * PIXELS_PER_UNIT, 480f - centre.Y * PIXELS_PER_UNIT);
        int wrong = 0;
        string? first = null;
        for (int y = 0; y < shot.height; y++)
            for (int x = 0; x < shot.width; x++)
            {
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(cx, cy));
                float inside = Math.Clamp(radius * PIXELS_PER_UNIT - d + 0.5f, 0f, 1f);
                float keep = interaction == SpriteMaskInteraction.VisibleInsideMask ? inside : 1f - inside;
                int expected = (int)MathF.Round(255f * keep);
                if (Math.Abs(shot[x, y].R - expected) <= 2 && shot[x, y].G == 0 && shot[x, y].B == 0) continue;
                wrong++;
                first ??= $"({x}, {y}): {shot[x, y]}, expected red {expected}";
            }
        Assert.True(wrong == 0, $"{wrong} pixels are not as the circle keeps them, first {first}");
    }

    [DisplayFact]
    public void LatinAndArabicTextAreDrawnWithTheirOwnGlyphs()
    {
        // The Arabic line is presentation forms in display order; a font without them would draw '?' for each.
        const string arabic = "\uFEFB \uFE8E\uFE92\uFEA3\uFEAE\uFEE3";
        Png shot = Shoot(() =>
        {
            NewCamera();
            var canvas = NewCanvas();
            NewText(canvas, "Hello, Ambrel", 40f);
            NewText(canvas, arabic, 240f);
            NewText(canvas, new string('?', arabic.Length), 440f);
        });

        // Canvas units are half a pixel here: lines starting 40, 240 and 440 units down and 160
        // units tall fill rows 20 to 100, 120 to 200 and 220 to 300. Moving a line means moving
        // its band as well.
        bool[] latin = shot.Lit(20, 100, black), arabicLit = shot.Lit(120, 200, black), marks = shot.Lit(220, 300, black);
        Assert.True(latin.Count(l => l) > 150, "the Latin line is not blank");
        Assert.True(arabicLit.Count(l => l) > 150, "the Arabic line is not blank");
        // Zip pairs the flags by position, which works because both bands are 80 rows high and so
        // have the same length.
        int differing = arabicLit.Zip(marks).Count(p => p.First != p.Second);
        Assert.True(differing > 150, $"the Arabic line differs from a line of question marks ({differing} pixels differ)");
    }

    [DisplayFact]
    public void AWindowResizedFromOutsideIsFilledToEveryEdge()
    {
        // The host comes first because the search below needs an open window to find.
        DesktopHost host = window.Fresh();
        // As a window manager does when the screen is too small for the size the game asked for.
        string id = XdoTool.Run("search", "--name", "^Ambrel$").Split('\n')[0].Trim();
        try
        {
            XdoTool.Run("windowsize", id, "540", "743");
            // The new size arrives through the window system some frames later, so frames run
            // until Screen reports it. After five seconds the loop gives up without failing, and
            // the size check below is what reports a resize that never came.
            var watch = System.Diagnostics.Stopwatch.StartNew();
            while (Screen.height != 743 && watch.Elapsed < TimeSpan.FromSeconds(5)) host.RunFrame();
            Png shot = Shoot(() =>
            {
                NewCamera();
                // Anchors from corner to corner with a zero sizeDelta make the image exactly as
                // large as the canvas, whatever the window's size.
                var cover = NewCanvasChild<Image>(NewCanvas(), anchorMin: Vector2.Zero, anchorMax: Vector2.One, pivot: new Vector2(0.5f, 0.5f),
                    sizeDelta: Vector2.Zero, anchoredPosition: Vector2.Zero);
                cover.color = new Color(0f, 1f, 1f);
            });

            // Shoot has asked for a fresh host since the resize, so this also checks that the size
            // outlived it. The corner probes below are valid only for this size.
            Assert.Equal((540, 743), (shot.width, shot.height));
            var cyan = new RColor(0, 255, 255, 255);
            foreach (var (x, y) in new[] { (0, 0), (539, 0), (0, 742), (539, 742), (270, 371) })
                shot.AssertColor(x, y, cyan, $"the picture reaches ({x}, {y})");
        }
        finally
        {
            // The window is shared with the other tests of the collection, whose probes count on
            // the default size; the frame lets the host take the size in.
            Raylib_cs.Raylib.SetWindowSize(HostSettings.DEFAULT_WIDTH, HostSettings.DEFAULT_HEIGHT);
            host.RunFrame();
        }
    }

    /// <summary>
    /// Objects the builder stores in the caller's variables are set once this returns, because the
    /// scene has been loaded and drawn by then. The picture shows the third frame after the load
    /// was asked for.
    /// </summary>
    private Png Shoot(Action build)
    {
        DesktopHost host = window.Fresh();
        // The builder must be registered before LoadScene asks for the scene by that name.
        SceneManager.RegisterBuilder("Drawing", _ => build());
        SceneManager.LoadScene("Drawing");
        host.RunFrame();
        return ShootAgain(host);
    }

    // Runs a frame, then writes the next one to a picture.
    private static Png ShootAgain(DesktopHost host)
    {
        // A change made just before the call is first drawn here, unrecorded. The picture is of
        // the frame after it, so it also shows whether the result lasts.
        host.RunFrame();
        string path = Path.Combine(Path.GetTempPath(), $"ambrel-draw-{Guid.NewGuid():N}.png");
        try
        {
            // The request goes in before the frame that fulfils it; the file is read as soon as
            // that frame returns.
            host.RequestScreenshot(path);
            host.RunFrame();
            return new Png(path);
        }
        finally
        {
            // Deleting a file that does not exist does not throw, so a frame that failed before
            // writing the picture still reports its own error.
            File.Delete(path);
        }
    }

    [DisplayFact]
    public void AWindowFillingPictureIsKeptAndFollowsItsChanges()
    {
        // A red half and a blue half, enlarged over the whole window and more, with a green square on top.
        var halves = new PixelBuffer(32, 16);
        halves.Clear(Color.blue);
        for (int y = 0; y < 16; y++)
            for (int x = 0; x < 16; x++) halves.SetPixel(x, y, Color.red);
        var picture = halves.ToTexture("halves");
        SpriteRenderer? back = null;
        Png shot = Shoot(() =>
        {
            NewCamera();
            back = new GameObject("Back", new SpriteRenderer()).GetComponent<SpriteRenderer>()!;
            back.sprite = Sprite.Create(picture, pixelsPerUnit: 0.8f);
            NewSprite("Over", Vector2.Zero, 1f, Color.green, 1, SpriteMaskInteraction.None);
        });
        shot.AssertColor(5, 480, new RColor(255, 0, 0, 255), "the picture's left half");
        shot.AssertColor(535, 480, new RColor(0, 0, 255, 255), "the picture's right half");
        shot.AssertColor(270, 480, new RColor(0, 255, 0, 255), "what is drawn over the picture");

        for (int y = 0; y < 16; y++)
            for (int x = 0; x < 16; x++) picture.pixels[(y * 32 + x) * Texture.BYTES_PER_PIXEL + 1] = 255;
        picture.Apply();
        Png changed = ShootAgain(window.Current());
        changed.AssertColor(5, 480, new RColor(255, 255, 0, 255), "the changed picture shows");
        back!.transform.localPosition = new Vector3(10f, 0f, 0f);
        Png moved = ShootAgain(window.Current());
        moved.AssertColor(535, 480, new RColor(255, 255, 0, 255), "the moved picture shows where it now is");
    }

    [DisplayFact]
    public void AFrameDrawnAgainOnlyWhereItChangedShowsWhatAWholeDrawingShows()
    {
        // A picture over the window, squares and a line of text; then one square moves, another changes colour, one
        // more is born under a square drawn after it, and the text changes.
        var halves = new PixelBuffer(32, 16);
        halves.Clear(Color.blue);
        for (int y = 0; y < 16; y++)
            for (int x = 0; x < 16; x++) halves.SetPixel(x, y, new Color(0.5f, 0f, 0f));
        var picture = halves.ToTexture("kept halves");
        SpriteRenderer? moving = null, fading = null;
        Text? line = null;
        void Born() => NewSprite("Born", new Vector2(0f, -1.5f), 0.8f, new Color(0f, 1f, 1f, 0.7f), 2, SpriteMaskInteraction.None);
        void Build(bool moved, bool whole)
        {
            NewCamera();
            var back = new GameObject("Back", new SpriteRenderer()).GetComponent<SpriteRenderer>()!;
            back.sprite = Sprite.Create(picture, pixelsPerUnit: 0.8f);
            moving = NewSprite("Moving", moved ? new Vector2(1.5f, -2f) : new Vector2(-1.5f, 2f), 1f, Color.green, 1, SpriteMaskInteraction.None);
            fading = NewSprite("Fading", new Vector2(1f, 3f), 0.7f, moved ? new Color(1f, 1f, 0f, 0.5f) : Color.white, 2, SpriteMaskInteraction.None);
            NewSprite("Still", new Vector2(-0.5f, -1f), 2f, new Color(1f, 0f, 1f, 0.6f), 3, SpriteMaskInteraction.None);
            if (moved) Born();
            // A mask no quad heeds only makes the frame's layout differ, so that frame is drawn whole.
            if (whole) new GameObject("Unheeded mask", new SpriteMask());
            line = NewText(NewCanvas(), moved ? "Kept, then changed" : "Kept picture", 40f);
        }

        Shoot(() => Build(moved: false, whole: false));
        moving!.transform.localPosition = new Vector3(1.5f, -2f, 0f);
        fading!.color = new Color(1f, 1f, 0f, 0.5f);
        line!.text = "Kept, then changed";
        Born();
        Png partly = ShootAgain(window.Current());
        Png whole = Shoot(() => Build(moved: true, whole: true));

        var (mx, my) = Pixel(1.5f, -2f);
        partly.AssertColor(mx, my, new RColor(0, 255, 0, 255), "the moved square where it went");
        AssertSame(partly, whole, "after quads moved, changed, were born and a text changed");
    }

    [DisplayFact]
    public void QuadsWithTransparentBordersAndRedrawnArtAreDrawnAgainWhereTheyDrew()
    {
        // A small dot in the middle of a wide transparent sprite that turns and moves; and a sprite whose art shrinks
        // from a full square to a dot while the sprite stays where it is.
        SpriteRenderer? dot = null;
        void Build(Texture shrinking, bool moved, bool whole)
        {
            NewCamera();
            dot = NewSprite("Dot", moved ? new Vector2(0.4f, 1.3f) : new Vector2(0f, 1f), 4f, Color.green, 0, SpriteMaskInteraction.None);
            dot.sprite = Sprite.Create(Art("dot", 6, 10), pixelsPerUnit: 16f);
            if (moved) dot.transform.localEulerAngles = new Vector3(0f, 0f, 30f);
            var shrinker = NewSprite("Shrinking", new Vector2(0f, -2f), 3f, Color.red, 1, SpriteMaskInteraction.None);
            shrinker.sprite = Sprite.Create(shrinking, pixelsPerUnit: 16f);
            if (whole) new GameObject("Unheeded mask", new SpriteMask());
        }

        Texture shrinkingArt = Art("shrinking", 0, 16);
        Shoot(() => Build(shrinkingArt, moved: false, whole: false));
        dot!.transform.localPosition = new Vector3(0.4f, 1.3f, 0f);
        dot.transform.localEulerAngles = new Vector3(0f, 0f, 30f);
        Art("dot", 6, 10).pixels.CopyTo(shrinkingArt.pixels, 0);
        shrinkingArt.Apply();
        Png partly = ShootAgain(window.Current());
        Png whole = Shoot(() => Build(Art("dot", 6, 10), moved: true, whole: true));

        var (ex, ey) = Pixel(-1.3f, -2f);
        partly.AssertColor(ex, ey, black, "where the shrunk art no longer reaches");
        AssertSame(partly, whole, "after the dot turned and moved and the art shrank");
    }

    [DisplayFact]
    public void QuadsSettledUnderAPulsingOneShowWhatAWholeDrawingShows()
    {
        SpriteRenderer? low = null, middle = null, pulsing = null, top = null;
        Image? panel = null;
        // The interface's panel, small until it grows over the window.
        var small = new Vector2(-480f, -900f);
        void Build(Color lowColor, float alpha, bool whole, float lowX = -0.5f, bool withMiddle = true, float topAlpha = 0.5f, Vector2? panelInset = null)
        {
            NewCamera();
            low = NewSprite("Low", new Vector2(lowX, 1f), 2f, lowColor, 0, SpriteMaskInteraction.None);
            if (withMiddle) middle = NewSprite("Middle", new Vector2(0.5f, 0.5f), 2f, new Color(0f, 0f, 1f, 0.6f), 1, SpriteMaskInteraction.None);
            pulsing = NewSprite("Pulsing", new Vector2(0f, 0.8f), 1.5f, new Color(1f, 1f, 1f, alpha), 2, SpriteMaskInteraction.None);
            // Over the pulsing square's left edge, where the middle one does not reach.
            top = NewSprite("Top", new Vector2(-0.7f, 0.8f), 0.5f, new Color(1f, 1f, 0f, topAlpha), 3, SpriteMaskInteraction.None);
            var canvas = NewCanvas();
            NewText(canvas, "Far text", 20f);
            panel = NewCanvasChild<Image>(canvas, Vector2.Zero, Vector2.One, new Vector2(0.5f), panelInset ?? small, new Vector2(0f, -300f));
            panel.color = new Color(0f, 0f, 1f, 0.3f);
            if (whole) new GameObject("Unheeded mask", new SpriteMask());
        }

        Shoot(() => Build(Color.red, 0.2f, whole: false));
        DesktopHost host = window.Current();
        // The top square pulses long enough for the two under it to settle, then a settled one changes too.
        for (int frame = 0; frame < 30; frame++)
        {
            pulsing!.color = new Color(1f, 1f, 1f, 0.2f + 0.02f * frame);
            host.RunFrame();
        }
        pulsing!.color = new Color(1f, 1f, 1f, 0.9f);
        Png settledUnder = ShootAgain(host);
        // Settled squares change in place under the pulsing one: the kept texture is drawn again around them.
        low!.color = Color.green;
        Png lowChanged = ShootAgain(host);
        low.transform.localPosition = new Vector3(-1f, 1f, 0f);
        pulsing.color = new Color(1f, 1f, 1f, 0.8f);
        Png lowMoved = ShootAgain(host);
        // A settled square goes, which moves the quads after it; then a square above them changes.
        Engine.Object.Destroy(middle!.gameObject);
        host.RunFrame();
        top!.color = new Color(1f, 1f, 0f, 0.3f);
        Png middleGone = ShootAgain(host);
        // Settled afresh, a settled square changes in place while the interface's panel grows over the window: the
        // texture is repaired around the square, and the frame is drawn whole for the panel, text and all.
        Shoot(() => Build(Color.green, 0.2f, whole: false));
        host = window.Current();
        for (int frame = 0; frame < 30; frame++)
        {
            pulsing!.color = new Color(1f, 1f, 1f, 0.2f + 0.02f * frame);
            host.RunFrame();
        }
        low!.color = Color.red;
        pulsing!.color = new Color(1f, 1f, 1f, 0.8f);
        ((RectTransform)panel!.transform).sizeDelta = Vector2.Zero;
        Png grown = ShootAgain(host);

        AssertSame(settledUnder, Shoot(() => Build(Color.red, 0.9f, whole: true)), "over the settled squares");
        // The whole drawing is made by the same renderer, so the changed square is also checked on its own.
        var (lx, ly) = Pixel(-1.2f, 1.7f);
        lowChanged.AssertColor(lx, ly, new RColor(0, 255, 0, 255), "the settled square in its new colour");
        AssertSame(lowChanged, Shoot(() => Build(Color.green, 0.9f, whole: true)), "after a settled square changed");
        AssertSame(lowMoved, Shoot(() => Build(Color.green, 0.8f, whole: true, lowX: -1f)), "after a settled square moved");
        AssertSame(middleGone, Shoot(() => Build(Color.green, 0.8f, whole: true, lowX: -1f, withMiddle: false, topAlpha: 0.3f)), "after a settled square went");
        AssertSame(grown, Shoot(() => Build(Color.red, 0.8f, whole: true, panelInset: Vector2.Zero)),
            "after a settled square changed while the interface's panel grew over the window");
    }

    // A frame drawn again only where it changed must show what a whole drawing of the same scene shows.
    private static void AssertSame(Png partly, Png whole, string what)
    {
        // Colours must be equal exactly, with no tolerance, as both pictures come from the same
        // renderer.
        int differing = 0;
        for (int y = 0; y < whole.height; y++)
            for (int x = 0; x < whole.width; x++)
                if (!partly[x, y].Equals(whole[x, y])) differing++;
        Assert.True(differing == 0, $"{what}: {differing} pixels differ from the whole drawing");
    }

    /// <summary>
    /// World y grows upwards and picture rows downwards, hence the minus. The cast drops the
    /// fraction: (-1.3, -2) gives 145.2 and 672, so pixel (145, 672). The numbers hold only for a
    /// window of 540 by 960.
    /// </summary>
    private static (int x, int y) Pixel(float worldX, float worldY) =>
        ((int)(270f + worldX * PIXELS_PER_UNIT), (int)(480f - worldY * PIXELS_PER_UNIT));
}
