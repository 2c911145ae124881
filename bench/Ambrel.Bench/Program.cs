using Ambrel.Bench.Window;
using BenchmarkDotNet.Running;

namespace Ambrel.Bench;

public static class Program
{
    // dotnet run -c Release --project bench/Ambrel.Bench -- --filter '*'
    // dotnet run -c Release --project bench/Ambrel.Bench -- window [seconds] [levels]
    public static void Main(string[] args)
    {
        if (args is ["bare-window", ..]) BareWindow.Run();
        else if (args is ["window", ..])
            WindowBench.Run(args.Length > 1 ? double.Parse(args[1]) : 10, args.Length > 2 ? int.Parse(args[2]) : 200);
        else BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
