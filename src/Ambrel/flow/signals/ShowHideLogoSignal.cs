using Engine.IoC;

namespace Ambrel.Flow;

/// <summary>Shows (true) or hides (false) the logo, around a screenshot.</summary>
public class ShowHideLogoSignal : Signal<bool>
{
}
