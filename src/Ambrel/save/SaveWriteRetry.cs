using Engine;

namespace Ambrel.Save;

/// <summary>The write state of one record: while its writes fail, when to try again, with pauses that grow to a
/// limit, and which failures were already logged.</summary>
internal sealed class SaveWriteRetry
{
    /// <summary>The pause after the first failure, in seconds; each further failure doubles it.</summary>
    public const float FIRST_PAUSE = 1f;

    /// <summary>The longest pause between two tries, in seconds.</summary>
    public const float LONGEST_PAUSE = 30f;

    private readonly string recordName;
    private readonly HashSet<string> logged = new();
    private float pause;
    private float nextTry;

    public SaveWriteRetry(string recordName) => this.recordName = recordName;

    /// <summary>The sentence for the player while the writes fail; null while they work.</summary>
    public string? failure { get; private set; }

    /// <summary>Whether a write may be tried at <paramref name="now"/> (real time since start).</summary>
    public bool IsDue(float now) => failure is null || now >= nextTry;

    /// <summary>Writes <paramref name="data"/> to <paramref name="store"/>; a failure of the disk is remembered, logged
    /// once per kind in one line, and answered with false.</summary>
    public bool TryWrite(ISaveService store, string data, float now)
    {
        try
        {
            store.SetSave(data);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (logged.Add(e.GetType().Name + ": " + e.Message))
                Debug.LogError($"[BasePlayerSave] Cannot write the {recordName}, trying again later: {e.Message}");
            pause = failure is null ? FIRST_PAUSE : Math.Min(pause * 2f, LONGEST_PAUSE);
            nextTry = now + pause;
            failure = SaveWriteFailure.Describe(e);
            return false;
        }
        if (failure is not null) Debug.Log($"[BasePlayerSave] The {recordName} is written again.");
        failure = null;
        logged.Clear();
        return true;
    }
}
