using Engine.IoC;
using Engine.UI;

namespace Ambrel.UI;

/// <summary>A view with an engine button on its object.</summary>
public abstract class ButtonView : View
{
    private Button? mButton;

    /// <summary>The engine button on the same object, looked up on first use; null when the object has none.</summary>
    public Button? button => mButton ??= GetComponent<Button>();
}
