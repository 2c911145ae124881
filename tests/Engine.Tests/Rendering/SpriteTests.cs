/*
 * Checks that a sprite's world size and texture corners follow from its pixel rectangle, and that
 * bad input is refused with a message naming the cause.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class SpriteTests
{
    [Fact]
    public void ASpriteMeasuresItsRegionInWorldUnitsAndKnowsItsTextureCorners()
    {
        var texture = new Texture(200, 100);
        var sprite = Sprite.Create(texture, new Rect(50, 0, 100, 50), new Vector2(0.5f, 0f), pixelsPerUnit: 25f);

        Assert.Equal(new Vector2(4f, 2f), sprite.size);
        // The u values are 50/200 and 150/200; the first corner pairs the left edge with y +
        // height, 50/100.
        Assert.Equal((new Vector2(0.25f, 0.5f), new Vector2(0.75f, 0f)), sprite.uvCorners);
    }

    [Fact]
    public void BadTexturesAndSpritesAreRefusedWithTheReason()
    {
        var texture = new Texture(10, 10, "tile");

        // 10 × 10 pixels at 4 bytes each.
        Assert.Contains("400 bytes", Assert.Throws<ArgumentException>(() => new Texture(10, 10, new byte[10])).Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => new Texture(0, 10));
        Assert.Contains("'tile'", Assert.Throws<ArgumentOutOfRangeException>(() => Sprite.Create(texture, new Rect(5, 5, 10, 10), Vector2.Zero)).Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => Sprite.Create(texture, pixelsPerUnit: 0f));
    }
}
