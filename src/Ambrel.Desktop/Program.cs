using System.CommandLine;
using Ambrel.Desktop.CommandLine;
using Ambrel.Desktop.Packaging;

namespace Ambrel.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        NativeHeap.KeepLargeBlocksApart();
        // The native libraries' settings go into the environment before any other thread runs: setenv is not safe
        // beside a thread reading it.
        RaylibAudioDevice.RequestLatency();
        SoftwareGlThreads.Limit();
        WindowClass.Name();
        var root = new RootCommand("Ambrel: turn the tiles until every stub meets its neighbours.\n\n" + KeysHelp.TEXT);
        // Commands register themselves here, one line each.
        PlayVerb.AddTo(root, GameStart.Start, () => Board.TileView.firstBoardShown);
        GameStart.AddTo(root);
        EditorVerb.AddTo(root);
        DailyVerb.AddTo(root);
        PlayCodeVerb.AddTo(root);
        LevelVerb.AddTo(root);
        BakeVerb.AddTo(root);
        ContentVerb.AddTo(root);
        SaveVerb.AddTo(root);
        NotifyVerb.AddTo(root);
        AccountVerb.AddTo(root);
        IconsVerb.AddTo(root);

        // No response files: an argument beginning with @ is a value like any other, never a file of more options.
        ParseResult parsed = root.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });
        if (parsed.Errors.Count > 0)
        {
            // Messages quote the argument given, which may hold a newline; the fault stays on one line.
            Console.Error.WriteLine($"ambrel: {OptionParsers.Printable(parsed.Errors[0].Message)} (see ambrel --help)");
            return 2;
        }
        return parsed.Invoke();
    }
}
