/*
 * Pins the settings file format byte by byte, using DefaultSettingSerializer and DefaultSetting on
 * memory streams, with no world or disk. The serializer handles the header and version and passes
 * the rest to the callback registered for that version; the table reads and writes the entries.
 * Save and Load below join the two for version 0. A changed byte in these tests means that files
 * already saved may no longer load.
 */
using Tessaline.Settings;

namespace Tessaline.Tests.Settings;

/// <summary>The bytes of the settings file, through the serializer and the in-memory table.</summary>
public class SettingsFileFormatTests
{
    private static DefaultSettingSerializer Serializer()
    {
        var serializer = new DefaultSettingSerializer();
        // Version 0 is the only one registered, so the other versions used below test the missing
        // callback.
        serializer.RegisterSerializeCallback(0, (writer, table) => table.Serialize(writer));
        serializer.RegisterDeserializeCallback(0, reader =>
        {
            // A new table for each load, so nothing from an earlier one can remain in it.
            var table = new DefaultSetting();
            table.Deserialize(reader);
            return table;
        });
        return serializer;
    }

    private static byte[] Save(DefaultSetting table)
    {
        var stream = new MemoryStream();
        Assert.True(Serializer().Serialize(stream, table));
        return stream.ToArray();
    }

    private static DefaultSetting? Load(byte[] bytes) => Serializer().Deserialize(new MemoryStream(bytes));

    [Fact]
    public void An_empty_table_is_five_bytes()
    {
        Assert.Equal("54 53 46 00 00", Bytes.ToHex(Save(new DefaultSetting())));
    }

    [Fact]
    public void One_setting_is_its_name_and_value_with_length_prefixes()
    {
        var table = new DefaultSetting();
        table.SetBool("a", true);

        Assert.Equal("54 53 46 00 01 01 61 01 31", Bytes.ToHex(Save(table)));
    }

    /// <summary>
    /// A length uses seven bits per byte, low part first, and the high bit says that another byte
    /// follows. 200 is 128 + 72, so the first byte is 72 with the high bit set, C8, and the second
    /// is 01.
    /// </summary>
    [Fact]
    public void A_value_of_200_bytes_has_a_two_byte_length_prefix()
    {
        var table = new DefaultSetting();
        table.SetString("v", new string('x', 200));

        var bytes = Save(table);

        // Nine bytes come before the text: three for the magic, one each for version and count,
        // two for the name and two for the length.
        Assert.Equal("54 53 46 00 01 01 76 C8 01", Bytes.ToHex(bytes[..9]));
        Assert.Equal(9 + 200, bytes.Length);
    }

    /// <summary>
    /// The order is by character code, not by insertion or alphabet: B (42), a (61), b (62).
    /// </summary>
    [Fact]
    public void Entries_are_written_in_name_order()
    {
        var table = new DefaultSetting();
        table.SetInt("b", 2);
        table.SetInt("a", 1);
        table.SetInt("B", 3);

        Assert.Equal("54 53 46 00 03 01 42 01 33 01 61 01 31 01 62 01 32", Bytes.ToHex(Save(table)));
    }

    [Fact]
    public void Saving_and_loading_keeps_every_name_and_value()
    {
        var table = new DefaultSetting();
        table.SetBool("MusicOn", false);
        table.SetInt("App_Language5", 2);
        table.SetInt("negative", -12345);
        table.SetFloat("volume", 0.3f);
        // Names and values outside ASCII must survive as well, and so must the empty value below.
        table.SetString("名字", "厨师");
        table.SetString("empty", "");

        var loaded = Load(Save(table))!;

        Assert.Equal(table.GetAllSettingNames(), loaded.GetAllSettingNames());
        Assert.False(loaded.GetBool("MusicOn"));
        Assert.Equal(2, loaded.GetInt("App_Language5"));
        Assert.Equal(-12345, loaded.GetInt("negative"));
        Assert.Equal(0.3f, loaded.GetFloat("volume"));
        Assert.Equal("厨师", loaded.GetString("名字"));
        Assert.Equal("", loaded.GetString("empty"));
    }

    [Fact]
    public void A_wrong_magic_is_reported_and_the_file_still_loads()
    {
        using var log = new LogCapture();

        var loaded = Load(Bytes.Hex("54 53 58 00 01 01 61 01 31"));

        // The magic is checked but does not stop the load; compare TryGetValue, which refuses such
        // a stream.
        Assert.Contains("Header is invalid, need 'TSF', current 'TSX'.", log.Errors);
        Assert.True(loaded!.GetBool("a"));
    }

    [Fact]
    public void A_version_without_a_callback_is_reported_and_reads_nothing()
    {
        using var log = new LogCapture();

        // The header is right but version 1 has no reader, so the result is null and not an empty
        // table.
        Assert.Null(Load(Bytes.Hex("54 53 46 01 00")));
        Assert.Contains("Deserialize callback '1' is not exist.", log.Errors);
    }

    [Fact]
    public void Writing_a_version_without_a_callback_fails()
    {
        using var log = new LogCapture();

        Assert.False(Serializer().Serialize(new MemoryStream(), new DefaultSetting(), 3));
        Assert.Contains("Serialize callback '3' is not exist.", log.Errors);
    }

    /// <summary>
    /// The expected list follows the order of the calls. The first Serialize gives two lines, as
    /// nothing is registered and version 0 is then missing too. Each null registration gives one.
    /// </summary>
    [Fact]
    public void The_latest_registered_version_is_written_and_missing_callbacks_are_reported()
    {
        using var log = new LogCapture();
        var serializer = new DefaultSettingSerializer();

        serializer.Serialize(new MemoryStream(), new DefaultSetting());
        // Registered before version 1, and still the one used: the highest version counts, not the
        // last call.
        serializer.RegisterSerializeCallback(2, (w, t) => true);
        serializer.RegisterSerializeCallback(1, null);
        serializer.RegisterDeserializeCallback(1, null);
        serializer.RegisterTryGetValueCallback(1, null);
        var stream = new MemoryStream();
        serializer.Serialize(stream, new DefaultSetting());

        // The callback for version 2 writes nothing, so just the magic and the version byte
        // remain.
        Assert.Equal("54 53 46 02", Bytes.ToHex(stream.ToArray()));
        Assert.Equal(
            new[]
            {
                "No serialize callback registered.", "Serialize callback '0' is not exist.", "Serialize callback is invalid.",
                "Deserialize callback is invalid.", "Try get value callback is invalid.",
            },
            log.Errors);
    }

    [Fact]
    public void TryGetValue_needs_the_right_header_and_a_callback_for_the_version()
    {
        var serializer = new DefaultSettingSerializer();
        // The reader is handed over just behind the four header bytes, so ReadByte gets the 07 and
        // the value becomes "k7".
        serializer.RegisterTryGetValueCallback(0, (BinaryReader reader, string key, out object? value) =>
        {
            value = key + reader.ReadByte();
            return true;
        });

        Assert.True(serializer.TryGetValue(new MemoryStream(Bytes.Hex("54 53 46 00 07")), "k", out var found));
        Assert.Equal("k7", found);
        // A wrong magic ends the lookup here, though the version has a callback; the next stream
        // has the right magic but an unknown version.
        Assert.False(serializer.TryGetValue(new MemoryStream(Bytes.Hex("54 53 58 00 07")), "k", out _));
        Assert.False(serializer.TryGetValue(new MemoryStream(Bytes.Hex("54 53 46 01 07")), "k", out _));
    }

    [Fact]
    public void A_repeated_name_fails_and_keeps_what_was_read_before_it()
    {
        var table = new DefaultSetting();
        // This entry is absent from the names at the end, which shows that the table is emptied
        // before reading.
        table.SetString("zz", "old");

        // The bytes hold three entries, a = 1, b = 2 and a = 3. The third repeats a name and
        // throws, leaving the first two.
        Assert.Throws<ArgumentException>(() => table.Deserialize(new BinaryReader(new MemoryStream(Bytes.Hex("03 01 61 01 31 01 62 01 32 01 61 01 33")))));

        Assert.Equal(new[] { "a", "b" }, table.GetAllSettingNames());
    }

    [Fact]
    public void A_missing_setting_is_reported_unless_a_default_is_given()
    {
        using var log = new LogCapture();
        var table = new DefaultSetting();

        Assert.False(table.GetBool("x"));
        Assert.Equal(0, table.GetInt("x"));
        Assert.Equal(0f, table.GetFloat("x"));
        Assert.Null(table.GetString("x"));
        Assert.Equal(4, table.GetInt("x", 4));
        Assert.True(table.GetBool("x", true));
        Assert.Equal("d", table.GetString("x", "d"));

        // Only the four reads without a default warn; the three that pass one stay silent.
        Assert.Equal(Enumerable.Repeat("Setting 'x' is not exist.", 4), log.Warnings);
    }

    [Fact]
    public void A_boolean_is_any_non_zero_integer_and_text_that_does_not_parse_fails_to_the_caller()
    {
        var table = new DefaultSetting();
        table.SetInt("five", 5);
        table.SetString("word", "yes");

        Assert.True(table.GetBool("five"));
        // The value exists but is no number, so the parse error reaches the caller and is not
        // turned into a default.
        Assert.Throws<FormatException>(() => table.GetInt("word"));
    }
}
