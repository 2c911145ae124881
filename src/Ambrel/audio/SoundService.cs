using Engine;

namespace Ambrel.Audio;

/// <summary>The game's sound effects, called where the board turns a tile, reveals a level and lights up a win.</summary>
/// <remarks>It has no clips yet, so it plays nothing; the calls are in place for when it does.</remarks>
public class SoundService : MonoBehaviour
{
    /// <summary>A tile turned by the player.</summary>
    public virtual void PlayTileRotation()
    {
    }

    /// <summary>A level's reveal begins.</summary>
    public virtual void PlayInitiSound()
    {
    }

    /// <summary>The win presentation begins.</summary>
    public virtual void PlayWinSound()
    {
    }
}
