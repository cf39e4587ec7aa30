using BenchmarkDotNet.Running;

namespace Tobrin.Benchmarks;

// Run with: dotnet run -c Release --project bench/Tobrin.Benchmarks -- --filter '*'
public static class Program
{
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
