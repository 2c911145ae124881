using System.Diagnostics.CodeAnalysis;
using Engine.IoC;

namespace Ambrel.Flow;

/// <summary>The context view of a game context: it makes a <typeparamref name="T"/> over itself when created,
/// and starts it when started.</summary>
public abstract class OrlContextView<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicConstructors)] T> : ContextView where T : OrlContext
{
    // An array, not the view itself: an engine object converts to bool and would pick another overload.
    protected override Context CreateContext() => (T)Activator.CreateInstance(typeof(T), [this])!;
}
