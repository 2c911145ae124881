namespace Engine.Art;

/// <summary>What <see cref="MadeOnce{T}"/> offers without its type: starting the making ahead of time.</summary>
public interface IMadeOnce
{
    /// <summary>Starts making the value on a worker thread unless it is made already.</summary>
    void Prepare();

    /// <summary>Starts making each of them on worker threads, side by side.</summary>
    static void PrepareAll(params IMadeOnce[] things)
    {
        foreach (var thing in things) thing.Prepare();
    }
}
