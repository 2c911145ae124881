using System.Diagnostics.CodeAnalysis;

namespace Engine.IoC;

/// <summary>A context's bindings from view types to mediator types, and the attaching of mediators to views.</summary>
/// <remarks>A view is matched by its exact type; each view type has one mediator type, the last one bound.</remarks>
public sealed class MediationBinder
{
    private readonly Dictionary<Type, BoundMediator> mediatorTypes = new();
    private readonly Context context;

    internal MediationBinder(Context context) => this.context = context;

    /// <summary>Starts the binding of a view type; finish it with To.</summary>
    public MediationBinding Bind<TView>() where TView : View => new(this, typeof(TView));

    internal void Set(Type viewType, BoundMediator mediator) => mediatorTypes[viewType] = mediator;

    /// <summary>Adds the bound mediator to the view's object, injects it with the context's bindings and the view, and registers it.</summary>
    internal void Mediate(View view)
    {
        var viewType = view.GetType();
        if (!mediatorTypes.TryGetValue(viewType, out var bound)) return;
        var mediator = bound.add(view.gameObject);
        mediator.mediatedView = view;
        view.mediators.Add(mediator);
        try
        {
            context.injectionBinder.Inject(mediator, bound.type, [new InjectionOverride(viewType, view)]);
        }
        catch
        {
            // A mediator without its values must not run.
            view.mediators.Remove(mediator);
            Object.Destroy(mediator);
            throw;
        }
        mediator.Register();
    }
}

/// <summary>A mediator class and how to add one to a view's object.</summary>
internal sealed class BoundMediator([DynamicallyAccessedMembers(InjectionPoint.MEMBERS)] Type type, Func<GameObject, Mediator> add)
{
    [DynamicallyAccessedMembers(InjectionPoint.MEMBERS)]
    public Type type { get; } = type;

    public Func<GameObject, Mediator> add { get; } = add;
}
