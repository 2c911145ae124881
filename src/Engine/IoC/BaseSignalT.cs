namespace Engine.IoC;

/// <summary>The listener bookkeeping of a signal whose listeners are of type TListener.</summary>
public abstract class BaseSignal<TListener> : BaseSignal where TListener : Delegate
{
    private protected readonly ListenerList<TListener> listeners = new();

    /// <inheritdoc/>
    public override int listenerCount => listeners.count;

    /// <summary>Adds a listener that hears every dispatch; adding one already there does nothing.</summary>
    public void AddListener(TListener listener) => listeners.Add(listener, once: false);

    /// <summary>Adds a listener that hears the next dispatch only.</summary>
    public void AddOnce(TListener listener) => listeners.Add(listener, once: true);

    /// <summary>Removes a listener; one that is not there is ignored.</summary>
    public void RemoveListener(TListener listener) => listeners.Remove(listener);

    /// <inheritdoc/>
    public override void RemoveAllListeners() => listeners.Clear();
}
