using System.Globalization;

namespace Ambrel.Services;

/// <summary>The values a numeric remote key may take, both ends included.</summary>
public readonly record struct RemoteKeyRange(double minimum, double maximum)
{
    public bool Contains(double value) => value >= minimum && value <= maximum;

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"between {minimum} and {maximum}");
}
