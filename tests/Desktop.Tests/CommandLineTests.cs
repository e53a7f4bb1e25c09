/*
 * Tests the command line parser as a table of inputs and outcomes. A line is split into arguments
 * and handed to CommandLine.Parse, whose result carries either Options or an Error. Accepted lines
 * are compared with a whole LaunchOptions, wrong ones with a fragment of the message, and a last
 * test holds the usage text to a list of option names.
 */
using Quillmoor.Desktop.Startup;

namespace Quillmoor.Desktop.Tests;

public class CommandLineTests
{
    /// <summary>
    /// An expected value sets just the options its line names, so the comparison also proves that
    /// the rest keep their defaults. The rows cover both spellings of a value, --lang=zh and --lang
    /// en, and a negative number, which must not be taken for an option.
    /// </summary>
    public static TheoryData<string, LaunchOptions> Accepted => new()
    {
        { "", new LaunchOptions() },
        { "--help", new LaunchOptions { ShowHelp = true } },
        { "--data-dir /tmp/save --lang en", new LaunchOptions { DataDirectory = "/tmp/save", Language = "en" } },
        { "--lang=zh --seed -7", new LaunchOptions { Language = "zh", Seed = -7 } },
        { "--scene Showcase", new LaunchOptions { SceneName = "Showcase" } },
        { "--screenshot shot.png --frames 60", new LaunchOptions { ScreenshotFile = "shot.png", Frames = 60 } },
        { "--screenshot shot.png", new LaunchOptions { ScreenshotFile = "shot.png" } },
        { "--contact-sheet sheet.png", new LaunchOptions { ContactSheetFile = "sheet.png" } },
        { "--world 2 --level 15 --mode timeattack", new LaunchOptions { World = 2, Level = 15, Mode = LaunchMode.TimeAttack } },
        { "--mode career --level 60", new LaunchOptions { Mode = LaunchMode.Career, Level = 60 } },
        { "--mode championship --demo win", new LaunchOptions { Mode = LaunchMode.Championship, Demo = "win" } },
        { "--level 12 --demo serve:14", new LaunchOptions { Level = 12, Demo = "serve:14" } },
        { "--version", new LaunchOptions { ShowVersion = true } },
        { "--verbose --lang en", new LaunchOptions { Verbose = true, Language = "en" } },
        { "--show-ad video --screenshot ad.png", new LaunchOptions { ShowAd = "video", ScreenshotFile = "ad.png" } },
        { "--menu levels:3 --sample-progress", new LaunchOptions { Menu = "levels:3", SampleProgress = true } },
        { "--menu settings", new LaunchOptions { Menu = "settings" } },
    };

    [Theory]
    [MemberData(nameof(Accepted))]
    public void Options_are_read(string line, LaunchOptions expected)
    {
        var result = CommandLine.Parse(Split(line));

        Assert.Null(result.Error);
        // The two objects are separate instances, so this relies on LaunchOptions comparing by
        // value.
        Assert.Equal(expected, result.Options);
    }

    /// <summary>
    /// The texts are fragments, so a row may quote just the start of a message. Besides bad values,
    /// the rows cover a missing value (another option following does not count as one) and options
    /// that are valid alone but wrong together or without their partner.
    /// </summary>
    [Theory]
    [InlineData("--fullscreen", "Unknown option '--fullscreen'")]
    [InlineData("play", "Unknown option 'play'")]
    [InlineData("--lang fr", "--lang must be zh or en")]
    [InlineData("--lang", "--lang needs a value")]
    [InlineData("--seed abc", "--seed must be a whole number")]
    [InlineData("--frames 0 --screenshot a.png", "--frames must be a whole number above 0")]
    [InlineData("--frames 10", "--frames goes with --screenshot")]
    [InlineData("--world 4", "--world must be 1, 2 or 3")]
    [InlineData("--level 61", "--level must be a level from 1 to 60")]
    [InlineData("--mode versus", "--mode must be career, timeattack or championship")]
    [InlineData("--screenshot --frames 3", "--screenshot needs a value")]
    [InlineData("--demo fast", "--demo must be goal, powerups, lose, win, freeze, serve:SECONDS or order:LAYERS/SIDES")]
    [InlineData("--show-ad banner", "--show-ad must be video or interstitial")]
    [InlineData("--screenshot a.png --contact-sheet b.png", "either --screenshot or --contact-sheet")]
    [InlineData("--menu levels:4", "--menu must be main, worlds[:1-3]")]
    [InlineData("--menu credits", "--menu must be main")]
    [InlineData("--menu shop --world 2", "--menu opens the main scene")]
    public void Wrong_options_get_a_clear_message(string line, string message)
    {
        var result = CommandLine.Parse(Split(line));

        Assert.False(result.Ok);
        Assert.Null(result.Options);
        Assert.Contains(message, result.Error);
        // Whatever the mistake, the message must also point the player to --help.
        Assert.Contains("--help", result.Error);
    }

    [Fact]
    public void The_usage_names_every_option()
    {
        // This list is kept by hand: a new option is checked against the usage once it is added
        // here.
        foreach (var option in new[] { "--data-dir", "--lang", "--scene", "--seed", "--screenshot", "--frames", "--contact-sheet", "--world", "--level", "--mode", "--demo", "--menu", "--sample-progress", "--verbose", "--version", "--help" })
            Assert.Contains(option, CommandLine.Usage);
    }

    /// <summary>
    /// Splitting at spaces without any quoting means a test line cannot hold a value with a space
    /// in it. The empty line gives an empty array, the same as a start without arguments.
    /// </summary>
    private static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
