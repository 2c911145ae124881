namespace Ambrel.Desktop.Tests;

/// <summary>Whether the tests can open windows, and whether they must.</summary>
public static class Display
{
    public static bool available => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public static bool required => Environment.GetEnvironmentVariable("AMBREL_REQUIRE_DISPLAY") == "1";
}
