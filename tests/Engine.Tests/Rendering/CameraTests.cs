/*
 * Checks how Camera maps between screen pixels and world units, and which camera Camera.main
 * picks. Each test runs on its own headless host, whose screen size the mapping depends on and
 * which is disposed afterwards.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

[Collection(EngineCollection.NAME)]
public sealed class CameraTests : IDisposable
{
    private readonly HeadlessHost host = new(540, 960);

    public void Dispose() => host.Dispose();

    private static Camera MakeCamera(Vector3 position)
    {
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.transform.position = position;
        return camera;
    }

    [Theory]
    [InlineData(540, 960, 0f, 0f)]
    [InlineData(1920, 1080, 2.5f, -1f)]
    [InlineData(300, 300, -4f, 7f)]
    public void ScreenAndWorldPointsMapBothWays(int width, int height, float cameraX, float cameraY)
    {
        host.Resize(width, height);
        var camera = MakeCamera(new Vector3(cameraX, cameraY, -10f));

        // Two opposite corners and an off-centre point, each 10 units in front of the camera. With
        // the camera at z = -10 they land on world z = 0.
        foreach (var screen in new[] { new Vector3(0f, 0f, 10f), new Vector3(width, height, 10f), new Vector3(width * 0.3f, height * 0.8f, 10f) })
        {
            Vector3 world = camera.ScreenToWorldPoint(screen);
            Vector3 back = camera.WorldToScreenPoint(world);
            Assert.True(Vector3.Distance(screen, back) < 1e-3f, $"{screen} came back as {back}");
            Assert.Equal(0f, world.Z, 4);
        }
    }

    [Fact]
    public void TheScreenShowsTenUnitsOfHeightAndTheWidthFollowsTheAspect()
    {
        var camera = MakeCamera(new Vector3(1f, 2f, -10f));

        // Half the height is 5 units, so half the width is 5 * 540 / 960 = 2.8125. Pixel (0, 0) is
        // the lower-left corner.
        Assert.Equal(new Vector3(1f - 2.8125f, 2f - 5f, -10f), camera.ScreenToWorldPoint(Vector3.Zero));
        Assert.Equal(new Vector3(1f, 2f, -10f), camera.ScreenToWorldPoint(new Vector3(270f, 480f, 0f)));

        host.Resize(1000, 500);
        // At 1000 x 500 the aspect is 2, so the right edge lies 5 * 2 = 10 units from the centre.
        Assert.Equal(new Vector3(1f + 10f, 2f + 5f, -10f), camera.ScreenToWorldPoint(new Vector3(1000f, 500f, 0f)));
    }

    [Fact]
    public void TheMainCameraIsTheEarliestLiveOne()
    {
        Assert.Null(Camera.main);
        var first = MakeCamera(Vector3.Zero);
        var second = MakeCamera(Vector3.Zero);
        Assert.Same(first, Camera.main);

        first.enabled = false;
        Assert.Same(second, Camera.main);

        // Enabling the first camera again gives it back its place: age decides, not the order of
        // enabling.
        first.enabled = true;
        second.gameObject.SetActive(false);
        Assert.Same(first, Camera.main);

        Object.Destroy(first.gameObject);
        // Destroy takes effect during the step. The second camera is still inactive, so none is
        // left.
        host.Step();
        Assert.Null(Camera.main);
    }
}
