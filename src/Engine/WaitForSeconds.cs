namespace Engine;

/// <summary>Resumes a routine once the given seconds of game time have passed (scaled by <see cref="Time.timeScale"/>), on a later frame.</summary>
public sealed class WaitForSeconds : YieldInstruction
{
    public WaitForSeconds(float seconds) => this.seconds = seconds;

    public float seconds { get; }
}
