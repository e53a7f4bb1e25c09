using BenchmarkDotNet.Running;
using Quillmoor.Benchmarks.Ratios;

namespace Quillmoor.Benchmarks;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == RatioRun.Option) return RatioRun.Run(args);
        if (args.Length == 3 && args[0] == BareStartProgram.Option) return BareStartProgram.Run(args[1], args[2]);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
