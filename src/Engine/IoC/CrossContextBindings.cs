namespace Engine.IoC;

/// <summary>The bindings every context sees: kept for the whole process and cleared when the engine is reset.</summary>
internal static class CrossContextBindings
{
    private static readonly Dictionary<Type, InjectionBinding> bindings = new();

    static CrossContextBindings() => EngineState.RegisterReset(bindings.Clear);

    public static InjectionBinding? Find(Type type) => bindings.GetValueOrDefault(type);

    public static void Add(InjectionBinding binding) => bindings[binding.type] = binding;
}
