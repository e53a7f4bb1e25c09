/*
 * Tests DefaultSettingHelper, which keeps settings in memory and moves them to and from
 * Tessaline.dat in the world's data folder. Each test adds the helper to an object in a
 * ServicesWorld, then writes settings and saves, or places raw bytes at the file path and loads.
 * Failures are expected as a false result together with a warning, not as an exception.
 */
using Tessaline.Settings;

namespace Tessaline.Tests.Settings;

public class DefaultSettingHelperTests
{
    private static DefaultSettingHelper Helper(ServicesWorld world) =>
        world.World.CreateObject("Settings File").AddComponent<DefaultSettingHelper>();

    private static string FilePath(ServicesWorld world) => Path.Combine(world.Test.DataFolder, "Tessaline.dat");

    [Fact]
    public void The_file_is_Tessaline_dat_in_the_data_folder_with_the_table_bytes()
    {
        using var world = new ServicesWorld();
        var helper = Helper(world);

        Assert.Equal(Utility.Path.GetRegularPath(FilePath(world)), helper.FilePath);
        Assert.True(helper.Save());
        // Three bytes spell TSF, then come version 0 and an entry count of 0.
        Assert.Equal("54 53 46 00 00", Bytes.ToHex(File.ReadAllBytes(FilePath(world))));

        helper.SetBool("a", true);
        Assert.True(helper.Save());
        // Now the count is 1, followed by the name "a" and the value "1", each after its length:
        // 01 61 and 01 31.
        Assert.Equal("54 53 46 00 01 01 61 01 31", Bytes.ToHex(File.ReadAllBytes(FilePath(world))));
        // Saving goes through a .tmp file, which must be gone afterwards.
        Assert.False(File.Exists(FilePath(world) + ".tmp"));
    }

    [Fact]
    public void Saved_settings_load_into_a_new_helper()
    {
        using var world = new ServicesWorld();
        var helper = Helper(world);
        helper.SetInt("App_Language5", 1);
        helper.SetFloat("volume", 0.75f);
        helper.SetObject("list", new[] { 1, 2 });
        helper.Save();

        var again = Helper(world);
        // A new helper is empty although the file exists, since only Load reads it.
        Assert.Equal(0, again.Count);
        Assert.True(again.Load());

        Assert.Equal(3, again.Count);
        Assert.Equal(1, again.GetInt("App_Language5"));
        Assert.Equal(0.75f, again.GetFloat("volume"));
        Assert.Equal(new[] { 1, 2 }, again.GetObject<int[]>("list"));
        Assert.Equal(new[] { "App_Language5", "list", "volume" }, again.GetAllSettingNames());
    }

    [Fact]
    public void Without_a_file_loading_succeeds_and_keeps_the_table()
    {
        using var world = new ServicesWorld();
        var helper = Helper(world);
        helper.SetString("kept", "yes");

        // A missing file is no failure, and the table is left as it was.
        Assert.True(helper.Load());
        Assert.Equal("yes", helper.GetString("kept"));
    }

    [Fact]
    public void A_wrong_magic_still_loads_after_the_error_line()
    {
        using var world = new ServicesWorld();
        // The third byte is 58, an X in place of the F. The rest is a valid table, so the mismatch
        // is only reported.
        File.WriteAllBytes(FilePath(world), Bytes.Hex("54 53 58 00 01 01 61 01 31"));
        var helper = Helper(world);

        Assert.True(helper.Load());

        Assert.True(helper.GetBool("a"));
        Assert.Contains("Header is invalid, need 'TSF', current 'TSX'.", world.Errors);
    }

    /// <summary>
    /// The first file has version 1, for which the helper has no reader. The second announces two
    /// entries but ends inside the second name, and the third stops within the three header
    /// letters.
    /// </summary>
    [Theory]
    [InlineData("54 53 46 01 01 01 61 01 31")]
    [InlineData("54 53 46 00 02 01 61 01 31 01")]
    [InlineData("54 53")]
    public void A_file_that_cannot_be_read_fails_to_load_with_a_warning(string hex)
    {
        using var world = new ServicesWorld();
        File.WriteAllBytes(FilePath(world), Bytes.Hex(hex));
        var helper = Helper(world);

        Assert.False(helper.Load());

        Assert.Contains(world.Warnings, w => w.StartsWith("Load settings failure with exception '", StringComparison.Ordinal));
    }

    [Fact]
    public void A_truncated_file_keeps_the_entries_read_before_the_failure()
    {
        using var world = new ServicesWorld();
        // The count says 2, but after a = 1 only a length byte follows. The entry already read
        // stays in the table.
        File.WriteAllBytes(FilePath(world), Bytes.Hex("54 53 46 00 02 01 61 01 31 01"));
        var helper = Helper(world);

        helper.Load();

        Assert.Equal(new[] { "a" }, helper.GetAllSettingNames());
    }

    [Fact]
    public void A_save_that_cannot_write_keeps_the_old_file_and_reports_it()
    {
        using var world = new ServicesWorld();
        var helper = Helper(world);
        helper.SetInt("x", 1);
        helper.Save();
        // A directory at the temporary path makes opening that file fail, before the real file is
        // touched.
        Directory.CreateDirectory(FilePath(world) + ".tmp");

        helper.SetInt("x", 2);
        Assert.False(helper.Save());

        // The file still holds x = 1 (78 is x, 31 is the digit 1), not the 2 set since.
        Assert.Equal("54 53 46 00 01 01 78 01 31", Bytes.ToHex(File.ReadAllBytes(FilePath(world))));
        Assert.Contains(world.Warnings, w => w.StartsWith("Save settings failure with exception '", StringComparison.Ordinal));
    }
}
