namespace Engine;

/// <summary>A source of seconds that only moves forward; the engine reads it once per frame.</summary>
public interface IClock
{
    /// <summary>Seconds since an arbitrary fixed origin.</summary>
    double Now { get; }
}
