/*
 * Checks the command line from both ends: bad values go through Program.Main, good ones through
 * GameStart.Start inside a headless host. Parse builds the ParseResult that Start takes, and
 * BoundOptions, called after Start, steps the host until the main context is running and reads the
 * GameOptions back from its injection binder.
 */
using System.CommandLine;
using Ambrel.Desktop.CommandLine;
using Ambrel.Desktop;
using Ambrel.Flow;
using Engine;

namespace Ambrel.Desktop.Tests;

public class GameStartTests
{
    private static ParseResult Parse(params string[] args)
    {
        // Bad input does not throw here; it is collected in the result's Errors, so a caller has
        // to look there.
        var root = new RootCommand();
        GameStart.AddTo(root);
        return root.Parse(args);
    }

    /// <summary>The options MainContext bound, once the game has started it.</summary>
    private static GameOptions BoundOptions(HeadlessHost host)
    {
        // Comparing with true keeps the host stepping while the view or its context is still null.
        host.StepUntil(() => Engine.Object.FindObjectOfType<MainContextView>()?.context?.isStarted == true, 30);
        return Engine.Object.FindObjectOfType<MainContextView>()!.context!.injectionBinder.GetInstance<GameOptions>();
    }

    /// <summary>
    /// Both separator and case count for a language: en-US and EN_us are refused, ar_SA passes
    /// below.
    /// </summary>
    [Theory]
    [InlineData("--lang", "english")]
    [InlineData("--lang", "en-US")]
    [InlineData("--lang", "EN_us")]
    [InlineData("--level", "-1")]
    [InlineData("--level", "two")]
    [InlineData("--remote-config", "example.com/ambrel.json")]
    [InlineData("--remote-config", "ftp://example.com/ambrel.json")]
    [InlineData("--remote-config", "file:///etc/passwd")]
    public void BadValuesAreRefusedWithOneLineAndExitCodeTwo(string option, string value)
    {
        var error = new StringWriter();
        var was = Console.Error;
        // Console.Error is shared by the whole process, hence the restore in the finally block
        // even when the exit code is wrong.
        Console.SetError(error);
        try
        {
            Assert.Equal(2, Program.Main([option, value]));
        }
        finally
        {
            Console.SetError(was);
        }
        // Dropping empty entries keeps the closing newline from counting as a second line.
        var line = Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(option, line);
    }

    [Fact]
    public void TheOptionsReachTheGameAndTheLanguageIsTheOnePlayedIn()
    {
        using var host = new HeadlessHost();
        string device = Application.systemLanguage;
        var parsed = Parse("--level", "4", "--lang", "ar_SA", "--demo", "--remote-config", "https://example.com/ambrel.json");
        Assert.Empty(parsed.Errors);

        GameStart.Start(parsed);

        Assert.Equal(new GameOptions { startLevelID = 4, language = "ar_SA", demo = true, remoteConfigUrl = new Uri("https://example.com/ambrel.json") },
            BoundOptions(host));
        Assert.Equal("ar_SA", Ambrel.UI.Localization.LocalizationService.currentLanguage);
        // The option changes the language played in, not the device's.
        Assert.Equal(device, Application.systemLanguage);
    }

    [Fact]
    public void WithoutOptionsTheGameStartsOnTheSavedLevelInTheDeviceLanguage()
    {
        using var host = new HeadlessHost();
        Application.systemLanguage = "pt_BR";

        GameStart.Start(Parse());

        Assert.Equal("pt_BR", Application.systemLanguage);
        Assert.Equal(new GameOptions(), BoundOptions(host));
    }
}
