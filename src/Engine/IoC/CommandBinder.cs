using System.Diagnostics.CodeAnalysis;

namespace Engine.IoC;

/// <summary>A context's bindings from triggers to commands; runs a trigger's commands when asked to react to it.</summary>
public class CommandBinder
{
    private readonly Dictionary<Type, CommandBinding> bindings = new();
    private readonly List<Command> retained = new();

    /// <summary>Makes the command binder of a context; commands it runs are injected from that context.</summary>
    public CommandBinder(Context context)
    {
        ArgumentNullException.ThrowIfNull(context);
        this.context = context;
    }

    /// <summary>The context whose bindings the commands receive.</summary>
    protected internal Context context { get; }

    /// <summary>The binding of TTrigger, made on first use.</summary>
    public CommandBinding Bind<[DynamicallyAccessedMembers(InjectionPoint.CREATED)] TTrigger>() => Bind(typeof(TTrigger));

    /// <summary>The binding of the trigger type, made on first use.</summary>
    public CommandBinding Bind([DynamicallyAccessedMembers(InjectionPoint.CREATED)] Type trigger)
    {
        ArgumentNullException.ThrowIfNull(trigger);
        if (bindings.TryGetValue(trigger, out var binding)) return binding;
        binding = new CommandBinding(trigger);
        Attach(binding);
        bindings.Add(trigger, binding);
        return binding;
    }

    /// <summary>Runs the commands bound to TTrigger, each injected with the payload values by their types.</summary>
    public void ReactTo<TTrigger>(params object[] payload) => ReactTo(typeof(TTrigger), payload);

    /// <summary>Runs the commands bound to the trigger, each injected with the payload values by their types.</summary>
    public void ReactTo(Type trigger, params object[] payload)
    {
        ArgumentNullException.ThrowIfNull(trigger);
        ArgumentNullException.ThrowIfNull(payload);
        if (!bindings.TryGetValue(trigger, out var binding)) return;
        var types = new Type[payload.Length];
        for (int i = 0; i < payload.Length; i++)
            types[i] = (payload[i] ?? throw new ArgumentException($"Payload value {i} for {trigger.Name} is null; its type cannot be told.", nameof(payload))).GetType();
        Run(binding, types, payload);
    }

    /// <summary>The commands that retained themselves and are not yet released.</summary>
    internal IReadOnlyList<Command> retainedCommands => retained;

    /// <summary>Called once for each new binding, before it is stored.</summary>
    private protected virtual void Attach(CommandBinding binding) { }

    /// <summary>Stops reacting to anything; called when the context is removed. Retained commands run on.</summary>
    internal virtual void Detach() => bindings.Clear();

    /// <summary>Makes, injects and executes each command of the binding in turn.</summary>
    private protected void Run(CommandBinding binding, IReadOnlyList<Type> payloadTypes, object?[] payload)
    {
        var overrides = new InjectionOverride[payload.Length];
        for (int i = 0; i < payload.Length; i++) overrides[i] = new InjectionOverride(payloadTypes[i], payload[i]);
        var injector = context.injectionBinder;
        // A command bound while these run waits for the next dispatch.
        var bound = binding.commands.ToArray();
        foreach (var commandClass in bound)
        {
            var command = commandClass.make();
            command.binder = this;
            command.injectionBinder = injector;
            injector.Inject(command, commandClass.type, overrides);
            command.Execute();
        }
    }

    internal void Keep(Command command)
    {
        if (!retained.Contains(command)) retained.Add(command);
    }

    internal void Drop(Command command) => retained.Remove(command);
}
