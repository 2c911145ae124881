/*
 * Times one step of a headless engine host over a scene whose load does not run out: the tweens
 * loop without end and the routines never return. Setup registers a builder for that scene, loads
 * it, steps a few frames and checks the load before anything is timed. Frame then steps the same
 * host over and over without a reset, so each call continues from the state the last one left.
 */
using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Art;
using Engine.Rendering;
using Engine.Tweening;

namespace Ambrel.Bench;

/// <summary>
/// One headless engine frame on a manual clock (input, Update, routines, LateUpdate, tweens and the
/// building of the draw list) with 500 sprites, 50 endless tweens and 20 routines running.
/// </summary>
[MemoryDiagnoser]
public class EngineFrameBenchmark
{
    private const int SPRITES = 500;
    private const int TWEENS = 50;
    private const int ROUTINES = 20;

    private HeadlessHost host = null!;
    /// <summary>
    /// Kept only so that Setup can count how many tweens are active.
    /// </summary>
    private readonly List<Tween> tweens = new();

    /// <summary>Starts its routines: half wait a frame, half a tenth of a second, and each nudges its object.</summary>
    private sealed class Wanderer : MonoBehaviour
    {
        /// <summary>
        /// Shared by the ten waiting routines, so a wait adds no allocation of its own to the
        /// memory figures.
        /// </summary>
        private static readonly WaitForSeconds tenth = new(0.1f);

        protected override void Start()
        {
            for (int i = 0; i < ROUTINES; i++) StartCoroutine(Wander(i % 2 == 0));
        }

        private IEnumerator Wander(bool everyFrame)
        {
            while (true)
            {
                yield return everyFrame ? null : tenth;
                transform.localPosition += new Vector3(0.001f, 0f, 0f);
            }
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        var buffer = new PixelBuffer(32, 32);
        Rasterizer.FillPolygon(buffer, Shapes.RegularPolygon(new Vector2(16f, 16f), 15f, 6, 30f), Color.white);
        // 32 pixels at 64 per unit make a sprite half a unit wide, so neighbours in the grid below
        // overlap.
        var sprite = Sprite.Create(buffer.ToTexture("hexagon"), pixelsPerUnit: 64f);

        SceneManager.RegisterBuilder("Frame", _ =>
        {
            new GameObject("Main Camera", new Camera()).transform.localPosition = new Vector3(0f, 0f, -10f);
            new GameObject("Routines").AddComponent<Wanderer>();
            for (int i = 0; i < SPRITES; i++)
            {
                var go = new GameObject("Sprite " + i, new SpriteRenderer());
                // Twenty columns, filled row by row through integer division: sprite 47 is column
                // 7, row 2, at (-0.75, -3.8).
                go.transform.localPosition = new Vector3(i % 20 * 0.25f - 2.5f, i / 20 * 0.35f - 4.5f, 0f);
                var renderer = go.GetComponent<SpriteRenderer>()!;
                renderer.sprite = sprite;
                renderer.sortingOrder = i % 7;
                renderer.maskInteraction = i % 3 == 0 ? SpriteMaskInteraction.VisibleInsideMask : SpriteMaskInteraction.None;
                if (i < TWEENS)
                    tweens.Add(go.transform.TweenLocalMove(go.transform.localPosition + new Vector3(0f, 0.5f, 0f), 1f)
                        .SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine));
            }
            new GameObject("Reveal", new SpriteMask()).GetComponent<SpriteMask>()!.radius = 3f;
        });
        SceneManager.LoadScene("Frame");
        // The counts below need frames that have run; a wrong count throws, so no figure is
        // reported for a different load.
        host.StepFrames(3);
        int running = tweens.Count(t => t.isActive);
        if (running != TWEENS || DrawList.quads.Length != SPRITES)
            throw new InvalidOperationException($"The scene is not what is measured: {running} tweens, {DrawList.quads.Length} quads.");
    }

    [Benchmark]
    public void Frame() => host.Step();

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
