using Ambrel.Flow;
using Engine;
using Engine.IoC;

namespace Ambrel.Editor;

/// <summary>Leaves the board being played: the editor scene is loaded again in place of the gameplay scene, and its
/// new grid shows the record that was played. The command stays retained until that load has finished.</summary>
public class BackToEditorCommand : Command
{
    [Inject] public MapEditorController controller { get; internal set; } = null!;
    [Inject] public InitializeEditorSignal initializeEditorSignal { get; internal set; } = null!;
    [Inject] public LoadMapClickedSignal loadMapClickedSignal { get; internal set; } = null!;

    public override void Execute()
    {
        if (!controller.playing) return;
        controller.playing = false;
        Retain();
        SceneController.OnSceneLoaded += OnSceneLoaded;
        SceneController.LoadScene(MapEditorScene.NAME, LoadSceneMode.Single, context);
    }

    private void OnSceneLoaded(string sceneName)
    {
        if (sceneName != MapEditorScene.NAME) return;
        SceneController.OnSceneLoaded -= OnSceneLoaded;
        initializeEditorSignal.Dispatch();
        if (controller.currentLoadedLevel is { } record) loadMapClickedSignal.Dispatch(record);
        Release();
    }
}
