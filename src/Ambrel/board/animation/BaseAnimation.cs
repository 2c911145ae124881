using Engine;

namespace Ambrel.Board.Animation;

/// <summary>An animation of one kind of component; a target of another kind gets it as none.</summary>
public abstract class BaseAnimation<T> : IAnimation where T : Component
{
    public float Execute(Component? target) => Execute(target as T);

    public abstract float Execute(T? target);
}
