/*
 * Checks that a ParticleSystem burst moves, fades and dies in game time, and that its quads are
 * sorted among the sprites. The constructor sets up one camera and one system with fixed values;
 * tests play it, step the host, then build and read the draw list.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

[Collection(EngineCollection.NAME)]
public sealed class ParticleSystemTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly ParticleSystem sparks;

    public ParticleSystemTests()
    {
        new GameObject("camera").AddComponent<Camera>();
        sparks = new GameObject("sparks").AddComponent<ParticleSystem>();
        sparks.burstCount = 6;
        sparks.startLifetime = 0.5f;
        // Equal limits leave no random spread, so the distance travelled can be computed.
        sparks.startSpeedMin = sparks.startSpeedMax = 2f;
        sparks.startSize = 0.2f;
        sparks.startColor = Color.green;
        sparks.sortingOrder = 7;
        sparks.transform.position = new Vector3(1f, 1f, 0f);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void ABurstFliesOutwardsFadesAndDiesAfterItsLifetime()
    {
        sparks.Play();
        Assert.Equal(6, sparks.particleCount);

        host.StepSeconds(0.25f);
        DrawList.Build();
        var quads = DrawList.quads.ToArray();
        Assert.Equal(6, quads.Length);
        foreach (var q in quads)
        {
            Vector2 centre = (q.p0 + q.p2) * 0.5f;
            // After 0.25 s at speed 2 each centre is 0.5 units from the start. Half the lifetime
            // has passed, so alpha is near 0.5.
            Assert.Equal(0.5f, Vector2.Distance(new Vector2(1f, 1f), centre), 1);
            Assert.Equal(0.2f, q.p1.X - q.p0.X, 4);
            Assert.InRange(q.color.a, 0.4f, 0.6f);
            Assert.Equal(1f, q.color.g);
        }

        // In total 0.55 s have passed, beyond the lifetime of 0.5 s.
        host.StepSeconds(0.3f);
        Assert.False(sparks.isPlaying);
        DrawList.Build();
        Assert.Equal(0, DrawList.quads.Length);
    }

    [Fact]
    public void ParticlesAgeInGameTimeAndSortWithSprites()
    {
        TestSprites.Renderer("above", order: 8);
        TestSprites.Renderer("below", order: 6);
        sparks.Play();
        // Game time stands still, so a full second of stepping ages no particle.
        Time.timeScale = 0f;
        host.StepSeconds(1f);
        Assert.Equal(6, sparks.particleCount);

        DrawList.Build();
        var textures = DrawList.quads.ToArray().Select(q => q.texture).ToArray();
        Assert.NotNull(textures[0]);
        // Particle quads carry no texture. The six at order 7 fill places 1 to 6, between the
        // sprites at orders 6 and 8.
        Assert.All(textures[1..7], Assert.Null);
        Assert.NotNull(textures[7]);
    }
}
