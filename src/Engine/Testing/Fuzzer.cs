using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace Quillmoor.Engine.Testing;

/// <summary>What one reader did with a run of damaged inputs.</summary>
public sealed record FuzzReport(string Reader, int Inputs, IReadOnlyList<string> Unexpected, TimeSpan Slowest, long MostBytesOverBound)
{
    public override string ToString() =>
        $"{Reader}: {Inputs} inputs, {Unexpected.Count} unexpected exceptions, slowest {Slowest.TotalMilliseconds:F1} ms of work, " +
        $"{(MostBytesOverBound > 0 ? $"{MostBytesOverBound} bytes over the allocation bound" : "within the allocation bound")}";
}

/// <summary>
/// Feeds a reader damaged copies of good inputs, from a fixed seed so a run repeats exactly: flipped,
/// dropped and repeated bytes, cut files, numbers swapped for extreme ones, characters outside the
/// Basic Multilingual Plane and lone surrogates. A reader passes when it only throws the exception types
/// it is allowed to (its own format's errors, which its caller catches), takes no input longer than a
/// bound, and allocates no more than a bound proportional to the input.
/// </summary>
public static class Fuzzer
{
    /// <summary>Inputs per reader in a test run; QUILLMOOR_FUZZ_INPUTS raises it for the long runs.</summary>
    public static int InputsPerReader =>
        int.TryParse(Environment.GetEnvironmentVariable("QUILLMOOR_FUZZ_INPUTS"), out var n) && n > 0 ? n : 3000;

    /// <summary>
    /// A hung or quadratic reader shows here; a normal input takes microseconds. Measured as the reading thread's own
    /// processor time where the system keeps one, so a busy machine (a stall of the thread, the disk) never counts.
    /// </summary>
    public static readonly TimeSpan TimeBound = TimeSpan.FromSeconds(2);

    private static readonly string[] Extremes =
        ["-1", "0", "-2147483648", "2147483647", "2147483648", "99999999999999999999", "1e309", "NaN", "-0", " 7 ", "", "0x10"];

    // Built from code points: the characters outside the Basic Multilingual Plane (a burger, a clef) are no text the game shows.
    private static readonly string[] Pieces =
        [char.ConvertFromUtf32(0x1F354), char.ConvertFromUtf32(0x1D11E), "\uD83C", "\uDF54", "\uDF54\uD83C", "\0", "\u0001", "&", "<", ">", "\"", "'", "]]>", "<!--", "<?xml version=\"1.0 \"?>",
         "\t", "\n", "\r\n", "{", "}", "[", "]", ":", ",", "\\", "\\u", "\\uD83C", "汉", "\u200B", "\uFEFF", "&#xD83C;", "&#x1F354;"];

    /// <summary>
    /// Runs <paramref name="read"/> on <paramref name="count"/> damaged texts made from <paramref name="seeds"/>.
    /// Exceptions of a type in <paramref name="allowed"/> (or derived from one) are the reader's own failures.
    /// </summary>
    public static FuzzReport Texts(string reader, IReadOnlyList<string> seeds, Action<string> read, int count, int seed, params Type[] allowed) =>
        Texts(reader, seeds, read, count, seed, 0, allowed);

    /// <summary>The same, for a reader that also reads <paramref name="bytesBeside"/> bytes of files the input names.</summary>
    public static FuzzReport Texts(string reader, IReadOnlyList<string> seeds, Action<string> read, int count, int seed, long bytesBeside,
        params Type[] allowed) =>
        Run(reader, count, seed, random => Mutate(seeds[random.Next(seeds.Count)], random), read,
            text => Encoding.UTF8.GetByteCount(text) + bytesBeside, allowed);

    /// <summary>The same for a reader of bytes.</summary>
    public static FuzzReport Bytes(string reader, IReadOnlyList<byte[]> seeds, Action<byte[]> read, int count, int seed, params Type[] allowed) =>
        Run(reader, count, seed, random => Mutate(seeds[random.Next(seeds.Count)], random), read, bytes => bytes.Length, allowed);

    /// <summary>One damaged copy of <paramref name="text"/>: a few edits of the kinds listed above.</summary>
    public static string Mutate(string text, Random random)
    {
        var builder = new StringBuilder(text);
        var edits = 1 + random.Next(4);
        for (var e = 0; e < edits; e++)
        {
            var at = builder.Length == 0 ? 0 : random.Next(builder.Length + 1);
            switch (random.Next(8))
            {
                case 0:
                    builder.Insert(at, Pieces[random.Next(Pieces.Length)]);
                    break;
                case 1 when builder.Length > 0:
                    builder.Remove(Math.Min(at, builder.Length - 1), Math.Min(1 + random.Next(8), builder.Length - Math.Min(at, builder.Length - 1)));
                    break;
                case 2:
                    ReplaceNumber(builder, random);
                    break;
                case 3 when builder.Length > 0:
                    builder.Length = random.Next(builder.Length);
                    break;
                case 4 when builder.Length > 0:
                    var start = random.Next(builder.Length);
                    var length = Math.Min(1 + random.Next(64), builder.Length - start);
                    builder.Insert(at, builder.ToString(start, length));
                    break;
                case 5 when builder.Length > 0:
                    builder[Math.Min(at, builder.Length - 1)] = (char)random.Next(0x20, 0x3000);
                    break;
                default:
                    builder.Insert(at, (char)random.Next(0, 0x80));
                    break;
            }
        }
        return builder.ToString();
    }

    public static byte[] Mutate(byte[] bytes, Random random)
    {
        var list = new List<byte>(bytes);
        var edits = 1 + random.Next(4);
        for (var e = 0; e < edits; e++)
        {
            var at = list.Count == 0 ? 0 : random.Next(list.Count);
            switch (random.Next(5))
            {
                case 0 when list.Count > 0: list[at] ^= (byte)(1 << random.Next(8)); break;
                case 1 when list.Count > 0: list[at] = (byte)random.Next(256); break;
                case 2 when list.Count > 0: list.RemoveRange(at, Math.Min(1 + random.Next(8), list.Count - at)); break;
                case 3 when list.Count > 0: list.RemoveRange(at, list.Count - at); break;
                default: list.InsertRange(at, new[] { (byte)0xFF, (byte)0xFF, (byte)0xFF, (byte)0x7F }[..(1 + random.Next(4))]); break;
            }
        }
        return list.ToArray();
    }

    private static void ReplaceNumber(StringBuilder builder, Random random)
    {
        var text = builder.ToString();
        var digits = new List<int>();
        for (var i = 0; i < text.Length; i++)
            if (char.IsAsciiDigit(text[i]) && (i == 0 || !char.IsAsciiDigit(text[i - 1]))) digits.Add(i);
        var extreme = Extremes[random.Next(Extremes.Length)];
        if (digits.Count == 0)
        {
            builder.Append(extreme);
            return;
        }
        var start = digits[random.Next(digits.Count)];
        var end = start;
        while (end < text.Length && char.IsAsciiDigit(text[end])) end++;
        builder.Remove(start, end - start).Insert(start, extreme);
    }

    private static FuzzReport Run<T>(string reader, int count, int seed, Func<Random, T> make, Action<T> read, Func<T, long> size, Type[] allowed)
    {
        var random = new Random(seed);
        var unexpected = new List<string>();
        var slowest = TimeSpan.Zero;
        long mostOver = 0;
        for (var i = 0; i < count; i++)
        {
            var input = make(random);
            var bound = 64L * size(input) + 4 * 1024 * 1024;
            var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            var clock = Stopwatch.StartNew();
            var workBefore = ThreadClock.Now();
            try
            {
                read(input);
            }
            catch (Exception e) when (!allowed.Any(type => type.IsInstanceOfType(e)))
            {
                if (unexpected.Count < 20) unexpected.Add($"input {i}: {e.GetType().Name}: {e.Message}");
                else if (unexpected.Count == 20) unexpected.Add("...");
            }
            catch (Exception)
            {
                // The reader's own failure, which its caller reports.
            }
            clock.Stop();
            var took = ThreadClock.Now() - workBefore ?? clock.Elapsed;
            if (took > slowest) slowest = took;
            var over = GC.GetAllocatedBytesForCurrentThread() - bytesBefore - bound;
            if (over > mostOver) mostOver = over;
        }
        var report = new FuzzReport(reader, count, unexpected, slowest, mostOver);
        Record(report);
        return report;
    }

    /// <summary>The processor time the calling thread has used, or null where the system has no such clock.</summary>
    private static class ThreadClock
    {
        // CLOCK_THREAD_CPUTIME_ID on Linux and on macOS.
        private const int LinuxThreadClock = 3;
        private const int MacThreadClock = 16;

        [StructLayout(LayoutKind.Sequential)]
        private struct TimeSpec
        {
            public nint Seconds;
            public nint Nanoseconds;
        }

        [DllImport("libc", EntryPoint = "clock_gettime")]
        private static extern int ClockGetTime(int clock, out TimeSpec time);

        public static TimeSpan? Now()
        {
            var clock = OperatingSystem.IsLinux() ? LinuxThreadClock : OperatingSystem.IsMacOS() ? MacThreadClock : -1;
            if (clock < 0 || ClockGetTime(clock, out var time) != 0) return null;
            return TimeSpan.FromTicks(time.Seconds * TimeSpan.TicksPerSecond + time.Nanoseconds / 100);
        }
    }

    /// <summary>Appends the report to the file QUILLMOOR_FUZZ_REPORT names, for the long runs' figures.</summary>
    private static void Record(FuzzReport report)
    {
        var file = Environment.GetEnvironmentVariable("QUILLMOOR_FUZZ_REPORT");
        if (string.IsNullOrEmpty(file)) return;
        lock (Extremes) File.AppendAllText(file, report + Environment.NewLine);
    }
}
