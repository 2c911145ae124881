namespace Engine;

/// <summary>Resumes a routine once the given real seconds have passed, whatever the time scale, on a later frame.</summary>
public sealed class WaitForSecondsRealtime : YieldInstruction
{
    public WaitForSecondsRealtime(float seconds) => this.seconds = seconds;

    public float seconds { get; }
}
