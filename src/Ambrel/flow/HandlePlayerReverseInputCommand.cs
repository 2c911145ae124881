using Ambrel.Audio;
using Ambrel.Save;
using Engine.IoC;

namespace Ambrel.Flow;

/// <summary>Turns the tile back one step, with the same light pulse as a forward turn.</summary>
public class HandlePlayerReverseInputCommand : Command
{
    [Inject] public int id { get; internal set; }
    [Inject] public GameplayWrapper gameplayWrapper { get; internal set; } = null!;
    [Inject] public IPlayerSave playerSave { get; internal set; } = null!;
    [Inject] public IHapticsService haptics { get; internal set; } = null!;

    public override void Execute()
    {
        gameplayWrapper.HandleReverseInput(id);
        if (playerSave.hapticsEnabled) haptics.LightImpact();
    }
}
