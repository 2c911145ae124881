using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Engine.IoC;

/// <summary>One [Inject] member of a type: the type it wants and how to set it.</summary>
/// <remarks>The members are those reflection sees through the type: its own of any access, and the public, protected
/// and internal ones of its base classes. Types reach the container only through annotated type parameters, so trimming
/// keeps the fields and properties of the classes it injects and nothing more of them.</remarks>
internal sealed class InjectionPoint
{
    /// <summary>What trimming keeps of a type the container injects.</summary>
    public const DynamicallyAccessedMemberTypes MEMBERS =
        DynamicallyAccessedMemberTypes.PublicProperties | DynamicallyAccessedMemberTypes.NonPublicProperties |
        DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields;

    /// <summary>What trimming keeps of a type the container may also create.</summary>
    public const DynamicallyAccessedMemberTypes CREATED = MEMBERS | DynamicallyAccessedMemberTypes.PublicParameterlessConstructor;

    private const BindingFlags OWN = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private const BindingFlags INHERITED_PUBLIC = BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly;
    private const BindingFlags INHERITED_HIDDEN = BindingFlags.Instance | BindingFlags.NonPublic;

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
        if (property.SetMethod is null)
            throw new InvalidOperationException($"{owner.Name}.{property.Name} is marked [Inject] but has no setter.");
        this.property = property;
        type = property.PropertyType;
        name = property.Name;
        depth = Depth(property.DeclaringType);
    }

    private InjectionPoint(Type owner, FieldInfo field)
    {
        if (field.IsInitOnly)
            throw new InvalidOperationException($"{owner.Name}.{field.Name} is marked [Inject] but is read-only.");
        this.field = field;
        type = field.FieldType;
        name = field.Name;
        depth = Depth(field.DeclaringType);
    }

    /// <summary>The type of the member, which picks the binding.</summary>
    public Type type { get; }

    public string name { get; }

    /// <summary>How many classes the member's class derives from; base classes are injected first.</summary>
    private int depth { get; }

    public void Set(object target, object? value)
    {
        if (property is not null) property.SetValue(target, value);
        else field!.SetValue(target, value);
    }

    /// <summary>The [Inject] members of a type, those of its base classes first; found once per type.</summary>
    public static InjectionPoint[] Of([DynamicallyAccessedMembers(MEMBERS)] Type type)
    {
        if (cache.TryGetValue(type, out var known)) return known;
        var points = new List<InjectionPoint>();
        AddPublicOfBases(type, type.BaseType, points);
        // Protected and internal members of the base classes; their public ones come from the classes themselves, so
        // that a property keeps a setter that is private to the class declaring it.
        foreach (var property in type.GetProperties(INHERITED_HIDDEN))
            if (property.DeclaringType != type) AddIfMarked(type, property, points);
        foreach (var field in type.GetFields(INHERITED_HIDDEN))
            if (field.DeclaringType != type) AddIfMarked(type, field, points);
        foreach (var property in type.GetProperties(OWN)) AddIfMarked(type, property, points);
        foreach (var field in type.GetFields(OWN)) AddIfMarked(type, field, points);
        var ordered = points.OrderBy(p => p.depth).ToArray();
        return cache.GetOrAdd(type, ordered);
    }

    private static void AddPublicOfBases(Type owner,
        [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicProperties | DynamicallyAccessedMemberTypes.PublicFields)] Type? level,
        List<InjectionPoint> points)
    {
        if (level is null || level == typeof(object)) return;
        foreach (var property in level.GetProperties(INHERITED_PUBLIC)) AddIfMarked(owner, property, points);
        foreach (var field in level.GetFields(INHERITED_PUBLIC)) AddIfMarked(owner, field, points);
        AddPublicOfBases(owner, level.BaseType, points);
    }

    private static void AddIfMarked(Type owner, PropertyInfo property, List<InjectionPoint> points)
    {
        if (property.IsDefined(typeof(InjectAttribute), inherit: false)) points.Add(new InjectionPoint(owner, property));
    }

    private static void AddIfMarked(Type owner, FieldInfo field, List<InjectionPoint> points)
    {
        if (field.IsDefined(typeof(InjectAttribute), inherit: false)) points.Add(new InjectionPoint(owner, field));
    }

    private static int Depth(Type? declaring)
    {
        int depth = 0;
        for (var t = declaring?.BaseType; t is not null; t = t.BaseType) depth++;
        return depth;
    }
}
