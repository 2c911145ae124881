namespace Ambrel.Desktop;

/// <summary>Decides whether a frame that drew nothing is followed at once by the next one instead of after a frame's
/// wait: when the next frame has a step of a load to take. A start and a level load take several such steps one frame
/// apart, and a wait between two frames that show nothing is only lost time.</summary>
/// <remarks>At most <see cref="MAX_IN_A_ROW"/> in a row, so a game that makes a new object every frame without drawing
/// still keeps near its frame rate.</remarks>
internal sealed class LoadHops
{
    public const int MAX_IN_A_ROW = 3;

    private int inARow;

    /// <summary>After a frame that drew nothing: whether the next frame runs at once.</summary>
    /// <param name="loadStepDue">Whether the next frame has a step of a load to take.</param>
    public bool AfterBlankFrame(bool loadStepDue)
    {
        inARow = loadStepDue && inARow < MAX_IN_A_ROW ? inARow + 1 : 0;
        return inARow > 0;
    }

    /// <summary>After a frame that was shown, which waited for the display as always.</summary>
    public void AfterShownFrame() => inARow = 0;
}
