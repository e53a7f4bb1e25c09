/*
 * Passes the arguments to RatioRun when the first is its option, otherwise to BenchmarkDotNet's
 * switcher, then returns 0.
 */
using BenchmarkDotNet.Running;
using Quillmoor.Benchmarks.Ratios;

namespace Quillmoor.Benchmarks;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == RatioRun.Option) return RatioRun.Run(args);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
