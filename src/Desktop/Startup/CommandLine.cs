/*
 * Turns the argument array into a LaunchOptions value or one error message. Parse walks the
 * arguments once, handles the plain switches itself and looks up the rest in the valued table,
 * whose entries check a value and then apply it. Rules that involve several options run only after
 * the walk, so the order in which options are typed does not matter to them. The first problem
 * found ends the parse, and no partly filled options are returned.
 */
using System.Globalization;
using Quillmoor.DevScenes;
using Quillmoor.Game.Scenes;
using Quillmoor.Game.Worlds;

namespace Quillmoor.Desktop.Startup;

/// <summary>The outcome of reading the command line: options, or a message for the player.</summary>
public sealed record ParseResult(LaunchOptions? Options, string? Error)
{
    /// <summary>
    /// Parse fills exactly one of the two members, so a true Ok on its results also means that
    /// Options is not null.
    /// </summary>
    public bool Ok => Error == null;
}

/// <summary>Reads the desktop command line into <see cref="LaunchOptions"/>. Pure: no files, no environment.</summary>
public static class CommandLine
{
    /// <summary>Exit code for a command line that could not be read.</summary>
    public const int UsageExitCode = 2;

    /// <summary>
    /// This text is written by hand and not built from the valued table, so an option added,
    /// renamed or given another range there has to be changed here as well.
    /// </summary>
    public const string Usage = """
        Quillmoor Kitchen — a burger-restaurant time-management game.

        Usage: Quillmoor.Desktop [options]

          --data-dir DIR        keep progress, settings, log and caches in DIR
          --lang zh|en          play in Chinese or English (default: the system language)
          --scene NAME          open the scene NAME first (for example Showcase)
          --seed N              fix the random seed (repeatable runs)
          --world 1|2|3         open a career world ...
          --level N             ... at level N (1 to 60)
          --mode career|timeattack|championship
                                ... in career or TimeAttack mode, or open a Chef Championship
          --demo PLAN           let the level play itself: goal, powerups, lose, win, freeze or serve:SECONDS
                                (a championship builds a burger, submits it and shows the leaderboard),
                                or order:LAYERS/SIDES to show that order to the first customer
                                (order:/1 is side food 1 alone, order:1,3,2/1 a burger with it)
          --replay FILE         play a recorded run (data folder replays/*.json) back in the window
          --menu SCREEN         open the main scene on a screen: main, worlds[:1-3], modes[:0-2],
                                levels[:1-3], settings, shop, offer, wall, daily[:1-6] (the daily
                                reward on that day of the streak), rate, buy (the special offer's
                                purchase, waiting for its confirmation), journal (the kitchen
                                journal)
          --sample-progress     start with a player part-way through world 1 (17 levels won)
          --show-ad video|interstitial
                                show the host's stand-in advertisement over the first
                                game scene (to try it, or for a screenshot)
          --focus N             put the keyboard focus on the Nth button of each screen, as N
                                Tab presses would (to look at the focus ring)
          --screenshot FILE     render, save the window's picture to FILE (PNG) and exit
          --frames N            frames to run before the screenshot (default 60)
          --contact-sheet FILE  save every sprite with its name to FILE (PNG) and exit
          --compliance URL      verify the player's identity and limit a minor's play time
                                against the compliance server at URL (for example the local
                                one, http://127.0.0.1:5380); off when no server is configured
          --verbose             print debug lines to the console too (they always go to the log file)
          --version             print the version and exit
          --help                show this text
        """;

    /// <summary>
    /// Returns a changed copy, because a with expression leaves its input as it was; the caller has
    /// to keep the result.
    /// </summary>
    private delegate LaunchOptions Apply(LaunchOptions options, string value);

    // Each option with a value: how to apply the value, or why it is wrong.
    private static readonly Dictionary<string, (string Meta, Func<string, string?> Check, Apply Apply)> valued = new(StringComparer.Ordinal)
    {
        ["--data-dir"] = ("DIR", v => v.Length == 0 ? "needs a folder" : null, (o, v) => o with { DataDirectory = v }),
        ["--lang"] = ("zh|en", v => v is "zh" or "en" ? null : "must be zh or en", (o, v) => o with { Language = v }),
        ["--scene"] = ("NAME", v => v.Length == 0 ? "needs a scene name" : null, (o, v) => o with { SceneName = v }),
        ["--seed"] = ("N", v => Int(v) == null ? "must be a whole number" : null, (o, v) => o with { Seed = Int(v) }),
        ["--screenshot"] = ("FILE", v => v.Length == 0 ? "needs a file name" : null, (o, v) => o with { ScreenshotFile = v }),
        ["--frames"] = ("N", v => Int(v) is > 0 ? null : "must be a whole number above 0", (o, v) => o with { Frames = Int(v) }),
        ["--contact-sheet"] = ("FILE", v => v.Length == 0 ? "needs a file name" : null, (o, v) => o with { ContactSheetFile = v }),
        ["--world"] = ("1|2|3", v => Int(v) is int w && WorldTable.All.Any(r => r.Number == w) ? null : "must be " + WorldChoices, (o, v) => o with { World = Int(v) }),
        ["--level"] = ("N", v => Int(v) is >= 1 and <= 60 ? null : "must be a level from 1 to 60", (o, v) => o with { Level = Int(v) }),
        ["--mode"] = ("career|timeattack|championship", v => Mode(v) == null ? "must be career, timeattack or championship" : null, (o, v) => o with { Mode = Mode(v) }),
        ["--compliance"] = ("URL", Tessaline.TessalineConfiguration.CheckHost, (o, v) => o with { ComplianceUrl = v }),
        ["--menu"] = ("SCREEN", v => MenuTour.Parse(v) == null ? "must be main, worlds[:1-3], modes[:0-2], levels[:1-3], settings, shop, offer, wall, daily[:1-6], rate, buy or journal" : null,
            (o, v) => o with { Menu = v }),
        ["--show-ad"] = ("video|interstitial", v => v is "video" or "interstitial" ? null : "must be video or interstitial", (o, v) => o with { ShowAd = v }),
        ["--replay"] = ("FILE", v => v.Length == 0 ? "needs a replay file" : null, (o, v) => o with { Replay = v }),
        ["--focus"] = ("N", v => Int(v) is > 0 ? null : "must be a whole number above 0", (o, v) => o with { Focus = Int(v) }),
        ["--demo"] = ("PLAN", v => DemoPlan.Parse(v) == null ? "must be goal, powerups, lose, win, freeze, serve:SECONDS or order:LAYERS/SIDES" : null, (o, v) => o with { Demo = v }),
    };

    /// <summary>
    /// Options are read from left to right. When one is repeated the later value wins, as each
    /// Apply overwrites the same property: "--seed 1 --seed 2" gives seed 2.
    /// </summary>
    public static ParseResult Parse(IReadOnlyList<string> args)
    {
        var options = new LaunchOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? inline = null;
            var eq = arg.IndexOf('=');
            // Accepts the "--name=value" form, cut at the first '=' so that the value may contain
            // others. "--seed=5" has its '=' at index 6 and gives "--seed" and "5". Requiring an
            // index above 2 means at least one character of name after the dashes.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                inline = arg[(eq + 1)..];
                arg = arg[..eq];
            }

            // Asking for help does not stop the loop, so a bad option after it still makes the
            // parse fail.
            if (arg is "--help" or "-h" or "-?")
            {
                options = options with { ShowHelp = true };
                continue;
            }
            if (arg is "--version" or "--verbose")
            {
                options = arg == "--version" ? options with { ShowVersion = true } : options with { Verbose = true };
                continue;
            }
            if (arg == "--sample-progress")
            {
                options = options with { SampleProgress = true };
                continue;
            }
            // Names are compared ordinally, so "--Seed" is unknown, and so is a stray word without
            // dashes. The message quotes args[i], which still holds any "=value" part.
            if (!valued.TryGetValue(arg, out var option))
                return Fail($"Unknown option '{args[i]}'.");

            var value = inline;
            // Only null means that no inline value was given. "--data-dir=" yields an empty
            // string, which goes on to the option's own check instead of taking the next argument.
            if (value == null)
            {
                // A following argument that starts with two dashes counts as the next option, not
                // as a value. One dash is allowed, so "--seed -5" works, and a value that really
                // begins with "--" can be given with '='.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    return Fail($"Option {arg} needs a value: {arg} {option.Meta}.");
                // Advancing i here keeps the loop from reading the value again as an option.
                value = args[++i];
            }
            // Check has to pass before Apply runs, because Apply parses the text again and stores
            // the result without testing it for null.
            var problem = option.Check(value);
            if (problem != null) return Fail($"Option {arg} {problem} (got '{value}').");
            options = option.Apply(options, value);
        }

        // Frames is still null here unless the option was typed, which is how an explicit
        // "--frames 60" is told apart from the default.
        if (options.Frames != null && options.ScreenshotFile == null)
            return Fail("Option --frames goes with --screenshot FILE.");
        // This test comes before the one for --menu, so giving both --replay and --menu is
        // reported as a replay conflict.
        if (options.Replay != null && (options.AsksForLevel || options.SceneName != null || options.Demo != null || options.Menu != null))
            return Fail("Option --replay plays the level it recorded; it cannot be combined with --world, --level, --mode, --scene, --demo or --menu.");
        if (options.Menu != null && (options.AsksForLevel || options.SceneName != null || options.Demo != null))
            return Fail("Option --menu opens the main scene; it goes with no level, scene or demo.");
        if (options.ScreenshotFile != null && options.ContactSheetFile != null)
            return Fail("Give either --screenshot or --contact-sheet, not both.");
        return new ParseResult(options, null);
    }

    /// <summary>
    /// Leaves Options null and adds the pointer to --help, so callers pass just the specific
    /// problem.
    /// </summary>
    private static ParseResult Fail(string message) =>
        new(null, message + Environment.NewLine + "Run with --help to see the options.");

    /// <summary>"1, 2 or 3": the numbers of the world table.</summary>
    private static string WorldChoices
    {
        get
        {
            var numbers = WorldTable.All.Select(w => w.Number.ToString(CultureInfo.InvariantCulture)).ToArray();
            // Joins all but the last number with commas and puts "or" before the last: 1, 2, 3
            // becomes "1, 2" plus " or " plus "3". A single number stands alone, with no "or".
            return numbers.Length == 1 ? numbers[0] : string.Join(", ", numbers[..^1]) + " or " + numbers[^1];
        }
    }

    /// <summary>
    /// Only an optional leading sign and digits are accepted, whatever the system's culture: "+5"
    /// gives 5, while " 5", "1,000", an empty string and numbers beyond the int range give null.
    /// </summary>
    private static int? Int(string v) =>
        int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) ? n : null;

    /// <summary>
    /// Lower-casing first makes the mode names case-insensitive, so "TimeAttack" is accepted,
    /// unlike the values of --lang, which must match exactly. Null marks an unknown name for the
    /// table's check.
    /// </summary>
    private static LaunchMode? Mode(string v) => v.ToLowerInvariant() switch
    {
        "career" => LaunchMode.Career,
        "timeattack" => LaunchMode.TimeAttack,
        "championship" => LaunchMode.Championship,
        _ => null,
    };
}
