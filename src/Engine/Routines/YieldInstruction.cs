namespace Engine;

/// <summary>The base of the waits a routine can yield that the engine itself resumes.</summary>
public abstract class YieldInstruction
{
}
