using Engine.IoC;

namespace Ambrel.Flow;

/// <summary>An ad opportunity: at a level change (false) or on regained focus (true); the number is an ignore timeout
/// in seconds.</summary>
public class TryShowAdSignal : Signal<bool, int>
{
}
