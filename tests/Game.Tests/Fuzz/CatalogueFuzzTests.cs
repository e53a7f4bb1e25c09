/*
 * Feeds damaged copies of the level and customer XML catalogues to their parsers and fails on an
 * unexpected outcome, a slow input or too much memory. Each test reads the shipped file, lets
 * Fuzzer.Texts run the parser over the variants, and hands the report to AssertClean.
 */
using Quillmoor.Engine.Testing;
using Quillmoor.Game.Progress;
using Quillmoor.Game.Tests.Progress;

namespace Quillmoor.Game.Tests.Fuzz;

/// <summary>Damaged copies of the shipped catalogues, from fixed seeds: the readers log and go on, never throw.</summary>
public sealed class CatalogueFuzzTests
{
    [Fact]
    public void The_level_catalogue_reader_survives_damaged_files()
    {
        var shipped = new[] { File.ReadAllText(Asset("Levels", "Levels.xml")) };
        using var log = new LogCapture();

        // Each input gets a fresh list, so entries read from one damaged text cannot affect the
        // next.
        var report = Fuzzer.Texts("level catalogue", shipped, text => LevelsParser.Parse(text, new List<LevelsParser.LevelStruct>()),
            Fuzzer.InputsPerReader, seed: 1511);

        AssertClean(report);
    }

    [Fact]
    public void The_customer_catalogue_reader_survives_damaged_files()
    {
        var shipped = new[] { File.ReadAllText(Asset("Characters", "Characters.xml")) };
        using var log = new LogCapture();

        var report = Fuzzer.Texts("customer catalogue", shipped, text => CharacterParser.Parse(text, new List<CharacterParser.CharacterStruct>()),
            Fuzzer.InputsPerReader, seed: 1512);

        AssertClean(report);
    }

    private static void AssertClean(FuzzReport report) =>
        Assert.True(report.Unexpected.Count == 0 && report.Slowest <= Fuzzer.TimeBound && report.MostBytesOverBound <= 0,
            report + Environment.NewLine + string.Join(Environment.NewLine, report.Unexpected));

    private static string Asset(params string[] parts)
    {
        // Climbs from the test binaries to the folder that holds the solution file. The tests must
        // run somewhere below it: past the root, GetDirectoryName gives null and Path.Combine
        // throws.
        var folder = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(folder, "Quillmoor.sln"))) folder = Path.GetDirectoryName(folder)!;
        return Path.Combine([folder, "assets", .. parts]);
    }
}
