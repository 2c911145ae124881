using System.Collections;
using System.Numerics;
using Engine;

namespace Ambrel.Board;

/// <summary>Shakes its transform briefly around where it stood, by Perlin noise.</summary>
public class TransformShake : MonoBehaviour
{
    /// <summary>Seconds a shake lasts.</summary>
    public float duration = 0.05f;

    /// <summary>How fast the noise changes.</summary>
    public float frequency = 8f;

    /// <summary>The largest offset on each axis, in local units.</summary>
    public float amplitude = 0.15f;

    private Transform mTransform = null!;
    private Vector3 startPosition;
    public bool isShaking { get; private set; }

    protected override void Awake() => mTransform = transform;

    public void Shake()
    {
        Reset();
        StartCoroutine(ShakeRoutine());
    }

    /// <summary>Stops a running shake where it is.</summary>
    public void Reset()
    {
        if (isShaking) StopAllCoroutines();
    }

    private IEnumerator ShakeRoutine()
    {
        float start = Time.time;
        startPosition = mTransform.localPosition;
        isShaking = true;
        while (Time.time - start < duration)
        {
            float f = frequency * Time.time;
            float p = Mathf.PerlinNoise(f, f) - 0.5f;
            float q = Mathf.PerlinNoise(f + 0.5f, f + 0.5f) - 0.5f;
            mTransform.localPosition = startPosition + new Vector3(2f * amplitude * p, 2f * amplitude * q, 0f);
            yield return null;
        }
        mTransform.localPosition = startPosition;
        isShaking = false;
    }
}
