using Ambrel.Core;
using Engine;
using Engine.Rendering;

namespace Ambrel.Board;

/// <summary>The anchor of spark effects on one side of a tile.</summary>
public class TransitionView : MonoBehaviour
{
    /// <summary>The side direction this anchor stands for.</summary>
    public Point2D point;

    /// <summary>Moves the effect onto the anchor and starts it.</summary>
    public void ActivateParticles(ParticleSystem particleSystem)
    {
        particleSystem.transform.SetParent(transform, worldPositionStays: false);
        particleSystem.transform.position = transform.position;
        particleSystem.Play();
    }
}
