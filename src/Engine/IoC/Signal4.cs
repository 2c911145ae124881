namespace Engine.IoC;

/// <summary>A signal with 4 payload values: dispatching runs its bound commands, then its listeners, at once.</summary>
public class Signal<T1, T2, T3, T4> : BaseSignal<Action<T1, T2, T3, T4>>
{
    private static readonly Type[] TYPES = [typeof(T1), typeof(T2), typeof(T3), typeof(T4)];

    /// <inheritdoc/>
    public override IReadOnlyList<Type> payloadTypes => TYPES;

    /// <summary>Runs the bound commands, then every listener, with the payload before returning.</summary>
    public void Dispatch(T1 value1, T2 value2, T3 value3, T4 value4)
    {
        if (hasCommands) RunCommands([value1, value2, value3, value4]);
        foreach (var listener in listeners) listener(value1, value2, value3, value4);
    }
}
