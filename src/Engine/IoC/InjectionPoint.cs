/*
 * Finds the [Inject] members of a type by reflection and writes values into them.
 * InjectionBinder.Inject takes the array from Of, picks a value by each point's type and hands it
 * to Set. The constructors reject members that cannot be written, so such a type fails before any
 * member of the target is set.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.IoC;

/// <summary>One [Inject] member of a type: the type it wants and how to set it.</summary>
internal sealed class InjectionPoint
{
    /// <summary>
    /// A Reflect that throws stores nothing, so the same type throws again on the next request.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, InjectionPoint[]> cache = new();

    /// <summary>
    /// Each constructor fills one of these two and leaves the other null; Set relies on that.
    /// </summary>
    private readonly PropertyInfo? property;
    private readonly FieldInfo? field;

    private InjectionPoint(Type owner, PropertyInfo property)
    {
        // SetMethod also returns a non-public setter, so a private one is enough.
        if (property.SetMethod is null)
            throw new InvalidOperationException($"{owner.Name}.{property.Name} is marked [Inject] but has no setter.");
        this.property = property;
        type = property.PropertyType;
        name = property.Name;
    }

    private InjectionPoint(Type owner, FieldInfo field)
    {
        if (field.IsInitOnly)
            throw new InvalidOperationException($"{owner.Name}.{field.Name} is marked [Inject] but is read-only.");
        this.field = field;
        type = field.FieldType;
        name = field.Name;
    }

    /// <summary>The type of the member, which picks the binding.</summary>
    public Type type { get; }

    public string name { get; }

    public void Set(object target, object? value)
    {
        if (property is not null) property.SetValue(target, value);
        else field!.SetValue(target, value);
    }

    /// <summary>The [Inject] members of a type, those of its base classes first; found once per type.</summary>
    public static InjectionPoint[] Of(Type type) => cache.GetOrAdd(type, Reflect);

    private static InjectionPoint[] Reflect(Type type)
    {
        // DeclaredOnly limits each level to its own members, which finds private ones of base
        // classes without listing inherited ones twice.
        const BindingFlags MEMBERS = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var levels = new List<Type>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType) levels.Add(t);
        // For B deriving from A the walk gives B, A; reversed, A's members are set first.
        levels.Reverse();
        var points = new List<InjectionPoint>();
        foreach (var level in levels)
        {
            foreach (var property in level.GetProperties(MEMBERS))
                if (property.IsDefined(typeof(InjectAttribute), inherit: false)) points.Add(new InjectionPoint(type, property));
            foreach (var field in level.GetFields(MEMBERS))
                if (field.IsDefined(typeof(InjectAttribute), inherit: false)) points.Add(new InjectionPoint(type, field));
        }
        return points.ToArray();
    }
}
