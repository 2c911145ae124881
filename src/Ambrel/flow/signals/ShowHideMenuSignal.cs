using Engine.IoC;

namespace Ambrel.Flow;

/// <summary>Opens (true) or closes (false) the in-game menu.</summary>
public class ShowHideMenuSignal : Signal<bool>
{
}
