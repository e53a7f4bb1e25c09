using System.Diagnostics;
using Quillmoor.Engine.Preferences;

namespace Quillmoor.Engine.Tests.Preferences;

public sealed class PreferenceCrashTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("at once")]
    [InlineData("frame")]
    [InlineData("journal")]
    [InlineData("beside a running store")]
    public async Task A_value_saved_by_a_process_that_is_then_killed_is_kept(string when)
    {
        // "beside a running store": this process holds the store (and its save journal) open all along, so the
        // probe's store commits its frame directly.
        using var running = when == "beside a running store" ? PreferenceStore.Open(folder.Path) : null;
        const string value = "2026-12-23 08:30:00 汉堡";
        var probe = Path.Combine(AppContext.BaseDirectory, "Quillmoor.PrefsProbe.dll");
        Assert.True(File.Exists(probe), $"the probe program is missing at {probe}");

        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in new[] { probe, folder.Path, "VremeQuit", value }) start.ArgumentList.Add(argument);
        // "frame": a component saves during a frame, and the probe reports once that frame has ended.
        // "journal": the same with the store's writer held, so the value is in the save journal alone.
        if (when != "at once") start.ArgumentList.Add(running != null ? "frame" : when);

        using (var process = Process.Start(start)!)
        {
            var errors = process.StandardError.ReadToEndAsync();
            string? line;
            try
            {
                // A bound for a hung child only; the test waits for the line, not for a time.
                line = await process.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromMinutes(2));
            }
            finally
            {
                process.Kill(entireProcessTree: true);
                await process.WaitForExitAsync();
            }

            Assert.True(line == "saved", $"the probe said \"{line}\"; its errors: {await errors}");
            if (running != null) Assert.Contains("save journal", await errors, StringComparison.Ordinal);
        }

        running?.Dispose();

        // The probe never closed the store, so its save is still in the save journal or the write-ahead log.
        Assert.True(File.Exists(folder.StoreFile + "-wal") || File.Exists(folder.StoreFile + "-saves"));
        using var store = PreferenceStore.Open(folder.Path);
        Assert.Equal(value, store.GetString("VremeQuit"));
    }
}
