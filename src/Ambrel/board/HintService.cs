using Ambrel.Flow;
using Ambrel.Save;
using Ambrel.Services.Analytics;
using Engine;
using Engine.IoC;

namespace Ambrel.Board;

/// <summary>Serves hint requests: hints are free, so a request turns part of the board at once.</summary>
public class HintService : MonoBehaviour
{
    [Inject] public GameplayWrapper gameplayWrapper { get; internal set; } = null!;
    [Inject] public IPlayerSave playerSave { get; internal set; } = null!;
    [Inject] public IAnalyticsService mainAnalyticsService { get; internal set; } = null!;

    /// <summary>Called once during start-up; hints need nothing prepared.</summary>
    public void Initialize()
    {
    }

    /// <summary>Whether a hint request would turn any tile; a hint never turns the last wrong tiles.</summary>
    public bool hintsLeft => gameplayWrapper.HasHints();

    /// <summary>The hint request: the board's hints at once.</summary>
    public void PlayRewardedVideo() => gameplayWrapper.ShowHints();

    /// <summary>Gives the hints without asking for anything in return.</summary>
    public void SkipRewardedAd() => gameplayWrapper.ShowHints();
}
