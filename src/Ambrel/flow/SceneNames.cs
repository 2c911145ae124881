namespace Ambrel.Flow;

/// <summary>The names of the game's scenes.</summary>
public static class SceneNames
{
    public const string MAIN_LOADER = "_MainLoader";
    public const string MAIN_CONTEXT = "MainContext";
    public const string GAMEPLAY = "Gameplay";
    public const string GAMEPLAY_UI = "GameplayUI";
}
