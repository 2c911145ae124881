namespace Engine.IoC;

/// <summary>A context's bindings from view types to mediator types, and the attaching of mediators to views.</summary>
/// <remarks>A view is matched by its exact type; each view type has one mediator type, the last one bound.</remarks>
public sealed class MediationBinder
{
    private readonly Dictionary<Type, Type> mediatorTypes = new();
    private readonly Context context;

    internal MediationBinder(Context context) => this.context = context;

    /// <summary>Starts the binding of a view type; finish it with To.</summary>
    public MediationBinding Bind<TView>() where TView : View => new(this, typeof(TView));

    internal void Set(Type viewType, Type mediatorType) => mediatorTypes[viewType] = mediatorType;

    /// <summary>Adds the bound mediator to the view's object, injects it with the context's bindings and the view, and registers it.</summary>
    internal void Mediate(View view)
    {
        var viewType = view.GetType();
        if (!mediatorTypes.TryGetValue(viewType, out var mediatorType)) return;
        var mediator = (Mediator)view.gameObject.AddComponent(mediatorType);
        mediator.mediatedView = view;
        view.mediators.Add(mediator);
        try
        {
            context.injectionBinder.Inject(mediator, [new InjectionOverride(viewType, view)]);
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
