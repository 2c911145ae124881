namespace Engine.IoC;

/// <summary>A value that takes the place of a binding for one injection: a signal's payload, a mediator's view.</summary>
internal readonly record struct InjectionOverride(Type type, object? value);
