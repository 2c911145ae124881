namespace Ambrel.Desktop.Tests;

/// <summary>A table of cases that needs an X display: skipped without one, unless AMBREL_REQUIRE_DISPLAY=1 makes it fail instead.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (!Display.available && !Display.required)
            Skip = "No X display (DISPLAY is unset); set AMBREL_REQUIRE_DISPLAY=1 to fail instead of skipping.";
    }
}
