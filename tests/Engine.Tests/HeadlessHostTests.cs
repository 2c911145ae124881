/*
 * Checks the HeadlessHost that other engine tests stand on: how it counts frames and that a new
 * one starts from clean static state. Hosts are made inside the tests, not in a field, because
 * their lifetimes are what is tested.
 */
namespace Engine.Tests;

[Collection(EngineCollection.NAME)]
public sealed class HeadlessHostTests
{
    [Fact]
    public void StepUntilReturnsTheFramesItTookAndNamesTheConditionWhenItNeverHolds()
    {
        using var host = new HeadlessHost();
        // The condition is tested before the first step, so one that already holds costs no
        // frames.
        Assert.Equal(0, host.StepUntil(() => true, 5));
        Assert.Equal(3, host.StepUntil(() => Time.frameCount == 3, 5));

        var e = Assert.Throws<TimeoutException>(() => host.StepUntil(() => Time.frameCount > 100, 10));
        // The message quotes the condition's source text, so rewording the lambda above means
        // changing this too.
        Assert.Contains("Time.frameCount > 100", e.Message);
        Assert.Contains("10 frames", e.Message);
    }

    [Fact]
    public void ANewHostStartsFromAFreshEngine()
    {
        GameObject old;
        // The block ends the first host before the second is made, as two may not be alive
        // together.
        using (var first = new HeadlessHost())
        {
            SceneManager.RegisterBuilder("Level", _ => { });
            old = new GameObject("old");
            Time.timeScale = 0.5f;
            InputState.PressKey(KeyCode.Space);
            PlayerPrefs.SetInt("k", 1);
            first.StepFrames(3);
        }

        using var host = new HeadlessHost(320, 200);
        // The reference is not null; a destroyed object converts to false.
        Assert.False(old);
        Assert.Equal(0, Time.frameCount);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal((320, 200), (Screen.width, Screen.height));
        Assert.Throws<ArgumentException>(() => SceneManager.LoadScene("Level"));
        Assert.False(PlayerPrefs.HasKey("k"));
        // Key changes show only once a frame has run, so without this step a leftover press would
        // go unnoticed.
        host.Step();
        Assert.False(Input.GetKey(KeyCode.Space));
        Assert.Equal(1f / 60f, Time.deltaTime, 6);
    }

    [Fact]
    public void OnlyOneHostMayBeAliveAtATime()
    {
        using var host = new HeadlessHost();
        var e = Assert.Throws<InvalidOperationException>(() => new HeadlessHost());
        Assert.Contains("collection", e.Message);
    }

    [Fact]
    public void StepSecondsCoversTheTimeInWholeFrames()
    {
        using var host = new HeadlessHost();
        host.StepSeconds(1f);
        Assert.Equal(60, Time.frameCount);
        Assert.Equal(1f, Time.time, 4);
    }
}
