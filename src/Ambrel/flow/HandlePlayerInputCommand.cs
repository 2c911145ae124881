using Ambrel.Audio;
using Ambrel.Save;
using Engine.IoC;

namespace Ambrel.Flow;

/// <summary>Turns the tapped tile one step, with a light pulse when haptics are on.</summary>
public class HandlePlayerInputCommand : Command
{
    [Inject] public int id { get; internal set; }
    [Inject] public GameplayWrapper gameplayWrapper { get; internal set; } = null!;
    [Inject] public IPlayerSave playerSave { get; internal set; } = null!;
    [Inject] public IHapticsService haptics { get; internal set; } = null!;

    public override void Execute()
    {
        gameplayWrapper.HandlePlayerInput(id);
        if (playerSave.hapticsEnabled) haptics.LightImpact();
    }
}
