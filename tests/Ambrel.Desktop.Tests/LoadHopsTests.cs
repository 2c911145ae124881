namespace Ambrel.Desktop.Tests;

public class LoadHopsTests
{
    // Each frame: "b" drew nothing with a load step due, "-" drew nothing with none due, "s" was shown. The expected
    // letter says whether the next frame came at once (h) or after a frame's wait (w).
    [Theory]
    [InlineData("bb-b", "hwwh")]
    [InlineData("bbbb", "hwhw")] // an object made every frame never runs the game faster than every other frame
    [InlineData("bsb", "hwh")]
    [InlineData("-s-", "www")]
    public void AFrameThatDrewNothingIsFollowedAtOnceOnlyWhenALoadGoesOnAndNotTwiceInARow(string frames, string expected)
    {
        var hops = new LoadHops();
        var got = new System.Text.StringBuilder();
        foreach (char frame in frames)
        {
            if (frame == 's')
            {
                hops.AfterShownFrame();
                got.Append('w');
            }
            else got.Append(hops.AfterBlankFrame(loadStepDue: frame == 'b') ? 'h' : 'w');
        }
        Assert.Equal(expected, got.ToString());
    }
}
