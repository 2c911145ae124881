using Ambrel.UI;

namespace Ambrel.Services.Sharing;

/// <summary>The menu's button that opens the maker's Facebook page; it moves with the menu's other bottom-panel buttons.</summary>
public class FacebookButton : ButtonView
{
}
