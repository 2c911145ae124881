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
}
