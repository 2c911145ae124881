using System.Numerics;
using Engine;
using Engine.UI;

namespace Ambrel.UI.Windows;

/// <summary>Builds the objects of the windows that live for the whole run: the manager with its canvas and dimming
/// image, and the factory with every template.</summary>
public static class WindowObjects
{
    /// <summary>The colour of the dimming image; the manager fades its alpha.</summary>
    public static readonly Color FADE_COLOR = new(0f, 0f, 0f, 0f);

    /// <summary>Adds the manager and the factory under <paramref name="root"/>.</summary>
    public static void Build(Transform root)
    {
        var managerObject = new GameObject(nameof(WindowManager), new RectTransform(), new Canvas());
        managerObject.SetActive(false);
        managerObject.transform.SetParent(root, worldPositionStays: false);
        var manager = managerObject.AddComponent<WindowManager>();
        manager.canvas = managerObject.GetComponent<Canvas>()!;
        manager.canvas.sortingOrder = Window.DEFAULT_CANVAS_ORDER;

        var fade = WindowParts.Stretch(WindowParts.Rect(managerObject.transform, "Fade", Vector2.Zero));
        manager.fadeImage = fade.gameObject.AddComponent<Image>();
        manager.fadeImage.color = FADE_COLOR;
        manager.fadeImage.raycastTarget = false;
        managerObject.SetActive(true);

        var factoryObject = new GameObject(nameof(WindowFactory));
        factoryObject.transform.SetParent(root, worldPositionStays: false);
        var factory = factoryObject.AddComponent<WindowFactory>();
        factory.loaderPrefab = WindowTemplates.Loader;
        factory.infoWindowPrefab = WindowTemplates.Info;
        factory.rateMessageWindowPrefab = WindowTemplates.RateMessage;
        factory.applicationQuitWindowPrefab = WindowTemplates.ApplicationQuit;
        factory.loadSaveWindowPrefab = WindowTemplates.LoadSave;
        factory.leaderboardWindowPrefab = WindowTemplates.Leaderboard;
        factory.settingsWindowPrefab = WindowTemplates.Settings;
        factory.levelMapWindowPrefab = WindowTemplates.LevelMap;
        factory.dailyResultWindowPrefab = WindowTemplates.DailyResult;
    }
}
