namespace Ambrel.Levels;

/// <summary>Bounds that content must keep so that a board fits the screen and a mistyped number cannot exhaust memory.</summary>
public static class ContentLimits
{
    /// <summary>The most cells a board may have along either side, for level records and generator parameters alike.</summary>
    public const int MAX_BOARD_SIDE = 64;
}
