namespace Engine.IoC;

/// <summary>A signal with one payload value: dispatching runs its bound commands, then its listeners, at once.</summary>
public class Signal<T1> : BaseSignal<Action<T1>>
{
    private static readonly Type[] TYPES = [typeof(T1)];

    /// <inheritdoc/>
    public override IReadOnlyList<Type> payloadTypes => TYPES;

    /// <summary>Runs the bound commands, then every listener, with the payload before returning.</summary>
    public void Dispatch(T1 value1)
    {
        if (hasCommands) RunCommands([value1]);
        foreach (var listener in listeners) listener(value1);
    }
}
