using Engine;
using Engine.IoC;

namespace Ambrel.Flow;

/// <summary>The game's contexts: nothing is bound until the context starts, and a signal bound to a command
/// runs that command on every dispatch.</summary>
public abstract class OrlContext : Context
{
    protected OrlContext(ContextView view) : base(view)
    {
    }

    protected override void addCoreComponents()
    {
        base.addCoreComponents();
        // The default binder reacts to triggers by type; the game's commands run on signal dispatches.
        commandBinder = new SignalCommandBinder(this);
    }

    /// <summary>The loaded scene object of type <typeparamref name="T"/>, for a binding to it.</summary>
    /// <exception cref="InvalidOperationException">No such object is loaded.</exception>
    protected T SceneObject<T>() where T : Engine.Object =>
        Engine.Object.FindObjectOfType<T>()
        ?? throw new InvalidOperationException($"{GetType().Name} binds the scene object {typeof(T).Name}, but none is loaded.");
}
