namespace Ambrel.Flow;

/// <summary>The shared state of the next-level and previous-level controls while a burst of steps settles.</summary>
public class LevelOrientationDataContainer
{
    /// <summary>A level step was asked for and its load is still pending.</summary>
    public bool clicked;
    /// <summary>Real time since start, in seconds, of the latest step request.</summary>
    public float latchedTime;
    /// <summary>How many levels the current burst has stepped so far.</summary>
    public int changedCount;
    /// <summary>The burst goes towards higher levels (true) or lower ones (false).</summary>
    public bool rightSide;
}
