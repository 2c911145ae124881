namespace Ambrel.Desktop.Tests;

/// <summary>A test that needs an X display and PulseAudio: skipped without them, unless AMBREL_REQUIRE_DISPLAY=1 makes it fail instead.</summary>
public sealed class NullSinkFactAttribute : FactAttribute
{
    public NullSinkFactAttribute()
    {
        if (Display.required) return;
        if (!Display.available) Skip = "No X display (DISPLAY is unset); set AMBREL_REQUIRE_DISPLAY=1 to fail instead of skipping.";
        else if (!NullSink.installed) Skip = "PulseAudio (pulseaudio, parec) is not installed; set AMBREL_REQUIRE_DISPLAY=1 to fail instead of skipping.";
    }
}
