using Engine.IoC;

namespace Engine.Tests.IoC;

/// <summary>A plain service that counts how many of it were made.</summary>
public sealed class Counter
{
    public static int made;

    public Counter() => made++;
}

/// <summary>A value a context binds, so a test can tell which context injected something.</summary>
public sealed record Label(string text);

public interface IGreeter
{
    string Greet();
}

public sealed class Greeter : IGreeter
{
    public string Greet() => "hello";
}

/// <summary>Injected members of every kind: a public property, a private setter, a private field, and protected and
/// public ones from a base class.</summary>
public class Wired
{
    [Inject] public Counter counter { get; set; } = null!;
    [Inject] public Label label { get; private set; } = null!;
    [Inject] protected Counter guarded = null!;
}

public sealed class DerivedWired : Wired
{
    [Inject] private IGreeter greeter = null!;

    public Counter guardedCounter => guarded;

    public string? notInjected { get; set; }

    public string Greet() => greeter.Greet();
}

/// <summary>Two singletons that need each other.</summary>
public sealed class Chicken
{
    [Inject] public Egg egg { get; set; } = null!;
}

public sealed class Egg
{
    [Inject] public Chicken chicken { get; set; } = null!;
}

public sealed class GetterOnly
{
    [Inject] public Counter counter => null!;
}

public sealed class NeedsArgument(int value)
{
    public int value { get; } = value;
}
