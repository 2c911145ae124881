namespace Engine.IoC;

/// <summary>Marks a property or field that the container fills with the value bound to its type.</summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Field)]
public sealed class InjectAttribute : Attribute
{
}
