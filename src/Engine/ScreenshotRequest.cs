namespace Engine;

/// <summary>A picture of a whole frame asked of the host, written as a PNG file once that frame is drawn; a routine
/// yields it to wait for the file.</summary>
public sealed class ScreenshotRequest : CustomYieldInstruction
{
    /// <summary>Asks for the frame to be written to <paramref name="path"/>.</summary>
    public ScreenshotRequest(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        this.path = path;
    }

    /// <summary>The absolute path of the PNG file.</summary>
    public string path { get; }

    /// <summary>Whether the host has written the file or given up.</summary>
    public bool isDone { get; private set; }

    /// <summary>Why the file could not be written, or null when it was (or is still to come).</summary>
    public string? error { get; private set; }

    public override bool keepWaiting => !isDone;

    /// <summary>Called by the host once: with null when the file is written, else with the reason it is not.</summary>
    public void Complete(string? failure)
    {
        if (isDone) throw new InvalidOperationException($"The screenshot request for {path} was already completed.");
        error = failure;
        isDone = true;
    }
}
