using System.Numerics;

namespace Engine.Rendering;

/// <summary>One live particle: where it is in the world, where it goes and how long it has lived.</summary>
internal struct Particle
{
    public Vector2 position;
    public Vector2 velocity;
    public float age;
    public float lifetime;
}
