/*
 * Pins down how hex text becomes a colour: optional prefixes and either letter case, optional
 * alpha, transparent black for null or empty text, and a FormatException that quotes any other
 * text.
 */
using Ambrel.Board;
using Engine;

namespace Ambrel.Tests.Board;

public class ColorHexTests
{
    [Theory]
    [InlineData("ff8000")]
    [InlineData("#ff8000")]
    [InlineData("0xff8000")]
    [InlineData("#FF8000")]
    public void SixDigitsGiveAnOpaqueColour(string hex) =>
        Assert.Equal(new Color(1f, 128 / 255f, 0f, 1f), ColorHex.HexToColor(hex));

    /// <summary>
    /// The last pair is the alpha: hex 80 is 128, so 128 / 255, about 0.5.
    /// </summary>
    [Fact]
    public void EightDigitsCarryTheAlpha() => Assert.Equal(128 / 255f, ColorHex.HexToColor("#00000080").a);

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void NoTextIsTransparentBlack(string? hex) => Assert.Equal(new Color(0f, 0f, 0f, 0f), ColorHex.HexToColor(hex));

    [Theory]
    [InlineData("#fff")]
    [InlineData("#12345g")]
    public void TextThatIsNotAColourIsRefused(string hex)
    {
        var error = Assert.Throws<FormatException>(() => ColorHex.HexToColor(hex));
        Assert.Contains(hex, error.Message);
    }
}
