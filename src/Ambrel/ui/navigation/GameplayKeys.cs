using Engine;
using Engine.IoC;
using Engine.UI;

namespace Ambrel.UI.Navigation;

/// <summary>The interface's keys: N and P (or Page Down and Page Up) step levels, R restarts, H asks for a hint and M
/// opens or closes the menu. Each presses its control as the pointer would, so a control that is hidden or locked
/// takes no key either.</summary>
/// <remarks>It bids under the windows and takes nothing while a window is open.</remarks>
public class GameplayKeys : View, IKeyDownHandler
{
    public const int KEY_PRIORITY = 1;

    public LevelOrientationButton[] arrows = [];
    public Button? restart;
    public Button? hint;
    public Button? menu;

    /// <summary>Whether a window is open, which takes the keyboard; the mediator says.</summary>
    public Func<bool> windowOpen = () => false;

    public int? GetKeyPriority(KeyCode key)
    {
        if (windowOpen()) return null;
        if (Input.GetKey(KeyCode.LeftControl) || Input.GetKey(KeyCode.RightControl)) return null;
        return key is KeyCode.N or KeyCode.P or KeyCode.PageDown or KeyCode.PageUp or KeyCode.R or KeyCode.H or KeyCode.M
            ? KEY_PRIORITY
            : null;
    }

    public void OnKeyDown(KeyCode key)
    {
        switch (key)
        {
            case KeyCode.N or KeyCode.PageDown: Step(forward: true); break;
            case KeyCode.P or KeyCode.PageUp: Step(forward: false); break;
            case KeyCode.R: Click(restart); break;
            case KeyCode.H: Click(hint); break;
            case KeyCode.M: Click(menu); break;
        }
    }

    // The arrow whose mediator steps forward is the next-level one; in a right-to-left layout it stands on the left.
    private void Step(bool forward)
    {
        foreach (var arrow in arrows)
        {
            if (!arrow || (arrow.GetComponent<NextLevelButtonMediator>() is not null) != forward) continue;
            var data = new PointerEventData { position = Input.mousePosition, pressPosition = Input.mousePosition, pointerPress = arrow.gameObject };
            arrow.OnPointerDown(data);
            arrow.OnPointerUp(data);
            return;
        }
    }

    private static void Click(Button? button)
    {
        if (button && button!.gameObject.activeInHierarchy) EventSystem.SendPointerClick(button.gameObject);
    }
}
