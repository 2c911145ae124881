using Ambrel.Core;
using Engine;

namespace Ambrel.Board;

/// <summary>Tells one hint's turns from the next hint's: a hint turns all its tiles within one dispatch, so in one frame.</summary>
public sealed class HintSteps
{
    private int lastFrame = -1;

    /// <summary>Whether the move is a hint's turn that begins a new hint; false for the player's turns and for the
    /// further turns of the same hint.</summary>
    public bool StartsHint(MoveCompletedData move)
    {
        if (!move.isHints) return false;
        bool starts = lastFrame != Time.frameCount;
        lastFrame = Time.frameCount;
        return starts;
    }

    /// <summary>Forgets the last hint: a new board is being played.</summary>
    public void Reset() => lastFrame = -1;
}
