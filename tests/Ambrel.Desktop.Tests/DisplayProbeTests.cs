/*
 * Checks DisplayProbe.Problem, which gives null for a display that answers and otherwise a message
 * that quotes a bad value or says that DISPLAY is not set.
 */
namespace Ambrel.Desktop.Tests;

public class DisplayProbeTests
{
    [DisplayFact]
    public void The_running_display_answers_by_its_name_and_as_unix()
    {
        string display = Environment.GetEnvironmentVariable("DISPLAY")!;
        Assert.Null(DisplayProbe.Problem(display));
        // Keeps the part from the last colon on, so ":0" is also tried as "unix:0".
        Assert.Null(DisplayProbe.Problem("unix" + display[display.LastIndexOf(':')..]));
    }

    [Theory]
    [InlineData(null, "DISPLAY is not set")]
    [InlineData("", "DISPLAY is not set")]
    [InlineData(":4711", "the X display ':4711' does not answer")]
    [InlineData(":4711.0", "the X display ':4711.0' does not answer")]
    [InlineData("11", "DISPLAY '11' is not of the form")]
    [InlineData(":x", "DISPLAY ':x' is not of the form")]
    public void A_missing_display_is_named(string? display, string problem) =>
        Assert.Contains(problem, DisplayProbe.Problem(display));
}
