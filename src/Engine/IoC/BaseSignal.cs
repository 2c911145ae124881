namespace Engine.IoC;

/// <summary>What every signal shares, whatever its payload: the types it carries and the commands bound to it.</summary>
public abstract class BaseSignal
{
    private readonly ListenerList<Action<object?[]>> commandRunners = new();

    /// <summary>The types of the payload values, in dispatch order.</summary>
    public abstract IReadOnlyList<Type> payloadTypes { get; }

    /// <summary>The number of listeners, not counting bound commands.</summary>
    public abstract int listenerCount { get; }

    /// <summary>Removes every listener; commands bound to the signal stay bound.</summary>
    public abstract void RemoveAllListeners();

    internal void AddCommandRunner(Action<object?[]> runner) => commandRunners.Add(runner, once: false);

    internal void RemoveCommandRunner(Action<object?[]> runner) => commandRunners.Remove(runner);

    private protected bool hasCommands => commandRunners.count > 0;

    /// <summary>Runs the bound commands with the payload, before the listeners hear the dispatch.</summary>
    private protected void RunCommands(object?[] payload)
    {
        foreach (var runner in commandRunners) runner(payload);
    }
}
