namespace Ambrel.Desktop.Tests;

public class LoadHopsTests
{
    // Each frame: "b" drew nothing with a load step due, "-" drew nothing with none due, "s" was shown. The expected
    // letter says whether the next frame came at once (h) or after a frame's wait (w).
    [Theory]
    [InlineData("bb-b", "hhwh")]
    [InlineData("bbbbbbbb", "hhhwhhhw")] // an object made every frame never runs more than four frames in a frame's time
    [InlineData("bbsbb", "hhwhh")]
    [InlineData("-s-", "www")]
    public void AFrameThatDrewNothingIsFollowedAtOnceOnlyWhileALoadGoesOnAndAFewTimesInARow(string frames, string expected)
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
