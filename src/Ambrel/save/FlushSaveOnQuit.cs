using Engine;

namespace Ambrel.Save;

/// <summary>Writes every pending record of the player save on its object when the application quits: the progress
/// record is otherwise written at most once a second, so closing the window right after a win would lose that level.</summary>
public class FlushSaveOnQuit : MonoBehaviour
{
    protected override void OnApplicationQuit()
    {
        var playerSave = GetComponent<PlayerSave>()
            ?? throw new InvalidOperationException($"{nameof(FlushSaveOnQuit)} on '{name}' has no {nameof(PlayerSave)} beside it.");
        playerSave.FlushPendingWrites();
    }
}
