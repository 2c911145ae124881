namespace Engine.IoC;

/// <summary>A command binder whose triggers are signals: every dispatch of a bound signal runs its commands.</summary>
/// <remarks>The signal is the one the context's injection binder hands out; one that is not bound yet is bound to
/// one instance in this context.</remarks>
public class SignalCommandBinder : CommandBinder
{
    private readonly List<(BaseSignal signal, Action<object?[]> runner)> hooks = new();

    /// <summary>Makes the signal command binder of a context.</summary>
    public SignalCommandBinder(Context context) : base(context) { }

    private protected override void Attach(CommandBinding binding)
    {
        var type = binding.trigger;
        if (!typeof(BaseSignal).IsAssignableFrom(type))
            throw new ArgumentException($"{type.Name} is not a signal; the signal command binder binds signals to commands.");
        var injector = context.injectionBinder;
        var signalBinding = injector.Find(type) ?? injector.Bind(type).ToSingleton();
        var signal = (BaseSignal)signalBinding.Resolve();
        var payloadTypes = signal.payloadTypes;
        for (int i = 0; i < payloadTypes.Count; i++)
            for (int j = i + 1; j < payloadTypes.Count; j++)
                if (payloadTypes[i] == payloadTypes[j])
                    throw new ArgumentException(
                        $"{type.Name} carries two payload values of type {payloadTypes[i].Name}; a command cannot tell them apart, so it cannot be bound to one.");
        Action<object?[]> runner = payload => Run(binding, payloadTypes, payload);
        signal.AddCommandRunner(runner);
        hooks.Add((signal, runner));
    }

    internal override void Detach()
    {
        foreach (var (signal, runner) in hooks) signal.RemoveCommandRunner(runner);
        hooks.Clear();
        base.Detach();
    }
}
