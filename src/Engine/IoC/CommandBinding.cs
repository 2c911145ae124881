namespace Engine.IoC;

/// <summary>The commands bound to one trigger, run in the order they were bound.</summary>
public sealed class CommandBinding
{
    private readonly List<Type> mCommands = new();

    internal CommandBinding(Type trigger) => this.trigger = trigger;

    /// <summary>The type whose dispatch runs the commands.</summary>
    public Type trigger { get; }

    /// <summary>The command types, in binding order.</summary>
    public IReadOnlyList<Type> commands => mCommands;

    /// <summary>Adds a command that runs on every dispatch of the trigger, after those bound before it.</summary>
    public CommandBinding To<TCommand>() where TCommand : Command, new()
    {
        mCommands.Add(typeof(TCommand));
        return this;
    }
}
