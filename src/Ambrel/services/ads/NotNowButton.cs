using Ambrel.UI;

namespace Ambrel.Services.Ads;

/// <summary>The rating prompt's button that puts the question off to another day.</summary>
public class NotNowButton : ButtonView
{
}
