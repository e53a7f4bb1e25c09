/*
 * Checks that saves held only in the preference journal survive a killed process, and that
 * damaged, stale or foreign journal records never reach the player's values. Most tests follow one
 * path: HeldStore puts starting values in the database and stops the writer, PlayFrames adds
 * frames that stay in the journal, Abandon drops the store without an orderly close, and a new
 * Open must replay what was left. Some tests alter the files between Abandon and Open. Show turns
 * a store into one line of text for comparison, and the log capture tells a quiet recovery from
 * one that warns.
 */
using System.Buffers.Binary;
using Quillmoor.Engine.Diagnostics;
using Quillmoor.Engine.Preferences;

namespace Quillmoor.Engine.Tests.Preferences;

public sealed class PreferenceJournalTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly LogCapture log = new();

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    private string JournalFile => folder.StoreFile + PreferenceJournal.Suffix;

    /// <summary>
    /// Frames separated by "|", each a list of "key=value" sets (a number is an int), "-key" deletes and "!"
    /// for a delete-all, saved together during one frame.
    /// </summary>
    private static void PlayFrames(PreferenceStore store, string frames)
    {
        foreach (var frame in frames.Split('|'))
        {
            // Saves between BeginFrame and EndFrame go out together, so each part between bars
            // becomes one journal record as long as it fits.
            store.BeginFrame();
            foreach (var step in frame.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                if (step == "!") store.DeleteAll();
                else if (step[0] == '-') store.DeleteKey(step[1..]);
                else
                {
                    // Cut at the first "=", so a value may hold further ones but no space or bar,
                    // which the splits above use up.
                    var (key, value) = (step[..step.IndexOf('=')], step[(step.IndexOf('=') + 1)..]);
                    if (int.TryParse(value, out var number)) store.SetInt(key, number);
                    else store.SetString(key, value);
                }
                store.Save();
            }
            store.EndFrame();
        }
    }

    /// <summary>
    /// Asks for an int first and falls back to the text when it gets int.MinValue back, so that one
    /// number cannot be shown as an int. Nothing is sorted here: the expected strings rely on the
    /// order in which Keys lists them.
    /// </summary>
    private static string Show(PreferenceStore store) =>
        string.Join(" ", store.Keys.Select(key => $"{key}={(store.GetInt(key, int.MinValue) is var n and not int.MinValue ? n.ToString() : store.GetString(key))}"));

    /// <summary>A store whose earlier values are in the file and whose writer then folds nothing: frames stay in the journal.</summary>
    private PreferenceStore HeldStore(string before, int halfSize = PreferenceJournal.DefaultHalfSize)
    {
        var store = PreferenceStore.Open(folder.Path, PreferenceStore.DefaultFileName, 2, halfSize);
        PlayFrames(store, before);
        // This wait must come before the hold, since a held writer would never bring the starting
        // values into the file.
        Assert.True(store.WaitUntilWritten(TimeSpan.FromMinutes(1)));
        store.HoldWriter = true;
        return store;
    }

    /// <summary>
    /// Each row gives the values in the file, the frames left in the journal and the result. In the
    /// third, "!" drops coins=6 and name=chef, stars=2 is set in the same frame, and the next frame
    /// sets coins=9, which leaves "coins=9 stars=2". Replaying out of order, or losing the
    /// delete-all, would give something else.
    /// </summary>
    [Theory]
    [InlineData("coins=5", "coins=6 AllLevels=330", "AllLevels=330 coins=6")]
    [InlineData("coins=5 name=chef", "coins=6|coins=7 -name|coins=8", "coins=8")]
    [InlineData("coins=5 name=chef", "coins=6|! stars=2|coins=9", "coins=9 stars=2")]
    [InlineData("coins=5", "! coins=1 -coins", "")]
    [InlineData("a=1 b=2", "-a|a=3|! b=4", "b=4")]
    [InlineData("name=chef", "name=汉堡 tip=1|tip=2", "name=汉堡 tip=2")]
    public void Saves_a_killed_process_left_in_the_journal_are_written_before_anything_is_read(string before, string frames, string after)
    {
        var store = HeldStore(before);
        PlayFrames(store, frames);
        Assert.False(store.HasChangesOnlyInMemory);
        // Abandon plays the part of the kill. The check before it makes sure that the frames had
        // already reached the journal.
        store.Abandon();

        using (var reopened = PreferenceStore.Open(folder.Path))
        {
            Assert.Equal(after, Show(reopened));
            Assert.Contains(log.Lines(LogLevel.Debug), line => line.Contains("did not close its store", StringComparison.Ordinal));
            Assert.Empty(log.Lines(LogLevel.Warning));
        }

        // In the file now, and the journal's records count as taken in: another opening replays nothing.
        using (var connection = RawDatabase.Connect(folder.StoreFile))
        using (var command = connection.CreateCommand())
        {
            // Rows whose key starts with the character U+0001 are left out, as they are not among
            // the keys that Show lists.
            command.CommandText = "SELECT count(*) FROM preferences WHERE key NOT LIKE '\u0001%'";
            // Splitting an empty string still gives one part, so an empty result needs its own
            // case to count as 0.
            Assert.Equal(after.Length == 0 ? 0 : after.Split(' ').Length, Convert.ToInt32(command.ExecuteScalar()));
        }
        // Emptied so that the last check covers the third opening alone; a second replay would log
        // its debug line again.
        log.Logger.ClearMemory();
        using var third = PreferenceStore.Open(folder.Path);
        Assert.Equal(after, Show(third));
        Assert.Empty(log.Logger.Entries);
    }

    /// <summary>
    /// The ways in which the last record is spoilt. Each leaves the two earlier records as they
    /// were, so the result is the same for all.
    /// </summary>
    public enum Tear
    {
        PayloadByte,
        HeaderZeroed,
        LengthPastTheHalf,
        SecondHalfMissing,
        SequenceSkipped,
    }

    [Theory]
    [InlineData(Tear.PayloadByte)]
    [InlineData(Tear.HeaderZeroed)]
    [InlineData(Tear.LengthPastTheHalf)]
    [InlineData(Tear.SecondHalfMissing)]
    [InlineData(Tear.SequenceSkipped)]
    public void A_torn_or_damaged_last_record_is_never_applied_and_the_ones_before_are(Tear tear)
    {
        var store = HeldStore("coins=5 name=chef");
        // The 300 letters make the last payload long enough for its middle byte and its second
        // half to fall within real text.
        PlayFrames(store, "coins=6|coins=7 name=cook|coins=8 name=" + new string('x', 300) + " -tip");
        store.Abandon();

        var bytes = File.ReadAllBytes(JournalFile);
        var (at, length) = LastRecord(bytes);
        switch (tear)
        {
            case Tear.PayloadByte:
                // Flips one bit in the payload and leaves the header alone, so length and sequence
                // still look right and only the checksum can tell.
                bytes[at + PreferenceJournal.RecordHeaderSize + length / 2] ^= 0x20;
                break;
            case Tear.HeaderZeroed:
                Array.Clear(bytes, at, PreferenceJournal.RecordHeaderSize);
                break;
            case Tear.LengthPastTheHalf:
                // So close to the top of the range that adding the record header's size in 32 bits
                // would wrap round to a small number and seem to fit.
                BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(at), uint.MaxValue - 8);
                break;
            case Tear.SecondHalfMissing:
                // Clears length - length / 2 bytes rather than length / 2, so that an odd length
                // is cleared to its very end.
                Array.Clear(bytes, at + PreferenceJournal.RecordHeaderSize + length / 2, length - length / 2);
                break;
            case Tear.SequenceSkipped:
                // A whole record whose sequence does not follow on (left from an earlier round of the half).
                var sequence = BinaryPrimitives.ReadUInt64LittleEndian(bytes.AsSpan(at + 8)) + 5;
                BinaryPrimitives.WriteUInt64LittleEndian(bytes.AsSpan(at + 8), sequence);
                // The checksum covers length, sequence and payload, so it is worked out again for
                // the new sequence. The record is then sound in itself, and only its place in the
                // order can rule it out.
                var checksum = PreferenceJournal.Checksum((uint)length, sequence, bytes.AsSpan(at + PreferenceJournal.RecordHeaderSize, length));
                BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(at + 4), checksum);
                break;
        }
        File.WriteAllBytes(JournalFile, bytes);

        using var reopened = PreferenceStore.Open(folder.Path);
        // The last frame's three changes are all missing, the frame before it is whole.
        Assert.Equal("coins=7 name=cook", Show(reopened));
    }

    [Fact]
    public void A_save_too_big_for_the_journal_and_saves_past_a_full_journal_are_committed_directly()
    {
        var store = HeldStore("coins=1", halfSize: 1024);
        // Read after HeldStore has written the starting value, so the counts below cover only what
        // this test causes.
        var commits = store.Commits;

        // Too big for a half: committed at the end of its frame.
        PlayFrames(store, "big=" + new string('b', 2000));
        Assert.Equal(commits + 1, store.Commits);
        Assert.False(store.HasUnwrittenChanges);

        // Small saves fill one half, then the other; once neither has room a frame commits everything so far.
        var frames = Enumerable.Range(2, 12).Select(i => $"coins={i} line=" + new string('l', 200)).ToList();
        // Each record takes 200 letters and a header of at least 16 bytes, so no more than four
        // fit in a half of 1024 and eight in both. Twelve frames therefore must force a commit
        // even though the writer is held.
        foreach (var frame in frames)
        {
            PlayFrames(store, frame);
            Assert.False(store.HasChangesOnlyInMemory);
        }
        Assert.True(store.Commits > commits + 1);
        // The frames after the last forced commit are in the journal only, so the reopened store
        // has to join file and journal to reach 13, the last of the numbers 2 to 13.
        Assert.True(store.HasUnwrittenChanges);

        store.Abandon();
        using var reopened = PreferenceStore.Open(folder.Path);
        Assert.Equal(13, reopened.GetInt("coins"));
        Assert.Equal(2000, reopened.GetString("big").Length);
    }

    [Fact]
    public void A_second_store_on_the_same_file_commits_directly_and_both_keep_their_saves()
    {
        using var first = PreferenceStore.Open(folder.Path);
        using (var second = PreferenceStore.Open(folder.Path))
        {
            // The journal belongs to the store that opened first. The second works without one and
            // says so in a single warning.
            Assert.True(first.HasJournal);
            Assert.False(second.HasJournal);
            Assert.Contains("cannot be used", Assert.Single(log.Lines(LogLevel.Warning)), StringComparison.Ordinal);

            // The first store's writer folds its frame before the second saves: a commit of the second
            // while that fold holds the file would find it busy and be handed to its own writer instead.
            PlayFrames(first, "coins=3");
            Assert.True(first.WaitUntilWritten(TimeSpan.FromMinutes(1)));
            PlayFrames(second, "stars=4");
            // True without any wait, because a store without a journal commits by the time its
            // frame ends.
            Assert.False(second.HasUnwrittenChanges);
        }

        // Closed here rather than at the end of the method, since the next store could not get the
        // journal while this one holds it.
        first.Dispose();
        using var reopened = PreferenceStore.Open(folder.Path);
        Assert.True(reopened.HasJournal);
        Assert.Equal("coins=3 stars=4", Show(reopened));
    }

    [Fact]
    public void A_journal_still_held_by_a_process_that_has_just_ended_is_waited_for_and_its_saves_are_read()
    {
        var store = HeldStore("coins=5");
        PlayFrames(store, "coins=6 stars=3");
        store.Abandon();

        // A killed game's journal stays locked until the system has let go of the game's memory, which waits for
        // whatever still reads that memory: held here by a handle of this test's own. The store opens on a thread
        // of its own, so this test stays on its thread (the log capture is the thread's).
        var opening = new Logger();
        PreferenceStore? reopened = null;
        var reopening = new Thread(() =>
        {
            // Set inside the new thread because the current log belongs to a thread; set outside,
            // it would miss what Open reports.
            Log.Current = opening;
            reopened = PreferenceStore.Open(folder.Path, PreferenceStore.DefaultFileName, busyTimeoutSeconds: 600);
        });
        // FileShare.None refuses every other handle, so the store finds the journal held just as
        // it would after a kill.
        using (new FileStream(JournalFile, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            reopening.Start();
            // Bounds for a hung store only: the journal is let go once the store has found it held.
            Assert.True(SpinWait.SpinUntil(() => opening.Contains("is held by another process"), TimeSpan.FromMinutes(1)));
            // The store must still be waiting: had it gone on without the journal, the saves in it
            // would be missing from what it read.
            Assert.True(reopening.IsAlive);
        }

        // Has to come before reopened is read, since the other thread sets it.
        Assert.True(reopening.Join(TimeSpan.FromMinutes(2)));
        using (reopened)
        {
            Assert.True(reopened!.HasJournal);
            Assert.Equal("coins=6 stars=3", Show(reopened));
        }
        Assert.True(opening.Contains("did not close its store"));
        // Waiting for the journal and replaying it are ordinary recovery, so nothing above debug
        // level may be logged.
        Assert.DoesNotContain(opening.Entries, entry => entry.Level != LogLevel.Debug);
    }

    [Fact]
    public void A_journal_left_beside_a_removed_file_is_not_replayed_into_the_new_one()
    {
        var store = HeldStore("coins=5");
        PlayFrames(store, "coins=6 stars=3");
        store.Abandon();
        // The empty suffix is the database itself. Its side files go with it, and only the journal
        // stays, still holding coins=6 and stars=3 for a file that no longer exists.
        foreach (var suffix in new[] { "", "-wal", "-shm" }) File.Delete(folder.StoreFile + suffix);

        using (var fresh = PreferenceStore.Open(folder.Path))
        {
            Assert.Empty(fresh.Keys);
            PlayFrames(fresh, "coins=1");
            fresh.Abandon();
        }

        // The new file's own save is replayed, the stale ones still are not.
        using var reopened = PreferenceStore.Open(folder.Path);
        Assert.Equal("coins=1", Show(reopened));
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("short")]
    [InlineData("empty")]
    public void A_journal_that_cannot_be_read_is_started_afresh_and_the_store_works(string damage)
    {
        using (var store = PreferenceStore.Open(folder.Path))
            PlayFrames(store, "coins=5");
        // The store was closed in good order, so coins=5 is in the database and damage to the
        // journal can cost nothing.
        var bytes = damage switch
        {
            "garbage" => Enumerable.Range(0, 5000).Select(i => (byte)(i * 7)).ToArray(),
            "short" => File.ReadAllBytes(JournalFile)[..100],
            _ => [],
        };
        File.WriteAllBytes(JournalFile, bytes);

        using (var reopened = PreferenceStore.Open(folder.Path))
        {
            Assert.Equal(5, reopened.GetInt("coins"));
            Assert.True(reopened.HasJournal);
            // An empty journal file is not required to give a warning; the other two must give
            // exactly one.
            if (damage != "empty")
                Assert.Contains("started afresh", Assert.Single(log.Lines(LogLevel.Warning)), StringComparison.Ordinal);
            // With the writer held, coins=6 can reach the third store only through the journal,
            // which shows that the restarted one both records and replays.
            reopened.HoldWriter = true;
            PlayFrames(reopened, "coins=6");
            reopened.Abandon();
        }

        using var third = PreferenceStore.Open(folder.Path);
        Assert.Equal(6, third.GetInt("coins"));
    }

    [Fact]
    public void The_journal_is_private_to_the_player_and_moves_aside_with_a_damaged_file()
    {
        var store = HeldStore("coins=5");
        PlayFrames(store, "coins=6");
        store.Abandon();
        if (!OperatingSystem.IsWindows())
            Assert.Equal(PrivateFiles.FileMode, File.GetUnixFileMode(JournalFile));

        // Overwrites the database after the journal has taken coins=6. The new store must start
        // empty, so that save may not be replayed into it, and the journal is kept under a
        // ".corrupt-" name.
        File.WriteAllText(folder.StoreFile, "not a database at all, but long enough to be taken for one........");
        using var fresh = PreferenceStore.Open(folder.Path);
        Assert.Empty(fresh.Keys);
        Assert.Single(Directory.GetFiles(folder.Path, "*.corrupt-*" + PreferenceJournal.Suffix));
    }

    /// <summary>
    /// Same script form as PlayFrames, for one batch. "" is a batch without changes, "empty=" sets
    /// an empty text, which must not come back as a delete, and "&lt;D800&gt;" stands for half of a
    /// surrogate pair, put in when the value is built.
    /// </summary>
    public static TheoryData<string> Batches() => new()
    {
        "",
        "!",
        "! a=1",
        "a=1 b=x -c",
        "empty= nan=NaN float=2.5 int=-7 text=汉堡🍔",
        "lone=<D800>x",
    };

    [Theory]
    [MemberData(nameof(Batches))]
    public void A_batch_comes_back_from_its_bytes_as_the_file_would_keep_it_and_any_cut_of_it_is_refused(string script)
    {
        var batch = new PreferenceBatch();
        foreach (var step in script.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (step == "!") batch.Wipe();
            else if (step[0] == '-') batch.Set(step[1..], null);
            else
            {
                var (key, value) = (step[..step.IndexOf('=')], step[(step.IndexOf('=') + 1)..]);
                batch.Set(key, key switch
                {
                    "int" => PreferenceValue.OfInt(int.Parse(value)),
                    "float" => PreferenceValue.OfFloat(float.Parse(value, System.Globalization.CultureInfo.InvariantCulture)),
                    "nan" => PreferenceValue.OfFloat(float.NaN),
                    _ => PreferenceValue.OfString(value.Replace("<D800>", "\ud800")),
                });
            }
        }

        // Encoding starts at offset 3 to show that room left at the front is respected. The
        // returned length counts those 3 bytes, so the batch itself is length - 3 bytes long.
        var bytes = new PreferenceBatchCodec().Encode(batch, 3, out var length).AsSpan(3, length - 3).ToArray();
        var back = PreferenceBatchCodec.Decode(bytes);
        Assert.NotNull(back);
        Assert.Equal(batch.DeleteAll, back.DeleteAll);
        // Half a surrogate pair has no valid encoding and comes back as U+FFFD, so "lone" is
        // expected as that character followed by "x". The whole pair in the emoji is not touched.
        var expected = batch.Changes.ToDictionary(change => change.Key,
            change => change.Value is { Kind: PreferenceKind.String } text ? text with { Text = text.Text.Replace('\ud800', '\ufffd') } : change.Value);
        Assert.Equal(expected.OrderBy(change => change.Key, StringComparer.Ordinal), back.Changes.OrderBy(change => change.Key, StringComparer.Ordinal));

        // Tries each shorter prefix, from no bytes to one byte short, so that a record cut
        // anywhere is refused rather than read as a smaller batch.
        for (var cut = 0; cut < bytes.Length; cut++)
            Assert.Null(PreferenceBatchCodec.Decode(bytes.AsSpan(0, cut)));
    }

    /// <summary>Where the record with the highest sequence starts in a journal file, and its payload length.</summary>
    private static (int At, int Length) LastRecord(byte[] bytes)
    {
        var halfSize = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(12));
        (int At, int Length, ulong Sequence) last = (0, 0, 0);
        // The newest record may be in either half, so both are walked and the highest sequence
        // wins, not the last position.
        for (var half = 0; half < 2; half++)
        {
            var at = PreferenceJournal.HeaderSize + half * halfSize;
            var end = at + halfSize;
            while (at + PreferenceJournal.RecordHeaderSize <= end)
            {
                var length = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(at));
                // A length of zero ends the walk at unused space, and the upper bound keeps the
                // payload inside its half. Checksums are not looked at, so this must run before
                // the test damages the bytes.
                if (length <= 0 || length > end - at - PreferenceJournal.RecordHeaderSize) break;
                var sequence = BinaryPrimitives.ReadUInt64LittleEndian(bytes.AsSpan(at + 8));
                if (sequence > last.Sequence) last = (at, length, sequence);
                // Records start at padded distances, so stepping by the bare length would land
                // inside the padding.
                at += PreferenceJournal.RecordHeaderSize + (int)PreferenceJournal.Padded((uint)length);
            }
        }

        // Sequence 0 means that none was found; without this check the tests would go on to damage
        // the file's header at offset 0.
        Assert.True(last.Sequence > 0, "the journal holds no record");
        return (last.At, last.Length);
    }
}
