namespace Engine.IoC;

/// <summary>A context's bindings from types to objects, and the injection of those objects into [Inject] members.</summary>
/// <remarks>A lookup sees the context's own bindings first, then the shared ones of every context.</remarks>
public sealed class InjectionBinder
{
    private readonly Dictionary<Type, InjectionBinding> local = new();

    internal InjectionBinder(string contextName) => this.contextName = contextName;

    /// <summary>The context's name, for error messages.</summary>
    internal string contextName { get; }

    /// <summary>Starts a binding for T, replacing any earlier binding of T in this context.</summary>
    public InjectionBinding Bind<T>() => Bind(typeof(T));

    /// <summary>Starts a binding for the type, replacing any earlier binding of it in this context.</summary>
    public InjectionBinding Bind(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        var binding = new InjectionBinding(type, this);
        local[type] = binding;
        return binding;
    }

    /// <summary>Returns the object bound to T.</summary>
    /// <exception cref="InvalidOperationException">Nothing is bound to T here or in the shared bindings.</exception>
    public T GetInstance<T>() => (T)GetInstance(typeof(T));

    /// <summary>Returns the object bound to the type.</summary>
    /// <exception cref="InvalidOperationException">Nothing is bound to the type here or in the shared bindings.</exception>
    public object GetInstance(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        var binding = Find(type) ?? throw new InvalidOperationException($"Nothing is bound to {type.Name} in {contextName} or in the shared bindings.");
        return binding.Resolve();
    }

    /// <summary>Whether T is bound here or in the shared bindings.</summary>
    public bool HasBinding<T>() => Find(typeof(T)) is not null;

    /// <summary>Fills every [Inject] property and field of the object with the object bound to its type.</summary>
    /// <exception cref="InvalidOperationException">A member's type is not bound.</exception>
    public void Inject(object target) => Inject(target, ReadOnlySpan<InjectionOverride>.Empty);

    internal void Inject(object target, ReadOnlySpan<InjectionOverride> overrides)
    {
        ArgumentNullException.ThrowIfNull(target);
        foreach (var point in InjectionPoint.Of(target.GetType()))
            point.Set(target, ValueFor(target, point, overrides));
    }

    internal InjectionBinding? Find(Type type) => local.GetValueOrDefault(type) ?? CrossContextBindings.Find(type);

    /// <summary>Moves one of this context's bindings to the shared ones.</summary>
    internal void Share(InjectionBinding binding)
    {
        if (local.TryGetValue(binding.type, out var current) && current == binding) local.Remove(binding.type);
        CrossContextBindings.Add(binding);
    }

    private object? ValueFor(object target, InjectionPoint point, ReadOnlySpan<InjectionOverride> overrides)
    {
        foreach (var o in overrides)
            if (o.type == point.type) return o.value;
        var binding = Find(point.type) ?? throw new InvalidOperationException(
            $"Cannot inject {target.GetType().Name}.{point.name}: nothing is bound to {point.type.Name} in {contextName} or in the shared bindings.");
        return binding.Resolve();
    }
}
