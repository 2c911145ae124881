namespace Engine.IoC;

/// <summary>A signal with 2 payload values: dispatching runs its bound commands, then its listeners, at once.</summary>
public class Signal<T1, T2> : BaseSignal<Action<T1, T2>>
{
    private static readonly Type[] TYPES = [typeof(T1), typeof(T2)];

    /// <inheritdoc/>
    public override IReadOnlyList<Type> payloadTypes => TYPES;

    /// <summary>Runs the bound commands, then every listener, with the payload before returning.</summary>
    public void Dispatch(T1 value1, T2 value2)
    {
        if (hasCommands) RunCommands([value1, value2]);
        foreach (var listener in listeners) listener(value1, value2);
    }
}
