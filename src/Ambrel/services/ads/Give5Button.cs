using Ambrel.UI;

namespace Ambrel.Services.Ads;

/// <summary>The rating prompt's button that sends the player to the store page.</summary>
public class Give5Button : ButtonView
{
}
