using Ambrel.Board;
using Ambrel.Board.Art;
using Ambrel.Editor;
using Ambrel.Levels;
using Ambrel.Services.Sharing;
using Ambrel.UI.Art;
using Ambrel.UI.Windows;
using Engine;

namespace Ambrel.Flow;

/// <summary>The game's entry point: registers its scenes and opens the first one.</summary>
public static class AmbrelGame
{
    /// <summary>Starts drawing the interface's pictures on worker threads, so the first board does not wait for them; the
    /// host calls it as early as it can.</summary>
    /// <remarks>Not the sounds: the sound service makes them once they can be heard, after the first board.</remarks>
    public static void Prepare()
    {
        InterfaceArt.Prepare();
        MenuArt.Prepare();
        GamesArt.Prepare();
        DailyArt.Prepare();
        SettingsArt.Prepare();
        LevelMapArt.Prepare();
        EffectArt.Prepare();
        HintFXArt.Prepare();
        BoardArt.PrepareCells();
        SharingArt.Prepare();
        WindowArt.Prepare();
    }

    /// <summary>Registers the scenes and loads "_MainLoader"; the game then starts itself over the next frames.</summary>
    /// <remarks>The options reach the game through MainContext, which binds them.</remarks>
    public static void Start(GameOptions runOptions)
    {
        var content = runOptions.content ?? new ContentLoader(runOptions.contentRoot);
        SceneManager.RegisterBuilder(SceneNames.MAIN_LOADER, MainLoaderScene.Build);
        SceneManager.RegisterBuilder(SceneNames.MAIN_CONTEXT, scene => MainContextScene.Build(scene, content, runOptions));
        SceneManager.RegisterBuilder(SceneNames.GAMEPLAY, BoardScenes.BuildGameplay);
        SceneManager.RegisterBuilder(SceneNames.GAMEPLAY_UI, BoardScenes.BuildGameplayUI);
        SceneManager.RegisterBuilder(MapEditorScene.NAME, scene => MapEditorScene.Build(scene, content, runOptions.editor ?? new MapEditorSettings()));
        SceneManager.LoadScene(SceneNames.MAIN_LOADER);
        if (runOptions.demo) new GameObject(nameof(DemoPlayer), new DontDestroyOnLoad(), new DemoPlayer());
    }
}
