using Engine;
using Engine.Rendering;

namespace Ambrel.Desktop;

/// <summary>A scene with only a camera over a dark background: what the window shows when no game is plugged in.</summary>
internal static class EmptyScene
{
    public const string NAME = "Empty";

    public static void Load()
    {
        SceneManager.RegisterBuilder(NAME, _ =>
        {
            var camera = new GameObject("Main Camera", typeof(Camera)).GetComponent<Camera>()!;
            camera.backgroundColor = new Color(0.07f, 0.08f, 0.1f);
        });
        SceneManager.LoadScene(NAME);
    }
}
