using Engine.IoC;

namespace Ambrel.Flow;

/// <summary>The game's mediators: <see cref="view"/> is the view they mediate, injected before <see cref="Mediator.OnRegister"/>.</summary>
public abstract class OrlMediator<T> : Mediator where T : View
{
    [Inject] public T view { get; internal set; } = null!;
}
