namespace Engine;

/// <summary>Resumes a routine once the given seconds of game time have passed (scaled by <see cref="Time.timeScale"/>), on a later frame.</summary>
public sealed class WaitForSeconds : YieldInstruction
{
    /// <summary>Waits the given seconds of game time.</summary>
    public WaitForSeconds(float seconds) => this.seconds = seconds;

    /// <summary>The seconds to wait.</summary>
    public float seconds { get; }
}
