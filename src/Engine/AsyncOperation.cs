namespace Engine;

/// <summary>An operation that finishes on a later frame, such as an asynchronous scene load; a routine can yield it.</summary>
public sealed class AsyncOperation
{
    private Action<AsyncOperation>? mCompleted;

    /// <summary>Whether the operation has finished.</summary>
    public bool isDone { get; private set; }

    /// <summary>0 until the operation has finished, then 1.</summary>
    public float progress => isDone ? 1f : 0f;

    /// <summary>Raised once when the operation finishes; a handler added afterwards is called at once.</summary>
    public event Action<AsyncOperation> completed
    {
        add
        {
            if (isDone) value(this);
            else mCompleted += value;
        }
        remove => mCompleted -= value;
    }

    internal void Complete()
    {
        if (isDone) return;
        isDone = true;
        var handlers = mCompleted;
        mCompleted = null;
        try { handlers?.Invoke(this); }
        catch (Exception e) { EngineLoop.Report(e); }
    }
}
