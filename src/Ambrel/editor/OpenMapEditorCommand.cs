using Ambrel.Flow;
using Engine;
using Engine.IoC;

namespace Ambrel.Editor;

/// <summary>Ends the start-up of an editor run: the editor scene opens instead of the current level, its context a child of the main context.</summary>
public class OpenMapEditorCommand : Command
{
    public override void Execute() => SceneController.LoadScene(MapEditorScene.NAME, LoadSceneMode.Single, context);
}
