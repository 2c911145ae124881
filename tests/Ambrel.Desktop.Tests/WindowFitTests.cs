namespace Ambrel.Desktop.Tests;

public sealed class WindowFitTests
{
    [Theory]
    [InlineData(1920, 1080, 1f, 540, 960)] // room for the default size
    [InlineData(1366, 741, 1f, 374, 666)] // a small laptop's area under a panel: 90 % of its height
    [InlineData(3840, 2160, 2f, 540, 960)] // a doubled screen: the default size in desktop units
    [InlineData(2560, 1440, 2f, 364, 648)]
    [InlineData(300, 1000, 1f, 270, 480)] // a narrow area limits by width
    public void TheFirstWindowIsPortraitAndFitsTheUsableArea(int areaWidth, int areaHeight, float scale, int width, int height)
    {
        Assert.Equal((width, height), WindowFit.For(areaWidth, areaHeight, scale));
    }
}
