namespace Engine;

/// <summary>Resumes a routine once the given real seconds have passed, whatever the time scale, on a later frame.</summary>
public sealed class WaitForSecondsRealtime : YieldInstruction
{
    /// <summary>Waits the given real seconds.</summary>
    public WaitForSecondsRealtime(float seconds) => this.seconds = seconds;

    /// <summary>The seconds to wait.</summary>
    public float seconds { get; }
}
