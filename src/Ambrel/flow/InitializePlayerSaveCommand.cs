using Ambrel.Save;
using Engine.IoC;

namespace Ambrel.Flow;

/// <summary>Gives the player save its two back ends and loads it.</summary>
public class InitializePlayerSaveCommand : Command
{
    [Inject] public IPlayerSave playerSave { get; set; } = null!;

    public override void Execute()
    {
        // The progress record lives in the preferences under its mirror key.
        var cloudSaveService = new PlayerPrefsService(SaveKeys.CLOUD_SAVE_KEY);
        var localSaveService = new PlayerPrefsService(SaveKeys.LOCAL_SAVE_KEY);
        playerSave.Initialize(cloudSaveService, localSaveService);
    }
}
