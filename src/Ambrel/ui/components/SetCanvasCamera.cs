using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Ambrel.UI.Components;

/// <summary>Draws its canvas through the main camera, among the world's sprites, at a distance in front of it.</summary>
public class SetCanvasCamera : MonoBehaviour
{
    public float planeDistance;

    protected override void Start()
    {
        var canvas = GetComponent<Canvas>()
            ?? throw new InvalidOperationException($"{nameof(SetCanvasCamera)} on '{name}' has no Canvas beside it.");
        canvas.renderMode = RenderMode.ScreenSpaceCamera;
        canvas.worldCamera = Camera.main;
        canvas.planeDistance = planeDistance;
    }
}
