using System.Diagnostics.CodeAnalysis;

namespace Engine.IoC;

/// <summary>The binding of one view type, waiting for its mediator type.</summary>
public sealed class MediationBinding
{
    private readonly MediationBinder binder;

    internal MediationBinding(MediationBinder binder, Type viewType)
    {
        this.binder = binder;
        this.viewType = viewType;
    }

    /// <summary>The view type that is bound.</summary>
    public Type viewType { get; }

    /// <summary>Gives every view of the bound type registering with this context a mediator of type TMediator.</summary>
    public MediationBinding To<[DynamicallyAccessedMembers(InjectionPoint.MEMBERS)] TMediator>() where TMediator : Mediator, new()
    {
        binder.Set(viewType, new BoundMediator(typeof(TMediator), static gameObject => gameObject.AddComponent<TMediator>()));
        return this;
    }
}
