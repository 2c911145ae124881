using Engine;

namespace Ambrel.Board;

/// <summary>The spark anchors of a tile, found among this object's children when it wakes.</summary>
public class TransitionViews : MonoBehaviour
{
    public List<TransitionView> views { get; private set; } = new();

    protected override void Awake() => views = new List<TransitionView>(GetComponentsInChildren<TransitionView>(includeInactive: true));
}
