using System.Collections;
using Engine;

namespace Ambrel.Board;

/// <summary>Hands out hint effects from a pool kept for the whole run; each one shows itself after its delay.</summary>
public class HintFXFactory : MonoBehaviour
{
    private static Queue<HintFX> hintFXPool = new();

    static HintFXFactory() => EngineState.RegisterReset(() => hintFXPool = new Queue<HintFX>());

    /// <summary>The effect's template: builds one under the given parent.</summary>
    public Func<Transform, HintFX> hintFXPrefab = null!;

    /// <summary>The number of effects waiting in the pool.</summary>
    public static int pooledCount => hintFXPool.Count;

    /// <summary>An effect, switched off, that switches itself on after <paramref name="delay"/> seconds.</summary>
    public Transform CreateHintFX(float delay)
    {
        HintFX hintFX;
        if (hintFXPool.Count == 0)
        {
            hintFX = hintFXPrefab(transform);
            hintFX.gameObject.SetActive(false);
        }
        else hintFX = hintFXPool.Dequeue();
        StartCoroutine(ActivateLater(hintFX, delay));
        return hintFX.transform;
    }

    /// <summary>Switches the effect off and puts it at the end of the pool.</summary>
    public static void AddBackToPool(HintFX hintFX)
    {
        hintFX.gameObject.SetActive(false);
        hintFXPool.Enqueue(hintFX);
    }

    private static IEnumerator ActivateLater(HintFX hintFX, float delay)
    {
        yield return new WaitForSeconds(delay);
        if (hintFX) hintFX.gameObject.SetActive(true);
    }
}
