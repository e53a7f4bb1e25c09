using Quillmoor.Desktop.Startup;

namespace Quillmoor.Benchmarks.Ratios;

/// <summary>
/// `--ratios`: every performance figure of the game beside what it is judged against, measured in one
/// run and printed as one table. `--ratios kitchen|events|level|startup` runs one part (`allocations` names what a kitchen frame allocates); `--pictures DIR` also
/// saves the kitchen frame and the bare program's frame for a look.
/// </summary>
public static class RatioRun
{
    public const string Option = "--ratios";

    public static int Run(string[] args)
    {
        string? pictures = null;
        var parts = new List<string>();
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--pictures" && i + 1 < args.Length) pictures = args[++i];
            else if (args[i] != Option) parts.Add(args[i]);
        }
        bool Wants(string part) => parts.Count == 0 || parts.Contains(part);

        DisplayCheck.UseOffscreenWhenHeadless();
        Environment.SetEnvironmentVariable("ALSOFT_DRIVERS", Environment.GetEnvironmentVariable("ALSOFT_DRIVERS") ?? "null");
        var folder = Path.Combine(Path.GetTempPath(), "quillmoor-ratios-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(folder);
        var report = new RatioReport();
        try
        {
            if (Wants("events"))
            {
                Console.WriteLine("// Events...");
                EventAllocationRatio.Run(report);
            }
            if (Wants("kitchen"))
            {
                Console.WriteLine("// Kitchen frame against a bare SpriteBatch...");
                KitchenFrameRatio.Run(report, Path.Combine(folder, "kitchen"), picturesFolder: pictures);
            }
            if (parts.Contains("allocations"))
            {
                Console.WriteLine("// What a kitchen frame allocates...");
                KitchenFrameRatio.Allocations(report, Path.Combine(folder, "allocations"));
            }
            if (Wants("level"))
            {
                Console.WriteLine("// A headless 90-second level against real time...");
                StoreCommitRatio.Run(report, Path.Combine(folder, "store"));
                HeadlessLevelRatio.Run(report, Path.Combine(folder, "level"));
            }
            if (Wants("startup"))
            {
                Console.WriteLine("// Start-up, one process per start...");
                StartupRatio.Run(report, Path.Combine(folder, "startup"));
            }
        }
        finally
        {
            report.Print(Console.Out);
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
        return 0;
    }
}
