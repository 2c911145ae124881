namespace Engine.IoC;

/// <summary>Marks a property or field that the container fills with the value bound to its type.</summary>
/// <remarks>A private member of a base class is not seen through the class that derives from it; make it protected.</remarks>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Field)]
public sealed class InjectAttribute : Attribute
{
}
