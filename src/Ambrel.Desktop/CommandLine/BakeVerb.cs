/*
 * Declares the bake command and its four options, and passes their values to BakeTool.Run with the
 * shipped content and the console's two writers.
 */
using System.CommandLine;
using Ambrel.Levels;

namespace Ambrel.Desktop.CommandLine;

/// <summary><c>ambrel bake --bundle ID --from A --to B --out FILE</c>: the level baker, headless.</summary>
internal static class BakeVerb
{
    public static void AddTo(RootCommand root)
    {
        var bundle = new Option<int>("--bundle") { Description = "Id of the parameter bundle to bake with.", HelpName = "ID", Required = true };
        var from = new Option<int>("--from") { Description = "First level of the range.", HelpName = "A", Required = true };
        var to = new Option<int>("--to") { Description = "Last level of the range, included.", HelpName = "B", Required = true };
        var output = new Option<string>("--out") { Description = "The baked range file to write.", HelpName = "FILE", Required = true };
        var command = new Command("bake", "Find the accepted seed of levels A to B with one parameter bundle and write them as a baked range.")
        {
            bundle, from, to, output,
        };
        // All four options are required, so a command line lacking one fails in parsing and this
        // action does not run; that is why the output path can be taken as non-null. The content
        // loader is created inside the action, so other commands do not construct it.
        command.SetAction(parsed => ToolRun.Quietly(() => BakeTool.Run(new ContentLoader(ContentLoader.defaultRoot),
            parsed.GetValue(bundle), parsed.GetValue(from), parsed.GetValue(to), parsed.GetValue(output)!, Console.Out, Console.Error)));
        root.Subcommands.Add(command);
    }
}
