using System.Numerics;

namespace Engine.Rendering;

/// <summary>A small burst effect: on Play it throws a number of sprites outwards from its position, which fade over their lifetime in game time.</summary>
/// <remarks>The particles live in the world: moving the object after the burst does not move them. There is no gravity.</remarks>
public sealed class ParticleSystem : MonoBehaviour
{
    internal static readonly List<ParticleSystem> live = new();

    // Its own stream, so effects never disturb the game's seeded random draws.
    private static System.Random random = new(1);

    private Particle[] particles = Array.Empty<Particle>();

    /// <summary>The sprite every particle shows; null draws solid squares.</summary>
    public Sprite? sprite { get; set; }

    /// <summary>Particles thrown by one Play.</summary>
    public int burstCount { get; set; } = 10;

    /// <summary>Seconds each particle lives.</summary>
    public float startLifetime { get; set; } = 1f;

    /// <summary>Slowest start speed in world units a second.</summary>
    public float startSpeedMin { get; set; } = 1f;

    /// <summary>Fastest start speed in world units a second.</summary>
    public float startSpeedMax { get; set; } = 2f;

    /// <summary>Width and height of a particle in world units.</summary>
    public float startSize { get; set; } = 0.1f;

    /// <summary>The colour a particle is born with.</summary>
    public Color startColor { get; set; } = Color.white;

    /// <summary>Multiplies the start colour at birth; the tint moves to <see cref="endTint"/> over the lifetime.</summary>
    public Color startTint { get; set; } = Color.white;

    /// <summary>Multiplies the start colour at the end of the lifetime.</summary>
    public Color endTint { get; set; } = Color.white.WithAlpha(0f);

    /// <summary>Higher orders are drawn on top, as for sprite renderers.</summary>
    public int sortingOrder { get; set; }

    /// <summary>How the active sprite masks cut the particles.</summary>
    public SpriteMaskInteraction maskInteraction { get; set; }

    /// <summary>The number of live particles.</summary>
    public int particleCount { get; private set; }

    /// <summary>Whether particles are still alive.</summary>
    public bool isPlaying => particleCount > 0;

    /// <summary>Throws a burst of <see cref="burstCount"/> particles from the object's position.</summary>
    public void Play() => Emit(burstCount);

    /// <summary>Throws the given number of particles from the object's position, evenly spread round a circle with a random start angle.</summary>
    public void Emit(int count)
    {
        if (count <= 0) return;
        if (particleCount + count > particles.Length)
            Array.Resize(ref particles, Math.Max(particleCount + count, particles.Length * 2));
        Vector3 origin = transform.position;
        float turn = (float)random.NextDouble() * MathF.Tau;
        for (int i = 0; i < count; i++)
        {
            float angle = turn + MathF.Tau * i / count;
            float speed = startSpeedMin + (startSpeedMax - startSpeedMin) * (float)random.NextDouble();
            particles[particleCount++] = new Particle
            {
                position = new Vector2(origin.X, origin.Y),
                velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                lifetime = MathF.Max(startLifetime, 1e-4f),
            };
        }
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear() => particleCount = 0;

    /// <summary>Ages and moves the particles by this frame's game time.</summary>
    protected override void Update() => Simulate(Time.deltaTime);

    internal void Simulate(float deltaTime)
    {
        int keep = 0;
        for (int i = 0; i < particleCount; i++)
        {
            ref Particle p = ref particles[i];
            p.age += deltaTime;
            if (p.age >= p.lifetime) continue;
            p.position += p.velocity * deltaTime;
            particles[keep++] = p;
        }
        particleCount = keep;
    }

    /// <summary>Writes the quad of one live particle in world units.</summary>
    internal void Fill(int index, ref DrawQuad quad)
    {
        ref Particle p = ref particles[index];
        float half = startSize * 0.5f;
        quad.p0 = p.position + new Vector2(-half, -half);
        quad.p1 = p.position + new Vector2(half, -half);
        quad.p2 = p.position + new Vector2(half, half);
        quad.p3 = p.position + new Vector2(-half, half);
        if (sprite is not null)
        {
            var (uvLow, uvHigh) = sprite.uvCorners;
            quad.texture = sprite.texture;
            quad.uv0 = uvLow;
            quad.uv1 = new Vector2(uvHigh.X, uvLow.Y);
            quad.uv2 = uvHigh;
            quad.uv3 = new Vector2(uvLow.X, uvHigh.Y);
        }
        else
        {
            quad.texture = null;
            quad.uv0 = quad.uv1 = quad.uv2 = quad.uv3 = Vector2.Zero;
        }
        quad.color = startColor * Color.Lerp(startTint, endTint, p.age / p.lifetime);
        quad.maskInteraction = maskInteraction;
    }

    /// <summary>Restarts the effects' own random stream, so runs under test repeat.</summary>
    internal static void ResetRandom() => random = new System.Random(1);

    protected override void OnEnable() => live.Add(this);
    protected override void OnDisable() => live.Remove(this);

    internal override void Detach()
    {
        live.Remove(this);
        base.Detach();
    }
}
