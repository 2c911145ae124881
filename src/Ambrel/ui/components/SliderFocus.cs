using Engine;
using Engine.UI;

namespace Ambrel.UI.Components;

/// <summary>The keyboard's focus among a window's sliders: Tab or Down moves it to the next, Shift+Tab or Up to the one
/// before, and a press on a slider gives it the focus; the focused slider takes Left, Right, Home and End.</summary>
public class SliderFocus : MonoBehaviour, IKeyDownHandler
{
    public Slider[] sliders = [];

    protected override void Awake()
    {
        foreach (var slider in sliders) slider.onPressed += Focus;
    }

    protected override void OnDestroy()
    {
        foreach (var slider in sliders) slider.onPressed -= Focus;
    }

    public int? GetKeyPriority(KeyCode key) =>
        sliders.Length > 0 && key is KeyCode.Tab or KeyCode.UpArrow or KeyCode.DownArrow ? Slider.KEY_PRIORITY : null;

    public void OnKeyDown(KeyCode key)
    {
        bool back = key == KeyCode.UpArrow
            || (key == KeyCode.Tab && (Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift)));
        int current = Array.FindIndex(sliders, s => s.focused);
        int next = current < 0 ? (back ? sliders.Length - 1 : 0) : (current + (back ? sliders.Length - 1 : 1)) % sliders.Length;
        Focus(sliders[next]);
    }

    private void Focus(Slider chosen)
    {
        foreach (var slider in sliders) slider.focused = slider == chosen;
    }
}
