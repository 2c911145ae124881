/*
 * Checks what the interface adds to the draw list: quads, text runs and the batches that put them
 * in order. Each test builds a small canvas, calls DrawList.Build and reads the static lists,
 * which reflect the scene only as it was at that call. Expected positions are screen pixels with y
 * pointing up, at half a pixel per canvas unit. The engine state is static, so the class joins the
 * shared collection and sets up and disposes its own host, camera and canvas for every test.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Tests.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

[Collection(EngineCollection.NAME)]
public sealed class InterfaceDrawingTests : IDisposable
{
    // Half a pixel per canvas unit: a 200 x 100 image is 100 x 50 pixels round the screen centre (270, 480).
    private readonly HeadlessHost host = new(540, 960);
    private readonly Canvas canvas;

    public InterfaceDrawingTests()
    {
        new GameObject("camera").AddComponent<Camera>();
        canvas = Ui.Canvas();
    }

    public void Dispose() => host.Dispose();

    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Builds again on every call, so a test can change a property and see its effect at once.
    /// </summary>
    private static DrawQuad[] Quads()
    {
        DrawList.Build();
        return DrawList.quads.ToArray();
    }

    [Fact]
    public void AnImageCoversItsRectangleInScreenPixelsWithItsSprite()
    {
        var image = Ui.Add<Image>(canvas, "image", new Vector2(200f, 100f));
        image.sprite = TestSprites.Make(64, 32);
        image.color = Color.red;

        DrawQuad q = Quads().Single();

        // p0 is the lower-left corner and p2 the upper-right. Texture v runs downwards, so the
        // lower corner has v = 1 and the upper one v = 0.
        Near(new Vector2(220f, 455f), q.p0);
        Near(new Vector2(320f, 505f), q.p2);
        Near(new Vector2(0f, 1f), q.uv0);
        Near(new Vector2(1f, 0f), q.uv2);
        Assert.Same(image.sprite.texture, q.texture);
        Assert.Equal(Color.red, q.color);
    }

    /// <summary>
    /// A quarter of the 100-pixel width is 25 pixels. From the left the quad ends at 245 with u =
    /// 0.25; from the right it starts at 295 with u = 0.75. The picture is thus cut off, not
    /// squeezed.
    /// </summary>
    [Fact]
    public void FillAmountCutsTheQuadAndItsTextureTogether()
    {
        var image = Ui.Add<Image>(canvas, "bar", new Vector2(200f, 100f));
        image.sprite = TestSprites.Make();
        image.type = ImageType.Filled;
        image.fillMethod = FillMethod.Horizontal;
        image.fillAmount = 0.25f;

        DrawQuad q = Quads().Single();
        Near(new Vector2(220f, 455f), q.p0);
        Near(new Vector2(245f, 505f), q.p2);
        Near(new Vector2(0.25f, 0f), q.uv2);

        image.fillOrigin = 1;
        q = Quads().Single();
        Near(new Vector2(295f, 455f), q.p0);
        Near(new Vector2(0.75f, 1f), q.uv0);

        image.fillMethod = FillMethod.Radial360;
        image.fillAmount = 0.5f;
        Assert.Equal(2, Quads().Length);

        image.fillAmount = 0f;
        Assert.Empty(Quads());

        // A simple image ignores the fill amount.
        image.type = ImageType.Simple;
        // The amount is still 0 here, which would leave a filled image with no quad.
        Assert.Single(Quads());
    }

    /// <summary>
    /// The rectangle is 100 x 50 pixels and the sprite square, so the height limits it to 50 x 50.
    /// The pivot's x of 0 puts the spare 50 pixels on the right.
    /// </summary>
    [Fact]
    public void PreserveAspectFitsTheSpriteInsideTheRectangleByThePivot()
    {
        var image = Ui.Add<Image>(canvas, "icon", new Vector2(200f, 100f));
        image.sprite = TestSprites.Make(50, 50);
        image.preserveAspect = true;
        image.rectTransform!.pivot = new Vector2(0f, 0.5f);

        DrawQuad q = Quads().Single();

        // The pivot moved to the left edge, so the rectangle now starts at the centre; the square keeps to that edge.
        Near(new Vector2(270f, 455f), q.p0);
        Near(new Vector2(320f, 505f), q.p2);
    }

    [Fact]
    public void CanvasGroupsMultiplyTheAlphaOfEverythingBelowThem()
    {
        var outer = Ui.Add<CanvasGroup>(canvas, "outer", new Vector2(500f, 500f));
        outer.alpha = 0.5f;
        var inner = Ui.Add<CanvasGroup>(outer, "inner", new Vector2(400f, 400f));
        inner.alpha = 0.5f;
        var image = Ui.Add<Image>(inner, "image", new Vector2(100f, 100f));
        image.color = new Color(1f, 1f, 1f, 0.8f);
        var label = Ui.Add<Text>(outer, "label", new Vector2(100f, 100f));
        label.text = "hi";

        DrawList.Build();

        // The image lies below both groups: 0.8 * 0.5 * 0.5 = 0.2. The label lies below the outer
        // one only and gets 0.5.
        Assert.Equal(0.2f, DrawList.quads[0].color.a, 4);
        Assert.Equal(0.5f, DrawList.texts[0].color.a, 4);

        outer.alpha = 0f;
        DrawList.Build();
        // Elements that are fully transparent are left out of the lists, not drawn with zero
        // alpha.
        Assert.Equal(0, DrawList.quads.Length + DrawList.texts.Length);
    }

    [Fact]
    public void CanvasesDrawOverTheWorldBySortingOrderAndKeepTheirOwnDrawingOrder()
    {
        TestSprites.Renderer("sprite", order: 100);
        var top = Ui.Canvas("top", sortingOrder: 3);
        var topImage = Ui.Add<Image>(top, "top image", new Vector2(10f, 10f));
        var back = Ui.Add<Image>(canvas, "back", new Vector2(10f, 10f));
        Ui.Add<Text>(back, "caption", new Vector2(10f, 10f)).text = "caption";
        var front = Ui.Add<Image>(canvas, "front", new Vector2(10f, 10f));
        front.color = Color.green;
        topImage.color = Color.blue;

        DrawList.Build();

        // The last two numbers of a batch are its first index and its count. The sprite comes
        // first despite its order of 100. The caption separates back from front, while front and
        // the top canvas's image follow each other and share one batch of two quads.
        Assert.Equal(
            new[]
            {
                new DrawBatch(DrawSpace.World, DrawBatchKind.Quads, 0, 1),
                new DrawBatch(DrawSpace.Screen, DrawBatchKind.Quads, 1, 1),
                new DrawBatch(DrawSpace.Screen, DrawBatchKind.Texts, 0, 1),
                new DrawBatch(DrawSpace.Screen, DrawBatchKind.Quads, 2, 2),
            },
            DrawList.batches.ToArray());
        Assert.Equal(Color.green, DrawList.quads[2].color);
        Assert.Equal(Color.blue, DrawList.quads[3].color);
    }

    /// <summary>
    /// With equal orders, the farthest is drawn first. From the camera at z = -10 the distances are
    /// 11 for "behind", 5 for the canvas and 2 for "in front", so the canvas splits the sprites
    /// into two batches.
    /// </summary>
    [Fact]
    public void ACameraCanvasSortsAmongTheSpritesByOrderThenDistance()
    {
        canvas.renderMode = RenderMode.ScreenSpaceCamera;
        canvas.planeDistance = 5f;
        Ui.Add<Image>(canvas, "backdrop", new Vector2(10f, 10f));
        TestSprites.Renderer("behind", order: 0, z: 1f);
        TestSprites.Renderer("in front", order: 0, z: -8f);
        Camera.main!.transform.position = new Vector3(0f, 0f, -10f);

        DrawList.Build();

        Assert.Equal(
            new[] { DrawSpace.World, DrawSpace.Screen, DrawSpace.World },
            DrawList.batches.ToArray().Select(b => b.space));
    }

    /// <summary>
    /// The rectangle covers x 170 to 370 and y 380 to 580, a line is 23 pixels tall and the letters
    /// start 1.5 below its top. Upper left gives y = 580 - 1.5; the middle gives x = 270 - 20 and y
    /// = 480 + 11.5 - 1.5; lower right gives x = 370 - 40 and y = 380 + 23 - 1.5.
    /// </summary>
    [Theory]
    // Headless letters are half the font size wide: "abcd" at 40 units is 80 units, 40 pixels, wide. A line is
    // 46 units tall with the 40-unit letters 3 units below its top.
    [InlineData(TextAnchor.UpperLeft, 170f, 578.5f)]
    [InlineData(TextAnchor.MiddleCenter, 250f, 490f)]
    [InlineData(TextAnchor.LowerRight, 330f, 401.5f)]
    public void TextLinesArePlacedByTheAlignmentAndScaledByTheCanvas(TextAnchor alignment, float x, float y)
    {
        var text = Ui.Add<Text>(canvas, "label", new Vector2(400f, 400f));
        text.text = "abcd";
        text.fontSize = 40;
        text.alignment = alignment;
        text.font = "Serif";

        DrawList.Build();
        TextRun run = DrawList.texts.ToArray().Single();

        Assert.Equal("abcd", run.text.Substring(run.start, run.length));
        Assert.Equal(20f, run.fontSize, 4);
        Assert.Equal("Serif", run.font);
        Near(new Vector2(x, y), run.position);
    }

    [Fact]
    public void TextWrapsAtTheRectangleWidthWithTheHostsMeasure()
    {
        // Makes each letter as wide as the font size, so "ab cd" needs 100 units and breaks at 90.
        // By the default half-width measure all eight characters would take 80 and fit on one
        // line.
        host.textMeasure = (s, font, size) => s.Length * size;
        var text = Ui.Add<Text>(canvas, "label", new Vector2(90f, 400f));
        text.text = "ab cd ef";
        text.fontSize = 20;

        DrawList.Build();
        var lines = DrawList.texts.ToArray().Select(r => r.text.Substring(r.start, r.length)).ToArray();

        Assert.Equal(new[] { "ab", "cd", "ef" }, lines);
        // Lines are 1.15 times the font size apart: 23 units, or 11.5 pixels, and each is lower
        // than the one before.
        Assert.Equal(-11.5f, DrawList.texts[1].position.Y - DrawList.texts[0].position.Y, 3);
    }

    [Fact]
    public void TheTextGeneratorGivesCharacterPositionsInScreenPixelsFromThePivot()
    {
        var text = Ui.Add<Text>(canvas, "label", new Vector2(400f, 200f));
        text.text = "ab\ncd";
        text.fontSize = 20;

        // Reading the generator is enough to get the layout; no DrawList.Build comes first.
        TextGenerator generator = text.cachedTextGenerator;

        Assert.Equal(5, generator.characterCount);
        Assert.Equal(2, generator.lineCount);
        Assert.Equal(11.5f, generator.lines[0].height, 4);
        // The rectangle is 200 x 100 pixels with its pivot in the middle, so its upper-left corner
        // is (-100, 50). A letter is 5 pixels wide. The line break counts as character 2, which
        // makes index 4 the "d", one letter in and one line of 11.5 down.
        Assert.Equal(new Vector2(-100f, 50f), generator.characters[0].cursorPos);
        Assert.Equal(new Vector2(-95f, 50f), generator.characters[1].cursorPos);
        Assert.Equal(new Vector2(-95f, 38.5f), generator.characters[4].cursorPos);
    }
}
