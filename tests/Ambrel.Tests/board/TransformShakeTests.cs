/*
 * Steps a TransformShake on a bare object and checks its two ways of ending: a full shake returns
 * to its starting position, whereas Reset leaves the object where it is. The duration is set
 * before Shake is called, and the host must exist to run the frames.
 */
using System.Numerics;
using Ambrel.Board;
using Engine;

namespace Ambrel.Tests.Board;

[Collection(EngineCollection.NAME)]
public class TransformShakeTests
{
    [Fact]
    public void AShakeStaysWithinItsAmplitudeAndEndsWhereItBegan()
    {
        using var host = new HeadlessHost();
        var shake = new GameObject("Shaken").AddComponent<TransformShake>();
        shake.duration = 0.5f;
        var start = new Vector3(1f, 2f, 0f);
        shake.transform.localPosition = start;

        shake.Shake();
        var offsets = new List<Vector3>();
        // Each offset is taken before the step, so the position right after Shake is included.
        while (shake.isShaking)
        {
            offsets.Add(shake.transform.localPosition - start);
            host.Step();
        }

        // Without this, a shake that never moved the object would pass the other checks.
        Assert.Contains(offsets, o => o != Vector3.Zero);
        Assert.All(offsets, o => Assert.True(MathF.Abs(o.X) <= shake.amplitude && MathF.Abs(o.Y) <= shake.amplitude && o.Z == 0f));
        Assert.Equal(start, shake.transform.localPosition);
    }

    [Fact]
    public void ResetStopsAShakeWhereItIs()
    {
        using var host = new HeadlessHost();
        var shake = new GameObject("Shaken").AddComponent<TransformShake>();
        shake.duration = 1f;
        shake.Shake();
        // The shake must still be running after these frames, or Reset would have nothing to stop.
        host.StepFrames(5);
        var stopped = shake.transform.localPosition;

        shake.Reset();
        host.StepFrames(5);
        Assert.Equal(stopped, shake.transform.localPosition);
    }
}
