using System.Collections;
using Engine;

namespace Ambrel.UI.Windows;

/// <summary>The busy indicator: it goes by itself after <see cref="hideAfter"/> seconds, or at once when the game loses the focus.</summary>
public class LoaderWindow : Window
{
    /// <summary>Seconds after it first shows before it hides itself.</summary>
    public float hideAfter = 3f;

    /// <summary>Whether losing the focus hides it at once.</summary>
    public bool hideOnFocusLost = true;

    protected override void Start()
    {
        StartCoroutine(HideLater());
        base.Start();
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus && hideOnFocusLost) Hide();
    }

    private IEnumerator HideLater()
    {
        yield return new WaitForSeconds(hideAfter);
        Hide();
    }
}
