using Ambrel.UI;

namespace Ambrel.Services.Ads;

/// <summary>The rating prompt's button that stops the question for good.</summary>
public class NeverButton : ButtonView
{
}
