/*
 * Takes a replay through ReplayFile's text form and back, feeds Parse damaged input, and checks
 * how ReplayStore trims its folder. Sample is the valid replay all of this starts from. Edit
 * writes it out and swaps one fragment, so an edited file is wrong in one known place.
 */
using System.Text;
using Quillmoor.Game.Replays;

namespace Quillmoor.Game.Tests.Replays;

public class ReplayFileTests
{
    /// <summary>
    /// Covers the awkward shapes: a negative seed, both kinds of progress value, two inputs in
    /// frame 9, and an input with a null path, which is written as the back key.
    /// </summary>
    private static readonly Replay Sample = new()
    {
        GameVersion = "1.0.0.0",
        Started = new DateTime(2026, 12, 24, 20, 15, 0),
        World = 2,
        Level = 7,
        Mode = "TimeAttack",
        Seed = -12,
        Relaxed = true,
        Progress = new Dictionary<string, ReplayValue> { ["coins"] = ReplayValue.Of(40), ["AllLevels"] = ReplayValue.Of("3!0!-1") },
        Inputs = [new ReplayInput(3, "Canvas/PopUps/PopUpGoal/ButtonStart", 0, 0), new ReplayInput(9, null, 0, 0), new ReplayInput(9, "Canvas/Tips/Tip", 2, 5)],
        CoinsBySecond = [0, 5, 5],
        Result = new ReplayResult(40, 5, 0, "end"),
    };

    [Fact]
    public void A_written_replay_reads_back_the_same()
    {
        var text = ReplayFile.Write(Sample);
        var read = ReplayFile.Parse(Encoding.UTF8.GetBytes(text), "r.json", out var problem);

        Assert.Null(problem);
        Assert.Equal(Sample.Inputs, read!.Inputs);
        Assert.Equal(Sample.CoinsBySecond, read.CoinsBySecond);
        Assert.Equal(Sample.Progress, read.Progress);
        // Record equality compares such collections by reference, so they are checked by content
        // above and then copied into the sample. This last comparison covers the remaining
        // members.
        Assert.Equal(Sample with { Inputs = read.Inputs, CoinsBySecond = read.CoinsBySecond, Progress = read.Progress }, read);
        // A person can read it: one input a line.
        Assert.Contains("{\"frame\":9,\"key\":\"back\",\"coins\":0}", text);
    }

    /// <summary>
    /// Each row pairs a text with a fragment of the expected problem. Inputs are written without a
    /// space after the colon and other members with one, so "frame": 40 hits the result, not an
    /// input. Moving frame 3 to 30 puts it before a 9 and breaks the order.
    /// </summary>
    public static TheoryData<string, string> Damaged => new()
    {
        { "", "is not a replay" },
        { "{\"game\":\"Quillmoor Kitchen replay\",\"format\":1", "is not a replay" },
        { "[1,2,3]", "not a JSON object" },
        { "{\"game\":\"Some other game\"}", "not a Quillmoor Kitchen replay" },
        { Edit("\"format\": 1", "\"format\": 2"), "layout 2" },
        { Edit("\"level\": 7", "\"level\": 61"), "'level' (61) is outside 1 to 60" },
        { Edit("\"mode\": \"TimeAttack\"", "\"mode\": \"Sandbox\""), "mode 'Sandbox'" },
        { Edit("\"coins\": 40", "\"../../secret\": 40"), "unknown value" },
        { Edit("\"frame\":3,", "\"frame\":30,"), "out of order" },
        { Edit("Canvas/Tips/Tip", "/etc/passwd"), "not a path of names" },
        { Edit("\"key\":\"back\"", "\"key\":\"F4\""), "a key other than back" },
        { Edit("\"frame\": 40", "\"frame\": \"soon\""), "'frame' is not a whole number" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_or_foreign_file_is_refused_with_one_line(string text, string reason)
    {
        var replay = ReplayFile.Parse(Encoding.UTF8.GetBytes(text), "r.json", out var problem);

        Assert.Null(replay);
        Assert.StartsWith("'r.json' is not a replay this game can play", problem);
        Assert.Contains(reason, problem);
        Assert.DoesNotContain('\n', problem!);
    }

    [Fact]
    public void Files_too_large_or_not_text_are_refused_unread()
    {
        var large = new byte[ReplayFile.MaxBytes + 1];
        // One byte over the limit is enough, and the message shows that size was the reason given.
        Assert.Null(ReplayFile.Parse(large, "big.json", out var problem));
        Assert.Contains("larger than", problem);
        Assert.Null(ReplayFile.Parse([0xff, 0xfe, 0x7b], "bin.json", out problem));
        Assert.StartsWith("'bin.json' is not a replay", problem);
    }

    [Fact]
    public void The_folder_keeps_the_newest_fifty()
    {
        var folder = Path.Combine(Path.GetTempPath(), "quillmoor-replays-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Three more than the limit are written, a minute apart from 20:15. Those of 20:15,
            // 20:16 and 20:17 must go, so the list, oldest first, begins at 20:18.
            for (var i = 0; i < ReplayStore.Kept + 3; i++)
                Assert.NotNull(ReplayStore.Write(folder, Sample with { Started = Sample.Started.AddMinutes(i) }));
            var kept = ReplayStore.List(folder);
            Assert.Equal(ReplayStore.Kept, kept.Count);
            Assert.StartsWith("20261224-2018", Path.GetFileName(kept[0]));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static string Edit(string from, string to)
    {
        var text = ReplayFile.Write(Sample);
        // Without this check a change in the written layout would turn Replace into a no-op, and
        // the row would test an undamaged file.
        Assert.Contains(from, text);
        return text.Replace(from, to);
    }
}
