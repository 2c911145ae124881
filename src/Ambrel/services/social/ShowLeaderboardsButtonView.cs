using Ambrel.UI;

namespace Ambrel.Services.Social;

/// <summary>The menu's button that shows the leaderboard.</summary>
public class ShowLeaderboardsButtonView : ButtonView
{
}
