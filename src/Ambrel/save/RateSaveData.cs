namespace Ambrel.Save;

/// <summary>The rating prompt's state: whether it may still be shown, and the day code it was last shown on.</summary>
public sealed class RateSaveData
{
    public bool enabled = true;
    public int lastRateMessageShown;

    /// <summary>A "never" on either side stays; the later day wins.</summary>
    public void Merge(RateSaveData data)
    {
        enabled &= data.enabled;
        lastRateMessageShown = Math.Max(lastRateMessageShown, data.lastRateMessageShown);
    }
}
