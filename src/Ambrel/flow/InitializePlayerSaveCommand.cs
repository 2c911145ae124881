/*
 * Builds a cloud store, which works through the social service, and a local store, then hands both
 * to the player save; InitializeSingletonsCommand dispatches for it first, because the starting
 * level is read from the save.
 */
using Ambrel.Save;
using Ambrel.Services.Social;
using Engine.IoC;

namespace Ambrel.Flow;

/// <summary>Gives the player save its two back ends and loads it.</summary>
public class InitializePlayerSaveCommand : Command
{
    [Inject] public IPlayerSave playerSave { get; internal set; } = null!;
    [Inject] public SocialService socialService { get; internal set; } = null!;

    public override void Execute()
    {
        var cloudSaveService = new AndroidCloudSaveService(SaveKeys.CLOUD_SAVE_NAME, SaveKeys.CLOUD_SAVE_KEY, socialService);
        var localSaveService = new PlayerPrefsService(SaveKeys.LOCAL_SAVE_KEY);
        playerSave.Initialize(cloudSaveService, localSaveService);
    }
}
