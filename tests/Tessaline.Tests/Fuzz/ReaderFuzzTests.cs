/*
 * Feeds damaged inputs to the dictionary, JSON, binary and settings readers. A test supplies valid
 * seeds, a delegate that runs the reader and the exception types the reader may throw; Fuzzer
 * derives the inputs, and AssertClean judges the report. The seed numbers are fixed, so a failure
 * can be repeated. A reader given no allowed types has to cope with damage without throwing.
 */
using System.Text;
using Quillmoor.Engine.Testing;
using Tessaline.Localization;
using Tessaline.Settings;

namespace Tessaline.Tests.Fuzz;

/// <summary>Damaged inputs, from fixed seeds, for every reader of the services layer.</summary>
public sealed class ReaderFuzzTests
{
    /// <summary>
    /// The short text packs non-ASCII keys, a format item, an entity and a second language into one
    /// seed. The shipped file is read during static initialization, so a missing file fails every
    /// test of this class.
    /// </summary>
    private static readonly string[] Dictionaries =
    [
        "<?xml version=\"1.0\" encoding=\"utf-8\"?><Dictionaries><Dictionary Language=\"English\">" +
        "<String Key=\"开始\" Value=\"Start\"/><String Key=\"金币 {0}\" Value=\"{0} coins\"/><String Key=\"B\" Value=\"🍔 &amp; 汉堡\"/>" +
        "</Dictionary><Dictionary Language=\"ChineseSimplified\"><String Key=\"开始\" Value=\"开始\"/></Dictionary></Dictionaries>",
        File.ReadAllText(Path.Combine(RepoFolder(), "assets", "Localization", "English", "Dictionaries", "Default.xml")),
    ];

    private static readonly string[] JsonTexts =
    [
        "{\"gameid\":\"5\",\"cardid\":\"110101199003077777\",\"realname\":\"张三\"}",
        "{\"first\":1,\"Second\":2,\"third\":-3,\"Inner\":{\"gameid\":\"🍔\"}}",
        "[1,2,3]",
        "{\"code\":0,\"data\":{\"status\":1,\"pi\":\"x\"},\"msg\":\"ok\"}",
    ];

    [Fact]
    public void The_dictionary_reader_survives_damaged_xml() =>
        AssertClean(Fuzzer.Texts("dictionary XML", Dictionaries, text =>
        {
            // A new manager per input keeps strings of one input from counting as duplicates in
            // the next.
            var manager = new LocalizationManager();
            manager.SetLocalizationHelper(new XmlLocalizationHelper(manager));
            manager.Language = Language.English;
            // The result is ignored because refusing a damaged text is fine; only an exception
            // counts against the reader.
            manager.ParseDictionary(text);
        }, Fuzzer.InputsPerReader, seed: 1501));

    [Fact]
    public void The_json_reader_throws_only_its_own_error_in_one_line() =>
        AssertClean(Fuzzer.Texts("JSON", JsonTexts, text =>
        {
            Utility.Json.SetJsonHelper(new LibraryJsonHelper());
            try
            {
                Utility.Json.ToObject<Core.JsonTests.Mixed>(text);
                // The library adapter doesn't support this form, so even a valid text ends here in
                // a TessalineException, the type allowed below.
                Utility.Json.ToObject(typeof(Core.JsonTests.Record), text);
            }
            catch (TessalineException e) when (e.Message.Contains('\n', StringComparison.Ordinal))
            {
                // The filter lets one-line errors pass as the allowed type. A message with a line
                // break becomes an InvalidOperationException, which isn't allowed and so is
                // reported.
                throw new InvalidOperationException("the error message runs over several lines: " + e.Message);
            }
        }, Fuzzer.InputsPerReader, seed: 1502, typeof(TessalineException)));

    [Fact]
    public void The_seven_bit_and_string_readers_stop_at_the_end_of_their_bytes()
    {
        var key = Encoding.UTF8.GetBytes("quillmoor");
        var seeds = new List<byte[]>();
        using (var stream = new MemoryStream())
        using (var writer = new BinaryWriter(stream))
        {
            // At seven bits per byte, 300 takes two bytes and ulong.MaxValue ten, so the seed
            // holds multi-byte numbers that damage can cut or lengthen.
            writer.Write7BitEncodedInt32(300);
            writer.Write7BitEncodedUInt64(ulong.MaxValue);
            writer.WriteEncryptedString("汉堡 🍔", key);
            writer.Write("名字");
            writer.Flush();
            seeds.Add(stream.ToArray());
        }

        AssertClean(Fuzzer.Bytes("7-bit readers", seeds, bytes =>
        {
            using var reader = new BinaryReader(new MemoryStream(bytes));
            // The reads must follow the order of the writes above, or even the undamaged seed
            // would be misread. Running out of bytes raises EndOfStreamException, which the
            // allowed IOException covers.
            reader.Read7BitEncodedInt32();
            reader.Read7BitEncodedUInt64();
            reader.ReadEncryptedString(key);
            reader.ReadString();
        }, Fuzzer.InputsPerReader, seed: 1503, typeof(IOException), typeof(FormatException)));
    }

    [Fact]
    public void The_settings_file_reader_reports_a_damaged_file_and_goes_on()
    {
        using var world = new ServicesWorld();
        var helper = world.World.CreateObject("Settings File").AddComponent<DefaultSettingHelper>();
        helper.SetString("App_Language5", "English");
        helper.SetInt("MusicOn", 1);
        helper.SetString("名字", "🍔");
        // The seed is the file just written, so a failed save would leave nothing valid to damage.
        Assert.True(helper.Save());
        var seeds = new[] { File.ReadAllBytes(helper.FilePath) };

        AssertClean(Fuzzer.Bytes("settings file", seeds, bytes =>
        {
            // One helper reloads the same file for all inputs, so a load that upset its state
            // would show in the loads after it.
            File.WriteAllBytes(helper.FilePath, bytes);
            helper.Load();
        }, Fuzzer.InputsPerReader, seed: 1504));
    }

    /// <summary>
    /// Three limits must hold together: no unexpected exception, the slowest input within
    /// TimeBound, and no input above the memory bound.
    /// </summary>
    private static void AssertClean(FuzzReport report) =>
        Assert.True(report.Unexpected.Count == 0 && report.Slowest <= Fuzzer.TimeBound && report.MostBytesOverBound <= 0,
            report + Environment.NewLine + string.Join(Environment.NewLine, report.Unexpected));

    private static string RepoFolder()
    {
        // Climbs from the folder of the test binaries until it meets the one with Quillmoor.sln,
        // so it doesn't depend on the working directory. The tests have to run from somewhere
        // below that folder.
        var folder = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(folder, "Quillmoor.sln"))) folder = Path.GetDirectoryName(folder)!;
        return folder;
    }
}
