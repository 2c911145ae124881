namespace Ambrel.Desktop.Tests;

public sealed class WindowFitTests
{
    [Theory]
    [InlineData(1920, 1080, 1f, 540, 960)] // room for the default size
    [InlineData(1366, 741, 1f, 374, 666)] // a small laptop's area under a panel: 90 % of its height
    [InlineData(3840, 2160, 2f, 1080, 1920)] // a doubled screen: the default size in logical pixels, twice the pixels
    [InlineData(2560, 1440, 2f, 729, 1296)]
    [InlineData(1920, 1080, 1.25f, 546, 972)]
    [InlineData(1920, 1080, 2f, 640, 972)] // the portrait fit would be narrower than the smallest layout
    [InlineData(1366, 768, 2f, 640, 691)] // the smallest layout's height does not fit: 90 % of the area
    [InlineData(300, 1000, 1f, 270, 480)] // a narrow area limits by width
    [InlineData(int.MaxValue, int.MaxValue, 1.5f, 810, 1440)] // no known screen: the default size at the scale
    public void TheFirstWindowIsPortraitInThePixelsOfTheScreenAndFitsTheUsableArea(int areaWidth, int areaHeight, float scale, int width, int height)
    {
        Assert.Equal((width, height), WindowFit.For(areaWidth, areaHeight, scale));
    }

    [Theory]
    [InlineData(1920, 1080, 1f, 320, 480)]
    [InlineData(1920, 1080, 1.5f, 480, 720)]
    [InlineData(1920, 1080, 2f, 640, 960)]
    [InlineData(1366, 768, 2f, 640, 691)]
    public void TheSmallestWindowIsTheSmallestLayoutAtTheDesktopsScaleWhereTheAreaHoldsIt(int areaWidth, int areaHeight, float scale, int width, int height)
    {
        Assert.Equal((width, height), WindowFit.Minimum(areaWidth, areaHeight, scale));
    }

    [Theory]
    [InlineData(null, 1f, 1f)]
    [InlineData(null, 1.5f, 1.5f)] // Xft.dpi 144, as the windowing reads it
    [InlineData("2", 1f, 2f)] // GDK_SCALE, where set, is the scale
    [InlineData("2", 2f, 2f)] // not multiplied by Xft.dpi's
    [InlineData("", 1.25f, 1.25f)]
    [InlineData("two", 1.25f, 1.25f)]
    [InlineData("0", 1.25f, 1.25f)]
    [InlineData(null, 0f, 1f)]
    [InlineData(null, float.NaN, 1f)]
    public void TheDesktopsScaleIsGdkScaleWhereSetElseTheContentScale(string? gdkScale, float contentScale, float scale)
    {
        Assert.Equal(scale, DesktopScale.Of(gdkScale, contentScale));
    }
}
