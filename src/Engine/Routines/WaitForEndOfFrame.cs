namespace Engine;

/// <summary>Resumes a routine after the frame has been drawn, before destruction and scene loads.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction
{
}
