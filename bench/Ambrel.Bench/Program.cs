using Ambrel.Bench.Window;
using BenchmarkDotNet.Running;

namespace Ambrel.Bench;

public static class Program
{
    // dotnet run -c Release --project bench/Ambrel.Bench -- --filter '*'
    // dotnet run -c Release --project bench/Ambrel.Bench -- window [repetitions] [levels] [game.dll or native program]
    public static void Main(string[] args)
    {
        if (args is ["bare-window", ..]) BareWindow.Run();
        else if (args is ["window", ..])
            WindowBench.Run(args.Length > 1 ? int.Parse(args[1]) : 5, args.Length > 2 ? int.Parse(args[2]) : 200, args.Length > 3 ? args[3] : null);
        else BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
