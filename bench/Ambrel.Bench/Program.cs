using BenchmarkDotNet.Running;

namespace Ambrel.Bench;

public static class Program
{
    // dotnet run -c Release --project bench/Ambrel.Bench -- --filter '*'
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
