using System.Collections;
using Engine;
using Engine.Tweening;

namespace Ambrel.UI.Windows;

/// <summary>Turns the loader's mark half a turn in <see cref="duration"/> seconds, every <see cref="delay"/> seconds, for as long as it lives.</summary>
public class LoaderAnimator : MonoBehaviour
{
    public float duration = 0.3f;
    public float delay = 2f;

    protected override void Start() => StartCoroutine(Turn());

    private IEnumerator Turn()
    {
        while (true)
        {
            Tweens.Kill(transform);
            transform.localEulerAngles = System.Numerics.Vector3.Zero;
            transform.TweenLocalRotate(-180f, duration);
            yield return new WaitForSeconds(delay);
        }
    }
}
