using System.Diagnostics.CodeAnalysis;

namespace Engine.IoC;

/// <summary>What one type is bound to: one instance made on first request, or a given value; local or shared with the contexts below.</summary>
public sealed class InjectionBinding
{
    private enum Target { None, Singleton, Value }

    private enum Injection { Pending, Running, Done }

    private readonly InjectionBinder owner;
    private Target target;
    private Injection injection;
    private object? instance;

    // The class of the instance, which the container injects: the bound type for a singleton, the value's own for a value.
    [DynamicallyAccessedMembers(InjectionPoint.MEMBERS)]
    private Type? instanceType;

    internal InjectionBinding([DynamicallyAccessedMembers(InjectionPoint.CREATED)] Type type, InjectionBinder owner)
    {
        this.type = type;
        this.owner = owner;
    }

    /// <summary>The type that is bound.</summary>
    [DynamicallyAccessedMembers(InjectionPoint.CREATED)]
    public Type type { get; }

    /// <summary>Whether the contexts below the one that made the binding see it too.</summary>
    public bool isCrossContext { get; private set; }

    /// <summary>Binds the type to one shared instance that the container creates and injects on first request.</summary>
    public InjectionBinding ToSingleton()
    {
        if (type.IsAbstract || type.IsInterface)
            throw new InvalidOperationException($"{type.Name} is abstract or an interface and cannot be created; bind it with ToValue.");
        if (typeof(Object).IsAssignableFrom(type))
            throw new InvalidOperationException($"{type.Name} is an engine object and cannot be created by the container; bind the scene object with ToValue.");
        if (!type.IsValueType && type.GetConstructor(Type.EmptyTypes) is null)
            throw new InvalidOperationException($"{type.Name} needs a public constructor without parameters to be bound to one instance.");
        target = Target.Singleton;
        instance = null;
        instanceType = type;
        injection = Injection.Pending;
        return this;
    }

    /// <summary>Binds the type to the given object, which is injected once, when it is first handed out.</summary>
    /// <remarks>The object is given as its own class (TValue), which may be the bound type or one deriving from it.</remarks>
    public InjectionBinding ToValue<[DynamicallyAccessedMembers(InjectionPoint.MEMBERS)] TValue>(TValue value) where TValue : class
    {
        if (value is null || (value is Object engineObject && !engineObject))
            throw new ArgumentNullException(nameof(value), $"{type.Name} cannot be bound to nothing; was the object it should be bound to missing?");
        if (!type.IsInstanceOfType(value))
            throw new ArgumentException($"{value.GetType().Name} is not a {type.Name} and cannot be bound to it.", nameof(value));
        InjectionBinder.RequireOwnType(value, typeof(TValue));
        target = Target.Value;
        instance = value;
        instanceType = typeof(TValue);
        injection = Injection.Pending;
        return this;
    }

    /// <summary>Makes the binding shared: the contexts below this one look it up after their own bindings, until this context is removed.</summary>
    public InjectionBinding CrossContext()
    {
        isCrossContext = true;
        return this;
    }

    /// <summary>The bound object; creates and injects it when this is its first request.</summary>
    internal object Resolve()
    {
        if (target == Target.None)
            throw new InvalidOperationException($"{type.Name} is bound in {owner.contextName} to nothing; finish the binding with ToSingleton() or ToValue(...).");
        bool created = false;
        if (instance is null)
        {
            instance = Activator.CreateInstance(type)!;
            created = true;
        }
        // Running means a cycle reached this object while it is being injected: hand out the object as it is.
        if (injection == Injection.Pending)
        {
            injection = Injection.Running;
            try
            {
                owner.Inject(instance, instanceType!, ReadOnlySpan<InjectionOverride>.Empty);
                injection = Injection.Done;
            }
            catch
            {
                injection = Injection.Pending;
                if (created) instance = null;
                throw;
            }
        }
        return instance;
    }
}
