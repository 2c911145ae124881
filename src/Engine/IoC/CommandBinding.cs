using System.Diagnostics.CodeAnalysis;

namespace Engine.IoC;

/// <summary>The commands bound to one trigger, run in the order they were bound.</summary>
public sealed class CommandBinding
{
    private readonly List<BoundCommand> mCommands = new();

    internal CommandBinding([DynamicallyAccessedMembers(InjectionPoint.CREATED)] Type trigger) => this.trigger = trigger;

    /// <summary>The type whose dispatch runs the commands.</summary>
    [DynamicallyAccessedMembers(InjectionPoint.CREATED)]
    public Type trigger { get; }

    /// <summary>The commands, in binding order.</summary>
    internal IReadOnlyList<BoundCommand> commands => mCommands;

    /// <summary>Adds a command that runs on every dispatch of the trigger, after those bound before it.</summary>
    public CommandBinding To<[DynamicallyAccessedMembers(InjectionPoint.MEMBERS)] TCommand>() where TCommand : Command, new()
    {
        mCommands.Add(new BoundCommand(typeof(TCommand), static () => new TCommand()));
        return this;
    }
}

/// <summary>A command class and how to make one.</summary>
internal sealed class BoundCommand([DynamicallyAccessedMembers(InjectionPoint.MEMBERS)] Type type, Func<Command> make)
{
    [DynamicallyAccessedMembers(InjectionPoint.MEMBERS)]
    public Type type { get; } = type;

    public Func<Command> make { get; } = make;
}
