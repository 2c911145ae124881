/*
 * Checks that the host saves work while nothing changes, yet still keeps game time and answers
 * input. Drawing is judged by how far framesDrawn advances over a known number of frames, and
 * sleeping by wall-clock time. The first two tests share a motionless scene built by
 * LoadStillPicture; the third needs only the window and simulated mouse moves.
 */
using System.Diagnostics;
using System.Numerics;
using Engine;
using Engine.Art;
using Engine.Rendering;
using Engine.Tweening;

namespace Ambrel.Desktop.Tests;

[Collection(WindowCollection.NAME)]
public sealed class IdleFrameTests
{
    private readonly WindowFixture window;

    public IdleFrameTests(WindowFixture window) => this.window = window;

    [DisplayFact]
    public void AStillPictureIsNotDrawnAgainAndAMovingOneIsDrawnEveryFrame()
    {
        DesktopHost host = window.Fresh();
        LoadStillPicture();
        // Lets the scene load and be drawn before the count is read, so those first draws are not
        // taken for redraws.
        for (int i = 0; i < 3; i++) host.RunFrame();
        var sprite = Engine.Object.FindObjectOfType<SpriteRenderer>()!;

        long drawn = host.framesDrawn;
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < 10; i++) host.RunFrame();
        Assert.Equal(drawn, host.framesDrawn);
        // With a sound device the host keeps polling it every frame instead of sleeping.
        if (AudioOutput.device is null)
            Assert.True(watch.Elapsed > TimeSpan.FromSeconds(1), $"ten idle frames took only {watch.ElapsedMilliseconds} ms: the host did not sleep");

        // The move must still be under way on the tenth frame, or the count below would fall
        // short.
        sprite.transform.TweenMove(new Vector3(2f, 0f, 0f), 10f);
        drawn = host.framesDrawn;
        for (int i = 0; i < 10; i++) host.RunFrame();
        Assert.Equal(drawn + 10, host.framesDrawn);
    }

    [DisplayFact]
    public void EachFrameOfACountedRunIsOneFrameOfGameTimeThoughThePictureStandsStill()
    {
        DesktopHost host = window.Fresh();
        long drawn = host.framesDrawn;
        host.Run(LoadStillPicture, frames: 120);

        Assert.Equal(120, Time.frameCount);
        // The new picture has to be drawn at least once, but far fewer than 120 times.
        Assert.InRange(host.framesDrawn - drawn, 1, 10);
        // 120 frames make 2 seconds, so each advances the clock by 1/60 s, however long it really
        // took.
        Assert.Equal(2f, Time.time, 3);
        Assert.Equal(2f, Time.unscaledTime, 3);
    }

    [DisplayFact]
    public void ASleepingWindowWakesAsSoonAsInputArrives()
    {
        DesktopHost host = window.Fresh();
        host.RunFrame();
        string id = XdoTool.WindowId();
        XdoTool.Run("mousemove", "--window", id, "10", "10");
        // Takes in the first mouse move, so that only the later one can end the sleep.
        host.RunFrame();

        // The mouse moves while the host sleeps; a sleep that does not watch the window's connection lasts it out.
        using var move = XdoTool.Start("sleep", "0.3", "mousemove", "--window", id, "60", "70");
        var watch = Stopwatch.StartNew();
        host.idleWait.For(10);
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(5), $"the host slept {watch.ElapsedMilliseconds} ms through the mouse's move");
    }

    private static void LoadStillPicture()
    {
        SceneManager.RegisterBuilder("Still", _ =>
        {
            // Set back along z so that the square at the origin lies in front of the camera.
            new GameObject("Main Camera", new Camera()).transform.localPosition = new Vector3(0f, 0f, -10f);
            var buffer = new PixelBuffer(8, 8);
            buffer.Clear(Color.white);
            var sprite = new GameObject("Square").AddComponent<SpriteRenderer>();
            // Eight pixels at 8 per unit make a square one unit wide.
            sprite.sprite = Sprite.Create(buffer.ToTexture("square"), pixelsPerUnit: 8f);
        });
        SceneManager.LoadScene("Still");
    }
}
