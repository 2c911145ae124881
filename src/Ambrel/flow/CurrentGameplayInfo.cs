using Ambrel.Levels;

namespace Ambrel.Flow;

/// <summary>The level being played: the regular level id (counted from 0, shown as id + 1), the special level,
/// the won flag and the counters the rest of the game reads.</summary>
public class CurrentGameplayInfo
{
    /// <summary>Raised when the regular level id changes, and when a special level is left.</summary>
    public event Action? Changed;

    private int mCurrentLevelID;

    /// <summary>The id of the special level being played, or -1.</summary>
    public int specialID = -1;
    /// <summary>The board is solved and its win presentation has not been released yet.</summary>
    public bool won;
    /// <summary>How many times <see cref="currentLevelID"/> was written during this run, from -1.</summary>
    public int gamesStarted = -1;
    /// <summary>Cleared when the player steps back from the highest level reached.</summary>
    public bool bPlayingMaxLevel = true;
    /// <summary>Set when the win presentation starts, cleared when a level starts.</summary>
    public bool bLevelFinished;
    /// <summary>True while the in-game menu is open.</summary>
    public bool inGameMenu;

    /// <summary>A special level (rewarded, or opened from a notification) is being played.</summary>
    public bool special { get; set; }

    /// <summary>The board played apart from the numbered levels, by its code: the daily puzzle, or one opened by a code
    /// or a link. None while a numbered or special level is played.</summary>
    public LevelCode? apart { get; private set; }

    /// <summary>Whether the level being played is one of the numbered levels, whose win moves the progress on.</summary>
    public bool numbered => !special && apart is null;

    /// <summary>The special id while a special level is played, else the regular id. Writing counts a game;
    /// while a special level or a board apart is played it leaves it for the unchanged regular level instead of storing
    /// the value.</summary>
    public int currentLevelID
    {
        get => special ? specialID : mCurrentLevelID;
        set
        {
            if (special || apart is not null)
            {
                special = false;
                apart = null;
                gamesStarted++;
                Changed?.Invoke();
                return;
            }
            int previous = mCurrentLevelID;
            mCurrentLevelID = Math.Max(0, value);
            gamesStarted++;
            if (mCurrentLevelID != previous) Changed?.Invoke();
        }
    }

    /// <summary>Sets the regular level id at start-up: no clamp, no count, no event.</summary>
    public void Initialize(int levelID) => mCurrentLevelID = levelID;

    /// <summary>Sets the regular level id to the one a cloud save reached: no clamp, no count, no event.</summary>
    public void SetCloudSaveMaxLevel(int lvlID) => mCurrentLevelID = lvlID;

    /// <summary>Makes the special level <paramref name="id"/> the current one; call before asking for the level.</summary>
    public void ActivateSpecial(int id)
    {
        special = true;
        specialID = id;
        apart = null;
    }

    /// <summary>Makes the board of <paramref name="code"/> the current one, apart from the numbered levels; call before
    /// asking for the level.</summary>
    public void PlayApart(LevelCode code)
    {
        apart = code;
        special = false;
    }
}
