/*
 * Passes the chosen sides, effect template and colour to the tile view, whose returned seconds
 * hold up a serial sequence.
 */
using Ambrel.Core;
using Engine;
using Engine.Rendering;

namespace Ambrel.Board.Animation;

/// <summary>Starts spark effects on the given sides of a tile view.</summary>
public sealed class FlowerSpawnAnimation : BaseAnimation<TileView>
{
    public List<Point2D> transitionPoints;
    public Func<ParticleSystem> particleSystemPrefab;
    public Color color;

    public FlowerSpawnAnimation(List<Point2D> transitionPoints, Func<ParticleSystem> particleSystemPrefab, Color color)
    {
        this.transitionPoints = transitionPoints;
        this.particleSystemPrefab = particleSystemPrefab;
        this.color = color;
    }

    /// <summary>
    /// A missing target, or one that is no TileView, arrives as null and adds no wait.
    /// </summary>
    public override float Execute(TileView? target) =>
        target is null ? 0f : target.AnimateFlowers(transitionPoints, particleSystemPrefab, color);
}
