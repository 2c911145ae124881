using Ambrel.UI;

namespace Ambrel.Services.Sharing;

/// <summary>The menu's button that opens the maker's Instagram profile; it moves with the menu's other bottom-panel buttons.</summary>
public class InstagramButton : ButtonView
{
}
