namespace Engine.IoC;

/// <summary>A signal without payload: dispatching runs its bound commands, then its listeners, at once.</summary>
public class Signal : BaseSignal<Action>
{
    private static readonly Type[] TYPES = [];

    /// <inheritdoc/>
    public override IReadOnlyList<Type> payloadTypes => TYPES;

    /// <summary>Runs the bound commands, then every listener, before returning.</summary>
    public void Dispatch()
    {
        if (hasCommands) RunCommands([]);
        foreach (var listener in listeners) listener();
    }
}
