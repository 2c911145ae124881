using Engine;

namespace Ambrel.Save;

/// <summary>The write state of one record: whether its writes fail, and when to try again, with pauses that grow
/// to a limit.</summary>
internal sealed class SaveWriteRetry
{
    /// <summary>The pause after the first failure, in seconds; each further failure doubles it.</summary>
    public const float FIRST_PAUSE = 1f;

    /// <summary>The longest pause between two tries, in seconds.</summary>
    public const float LONGEST_PAUSE = 30f;

    private readonly HashSet<string> logged;
    private float pause;
    private float nextTry;

    /// <param name="logged">The failures already logged, shared by the records of one save, so that each kind of
    /// failure is logged once however many records meet it.</param>
    public SaveWriteRetry(HashSet<string> logged) => this.logged = logged;

    /// <summary>Why the writes fail; null while they work.</summary>
    public SaveWriteFailureKind? failure { get; private set; }

    /// <summary>Whether a write may be tried at <paramref name="now"/> (real time since start).</summary>
    public bool IsDue(float now) => failure is null || now >= nextTry;

    /// <summary>Writes <paramref name="data"/> to <paramref name="store"/>; false when the disk refuses it, which is
    /// remembered for the pause and logged in one line, without a trace, unless that kind was logged already.</summary>
    public bool TryWrite(ISaveService store, string data, float now)
    {
        try
        {
            store.SetSave(data);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (logged.Add(e.GetType().Name + ": " + e.Message))
                Debug.LogError("[BasePlayerSave] Cannot write the player save, trying again later: " + e.Message);
            pause = failure is null ? FIRST_PAUSE : Math.Min(pause * 2f, LONGEST_PAUSE);
            nextTry = now + pause;
            failure = SaveWriteFailure.KindOf(e);
            return false;
        }
        failure = null;
        return true;
    }
}
