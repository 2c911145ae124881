using Engine;
using Engine.UI;

namespace Ambrel.Board;

/// <summary>Sizes its object's box collider to the visible screen, again whenever the window is resized.</summary>
public class CameraColliderConfigurator : MonoBehaviour
{
    private ScreenArea screen;

    protected override void Start() => Fit();

    protected override void LateUpdate()
    {
        if (screen.Changed()) Fit();
    }

    private void Fit()
    {
        screen.Changed();
        var collider = GetComponent<BoxCollider2D>()
            ?? throw new InvalidOperationException($"'{name}' has a CameraColliderConfigurator but no BoxCollider2D to size.");
        collider.size = ScreenArea.visibleSize;
    }
}
