using System.Numerics;
using Ambrel.Desktop.Rendering;
using Engine;
using Engine.Rendering;
using Engine.UI;
using static Ambrel.Desktop.Tests.TestScene;

namespace Ambrel.Desktop.Tests;

/// <summary>What the renderer draws again of a frame, chosen from the last two builds of the draw list, without a window.</summary>
public sealed class RedrawChoiceTests : IDisposable
{
    // 540 × 960 pixels show 10 world units of height: 96 pixels a unit, the origin in the middle.
    private const int WIDTH = 540, HEIGHT = 960;
    private const float PIXELS_PER_UNIT = 96f;

    private readonly HeadlessHost host = new(WIDTH, HEIGHT);
    private readonly HashSet<Texture> redrawnArt = new();
    private readonly DrawnCorners corners;
    private readonly RedrawChoice choice;
    private bool settledHeld;

    public RedrawChoiceTests()
    {
        // Letters half as wide as they are tall.
        corners = new DrawnCorners(new QuadTrim(), texture => !redrawnArt.Contains(texture), (text, _, size) => text.Length * size * 0.5f);
        choice = new RedrawChoice(corners);
    }

    public void Dispose() => host.Dispose();

    // Builds the next frame and chooses for it, as the renderer does each frame in a window that keeps its last picture.
    private RedrawChoice Next(bool kept = true)
    {
        host.Step();
        corners.view = FrameView.Of(WIDTH, HEIGHT, WIDTH, HEIGHT);
        choice.Choose(kept, settledHeld);
        settledHeld |= choice.settle > 0;
        return choice;
    }

    // The framebuffer pixels of a square of the given size centred on a world point.
    private static DamagedArea.Part Square(Vector2 centre, float size)
    {
        float half = size * PIXELS_PER_UNIT / 2f;
        float x = WIDTH / 2f + centre.X * PIXELS_PER_UNIT, y = HEIGHT / 2f - centre.Y * PIXELS_PER_UNIT;
        return new((int)(x - half), (int)(y - half), (int)MathF.Ceiling(x + half), (int)MathF.Ceiling(y + half));
    }

    private static void AssertCovered(IReadOnlyList<DamagedArea.Part> parts, DamagedArea.Part drawn, string what) =>
        Assert.True(parts.Any(p => p.x0 <= drawn.x0 && p.y0 <= drawn.y0 && p.x1 >= drawn.x1 && p.y1 >= drawn.y1),
            $"{what} {drawn} lies within one of {string.Join(", ", parts)}");

    private static long Area(IReadOnlyList<DamagedArea.Part> parts) => parts.Sum(p => p.area);

    [Fact]
    public void AMovedSquareAndAChangedTextAreDrawnAgainWhereTheyWereAndAreAlone()
    {
        NewCamera();
        var moving = NewSprite("Moving", new Vector2(-1.5f, 2f), 1f, Color.green, 1, SpriteMaskInteraction.None);
        NewSprite("Still", new Vector2(1f, 0f), 2f, Color.red, 0, SpriteMaskInteraction.None);
        var line = NewText(NewCanvas(), "Kept", 40f);
        Assert.True(Next().whole, "the first frame is drawn whole");
        Assert.False(Next().whole);
        Assert.Empty(choice.parts);

        moving.transform.localPosition = new Vector3(1.5f, -2f, 0f);
        line.text = "Changed";
        Next();
        Assert.False(choice.whole);
        AssertCovered(choice.parts, Square(new Vector2(-1.5f, 2f), 1f), "where the square was");
        AssertCovered(choice.parts, Square(new Vector2(1.5f, -2f), 1f), "where the square is");
        // The line's top edge is 40 of the canvas's 1920 units down; its letters are 50 units tall on a 960 pixel window.
        Assert.Contains(choice.parts, p => p.y0 <= 20 && p.y1 >= 70);
        Assert.True(Area(choice.parts) < WIDTH * HEIGHT / 5, $"{Area(choice.parts)} pixels are drawn again");
    }

    public static TheoryData<string> WholeFrames => new() { "back buffer lost", "mask added", "camera moved", "quad added among texts" };

    [Theory]
    [MemberData(nameof(WholeFrames))]
    public void AFrameIsDrawnWholeWhenMoreThanQuadsAndTextsChanged(string change)
    {
        NewCamera();
        NewSprite("Square", Vector2.Zero, 1f, Color.green, 0, SpriteMaskInteraction.None);
        var canvas = NewCanvas();
        NewText(canvas, "Line", 40f);
        Next();
        Next();
        bool kept = true;
        switch (change)
        {
            case "back buffer lost": kept = false; break;
            case "mask added": new GameObject("Unheeded mask", new SpriteMask()); break;
            case "camera moved": Camera.main!.transform.localPosition = new Vector3(0.5f, 0f, -10f); break;
            default: NewText(canvas, "Another line", 400f); break;
        }
        Assert.True(Next(kept).whole, change);
        Assert.Empty(choice.parts);
    }

    [Fact]
    public void TransparentBordersAreLeftOutUnlessTheArtWasRedrawn()
    {
        NewCamera();
        var art = Art("dot", 6, 10);
        var dot = NewSprite("Dot", Vector2.Zero, 4f, Color.green, 0, SpriteMaskInteraction.None);
        dot.sprite = Sprite.Create(art, pixelsPerUnit: 16f);
        Next();
        Next();

        dot.transform.localPosition = new Vector3(0.5f, 0f, 0f);
        Next();
        // A quarter of the four units' sprite is opaque: a unit's square at the centre, and a texel of margin.
        Assert.True(Area(choice.parts) < 2 * Square(Vector2.Zero, 1.5f).area, $"{Area(choice.parts)} pixels for a dot");
        AssertCovered(choice.parts, Square(Vector2.Zero, 1f), "where the dot was");

        // Art drawn afresh may have reached further before, so the whole sprite is drawn again where it stands.
        redrawnArt.Add(art);
        dot.color = Color.red;
        Next();
        AssertCovered(choice.parts, Square(new Vector2(0.5f, 0f), 4f), "the sprite with redrawn art");
    }

    [Fact]
    public void StillQuadsUnderAPulsingOneSettleAndAreRepairedOrDroppedAsTheyChange()
    {
        NewCamera();
        var low = NewSprite("Low", new Vector2(-0.5f, 1f), 2f, Color.red, 0, SpriteMaskInteraction.None);
        var middle = NewSprite("Middle", new Vector2(0.5f, 0.5f), 2f, Color.blue, 1, SpriteMaskInteraction.None);
        var pulsing = NewSprite("Pulsing", new Vector2(0f, 0.8f), 1.5f, Color.white, 2, SpriteMaskInteraction.None);
        Next();
        int settled = 0;
        for (int frame = 0; frame < 30 && settled == 0; frame++)
        {
            pulsing.color = new Color(1f, 1f, 1f, 0.2f + 0.02f * frame);
            settled = Next().settle;
        }
        Assert.Equal(2, settled);
        Assert.Equal(2, choice.settledQuads);
        AssertCovered(choice.parts, Square(new Vector2(0f, 0.8f), 1.5f), "the pulsing square over the settled ones");

        low.color = Color.green;
        Next();
        Assert.Equal(0, choice.settle);
        Assert.Equal(2, choice.settledQuads);
        Assert.NotNull(choice.repair);
        AssertCovered(new[] { choice.repair!.Value }, Square(new Vector2(-0.5f, 1f), 2f), "the settled square changed in place");

        // The square goes at the end of the frame, so the frame after is the first without it.
        Engine.Object.Destroy(middle.gameObject);
        Next();
        Assert.Equal(2, choice.settledQuads);
        Next();
        Assert.Equal(0, choice.settledQuads);
        Assert.Null(choice.repair);
    }
}
