/*
 * A click asks the injected factory for the level map window and shows it.
 */
using Ambrel.UI.Windows;
using Engine.IoC;

namespace Ambrel.UI.LevelMap;

/// <summary>Opens the level map.</summary>
public class LevelMapButtonMediator : ButtonMediator<LevelMapButton>
{
    /// <summary>
    /// Null until injected, so a click before then would throw.
    /// </summary>
    [Inject] public WindowFactory windowFactory { get; internal set; } = null!;

    public override void OnClick() => windowFactory.CreateLevelMapWindow().Show(-1f);
}
