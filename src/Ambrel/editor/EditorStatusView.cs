using Engine.IoC;
using Engine.UI;

namespace Ambrel.Editor;

/// <summary>The lines above the grid: what the grid amounts to, and the answer to the author's last operation.</summary>
public class EditorStatusView : View
{
    public Text status = null!;
    public Text message = null!;
}
