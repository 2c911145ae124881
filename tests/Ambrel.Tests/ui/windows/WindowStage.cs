using Ambrel.UI.Windows;
using Engine;
using Engine.UI;
using Object = Engine.Object;

namespace Ambrel.Tests.UI.Windows;

/// <summary>The window manager and factory as the game builds them, on a headless engine, without the rest of the game.</summary>
internal sealed class WindowStage : IDisposable
{
    public WindowStage(int width = 540, int height = 960)
    {
        host = new HeadlessHost(width, height);
        var root = new GameObject("Root");
        WindowObjects.Build(root.transform);
        manager = Object.FindObjectOfType<WindowManager>()!;
        factory = Object.FindObjectOfType<WindowFactory>()!;
        host.Step();
    }

    public HeadlessHost host { get; }
    public WindowManager manager { get; }
    public WindowFactory factory { get; }
    public Image fade => manager.fadeImage;

    /// <summary>A bare window with a canvas group and the given flags, not yet shown.</summary>
    public Window Plain(string name, bool fadeScreen = true, bool blockInput = true, int canvasOrder = 1000)
    {
        var go = new GameObject(name, new RectTransform(), new CanvasGroup());
        var window = go.AddComponent<Window>();
        window.fadeScreen = fadeScreen;
        window.blockInput = blockInput;
        window.canvasOrder = canvasOrder;
        return window;
    }

    /// <summary>Runs frames past every window animation and dimming cross-fade.</summary>
    public void Settle() => host.StepSeconds(0.5f);

    public void Dispose() => host.Dispose();
}
