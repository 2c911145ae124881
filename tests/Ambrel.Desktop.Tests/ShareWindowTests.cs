/*
 * Runs the shipped game as a process of its own in demo mode and presses its share button until a
 * picture appears in the user's pictures folder. WaitForWindow finds the window's id, which each
 * xdotool press needs, and the button's place comes from the game's own layout calculation. The
 * home, settings, data and pictures folders all lie in one temporary folder, deleted once the game
 * has ended.
 */
using System.Diagnostics;
using Ambrel.Services.Sharing;
using Ambrel.UI.Navigation;

namespace Ambrel.Desktop.Tests;

[Collection(WindowCollection.NAME)]
public sealed class ShareWindowTests
{
    private const int WIDTH = 540, HEIGHT = 960;

    [DisplayFact]
    public void SharingAWonBoardSavesThePictureInThePicturesFolderOfTheUser()
    {
        string folder = Directory.CreateTempSubdirectory("ambrel-share-").FullName;
        string home = Path.Combine(folder, "home"), pictures = Path.Combine(folder, "pictures");
        Directory.CreateDirectory(home);
        // The game plays itself; the share button is pressed again and again until a won board offers it.
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string argument in new[] { ProgramRun.shipped, "--demo", "--data-dir", Path.Combine(folder, "data"), "--size", $"{WIDTH}x{HEIGHT}" })
            info.ArgumentList.Add(argument);
        // A home of its own, so neither the user's folder settings nor the user's pictures are touched.
        info.Environment["HOME"] = home;
        info.Environment["XDG_CONFIG_HOME"] = Path.Combine(home, ".config");
        info.Environment["XDG_PICTURES_DIR"] = pictures;
        using var game = Process.Start(info)!;
        try
        {
            string window = WaitForWindow(game);
            var share = GameplayUILayout.Compute(WIDTH, HEIGHT).share.center;
            string saved = Path.Combine(pictures, ShareService.FOLDER_NAME);
            var clock = Stopwatch.StartNew();
            string[] found = [];
            while (found.Length == 0 && clock.Elapsed < TimeSpan.FromSeconds(60) && !game.HasExited)
            {
                // The layout counts y from the bottom and xdotool from the top: a centre at y 100
                // is pressed at 960 - 100 = 860.
                XdoTool.Run("mousemove", "--window", window, $"{share.X:0}", $"{HEIGHT - share.Y:0}", "mousedown", "1", "sleep", "0.05", "mouseup", "1");
                Thread.Sleep(150);
                // The folder may not exist until something is saved, and listing a missing folder
                // throws.
                if (Directory.Exists(saved)) found = Directory.GetFiles(saved, "*.png");
            }
            if (game.HasExited) Assert.Fail("The game ended: " + game.StandardError.ReadToEnd());
            string picture = Assert.Single(found);
            var png = new Png(picture);
            Assert.Equal((WIDTH, HEIGHT), (png.width, png.height));
            // The configured folder must be used in place of a default one, so no Pictures folder
            // may turn up in the home.
            Assert.DoesNotContain(Directory.GetFileSystemEntries(home), entry => Path.GetFileName(entry) == "Pictures");
        }
        finally
        {
            if (!game.HasExited) game.Kill();
            // The game must be gone before its folder is deleted, or it could still be writing
            // there.
            game.WaitForExit(10_000);
            Directory.Delete(folder, recursive: true);
        }
    }

    private static string WaitForWindow(Process game)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(30) && !game.HasExited)
        {
            using var search = XdoTool.Start("search", "--pid", game.Id.ToString(), "--name", "^Ambrel$");
            string output = search.StandardOutput.ReadToEnd().Trim();
            search.WaitForExit();
            // The search prints one window id a line; when there are several, the last is taken.
            if (output.Length > 0) return output.Split('\n')[^1].Trim();
            Thread.Sleep(200);
        }
        // Standard error is read only after the game has exited, because reading to the end of a
        // running process's stream would block.
        throw new TimeoutException("The game's window did not appear: " + (game.HasExited ? game.StandardError.ReadToEnd() : "still running"));
    }
}
