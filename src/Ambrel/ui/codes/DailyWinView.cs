using Engine.IoC;

namespace Ambrel.UI.Codes;

/// <summary>The place of the daily puzzle's result window in the interface.</summary>
public class DailyWinView : View
{
}
