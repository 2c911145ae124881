using System.Diagnostics.CodeAnalysis;

namespace Engine.IoC;

/// <summary>A context's bindings from types to objects, and the injection of those objects into [Inject] members.</summary>
/// <remarks>A lookup sees the context's own bindings first, then those shared by its parent, its parent's parent and
/// so on up to the root; a context that was removed shares nothing any more.</remarks>
public sealed class InjectionBinder
{
    private readonly Dictionary<Type, InjectionBinding> bindings = new();
    private readonly Context context;

    internal InjectionBinder(Context context) => this.context = context;

    /// <summary>The context's name, for error messages.</summary>
    internal string contextName => context.GetType().Name;

    /// <summary>Starts a binding for T, replacing any earlier binding of T in this context.</summary>
    public InjectionBinding Bind<[DynamicallyAccessedMembers(InjectionPoint.CREATED)] T>() => Bind(typeof(T));

    /// <summary>Starts a binding for the type, replacing any earlier binding of it in this context.</summary>
    public InjectionBinding Bind([DynamicallyAccessedMembers(InjectionPoint.CREATED)] Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        var binding = new InjectionBinding(type, this);
        bindings[type] = binding;
        return binding;
    }

    /// <summary>Returns the object bound to T.</summary>
    /// <exception cref="InvalidOperationException">Nothing is bound to T here or shared by a context above.</exception>
    public T GetInstance<T>() => (T)GetInstance(typeof(T));

    /// <summary>Returns the object bound to the type.</summary>
    /// <exception cref="InvalidOperationException">Nothing is bound to the type here or shared by a context above.</exception>
    public object GetInstance(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        var binding = Find(type) ?? throw new InvalidOperationException($"Nothing is bound to {type.Name} in {Where()}.");
        return binding.Resolve();
    }

    /// <summary>Whether T is bound here or shared by a context above.</summary>
    public bool HasBinding<T>() => Find(typeof(T)) is not null;

    /// <summary>Fills every [Inject] property and field of the object with the object bound to its type.</summary>
    /// <exception cref="InvalidOperationException">A member's type is not bound, or the object is passed as a type it derives from.</exception>
    public void Inject<[DynamicallyAccessedMembers(InjectionPoint.MEMBERS)] T>(T target) where T : class
    {
        ArgumentNullException.ThrowIfNull(target);
        Inject(target, typeof(T), ReadOnlySpan<InjectionOverride>.Empty);
    }

    /// <summary>Injects an object whose class is <paramref name="type"/>.</summary>
    internal void Inject(object target, [DynamicallyAccessedMembers(InjectionPoint.MEMBERS)] Type type, ReadOnlySpan<InjectionOverride> overrides)
    {
        ArgumentNullException.ThrowIfNull(target);
        RequireOwnType(target, type);
        foreach (var point in InjectionPoint.Of(type))
            point.Set(target, ValueFor(target, point, overrides));
    }

    /// <summary>Refuses an object passed as one of its base classes or interfaces: the members of its own class are
    /// known only through the type it is given as.</summary>
    internal static void RequireOwnType(object target, Type type)
    {
        var own = target.GetType();
        if (own != type)
            throw new InvalidOperationException($"{own.Name} is given to the container as {type.Name}; give it as {own.Name} so that its [Inject] members are found.");
    }

    /// <summary>The context's own binding of the type, else the nearest one shared by a live context above it.</summary>
    internal InjectionBinding? Find(Type type)
    {
        if (bindings.TryGetValue(type, out var own)) return own;
        for (var above = context.parent; above is not null; above = above.parent)
            if (!above.isRemoved && above.injectionBinder.bindings.TryGetValue(type, out var binding) && binding.isCrossContext)
                return binding;
        return null;
    }

    /// <summary>This context and those above it, for error messages.</summary>
    private string Where()
    {
        var names = new List<string>();
        for (var above = context.parent; above is not null; above = above.parent)
            if (!above.isRemoved) names.Add(above.GetType().Name);
        return names.Count == 0 ? $"{contextName}, which has no context above it" : $"{contextName} or shared by {string.Join(", ", names)}";
    }

    private object? ValueFor(object target, InjectionPoint point, ReadOnlySpan<InjectionOverride> overrides)
    {
        foreach (var o in overrides)
            if (o.type == point.type) return o.value;
        var binding = Find(point.type) ?? throw new InvalidOperationException(
            $"Cannot inject {target.GetType().Name}.{point.name}: nothing is bound to {point.type.Name} in {Where()}.");
        return binding.Resolve();
    }
}
