using Quillmoor.Engine.Preferences;

namespace Quillmoor.Engine.Tests.Preferences;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly LogCapture log = new();

    public enum Kind
    {
        String,
        Int,
        Float,
    }

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    [Theory]
    [InlineData(Kind.String, false)]
    [InlineData(Kind.Int, false)]
    [InlineData(Kind.Float, false)]
    [InlineData(Kind.String, true)]
    [InlineData(Kind.Int, true)]
    [InlineData(Kind.Float, true)]
    public void Each_getter_reads_only_its_own_type_before_and_after_saving(Kind kind, bool inMemory)
    {
        using var store = inMemory ? PreferenceStore.InMemory() : PreferenceStore.Open(folder.Path);
        switch (kind)
        {
            case Kind.String: store.SetString("k", "汉堡"); break;
            case Kind.Int: store.SetInt("k", 42); break;
            case Kind.Float: store.SetFloat("k", 2.5f); break;
        }

        AssertHolds(store, kind);
        store.Save();
        AssertHolds(store, kind);
        if (inMemory) return;

        using var reopened = PreferenceStore.Open(folder.Path);
        AssertHolds(reopened, kind);
    }

    [Fact]
    public void A_missing_key_reads_as_the_default()
    {
        using var store = PreferenceStore.InMemory();

        Assert.False(store.HasKey("coins"));
        Assert.Equal("", store.GetString("coins"));
        Assert.Equal("none", store.GetString("coins", "none"));
        Assert.Equal(0, store.GetInt("coins"));
        Assert.Equal(9, store.GetInt("coins", 9));
        Assert.Equal(0f, store.GetFloat("coins"));
        Assert.Equal(1.25f, store.GetFloat("coins", 1.25f));
        Assert.Empty(store.Keys);
        Assert.Null(store.FilePath);
    }

    [Fact]
    public void Setting_a_key_with_another_type_replaces_its_value()
    {
        using (var store = PreferenceStore.Open(folder.Path))
        {
            store.SetInt("ChefTimer", 1);
            store.Save();
            store.SetFloat("ChefTimer", 7200f);
            store.Save();
        }

        using var reopened = PreferenceStore.Open(folder.Path);
        Assert.Equal(-1, reopened.GetInt("ChefTimer", -1));
        Assert.Equal(7200f, reopened.GetFloat("ChefTimer"));
    }

    [Fact]
    public void Changes_reach_the_file_only_on_save()
    {
        using var writer = PreferenceStore.Open(folder.Path);
        Assert.Equal(folder.StoreFile, writer.FilePath);
        Assert.False(writer.HasUnsavedChanges);

        writer.SetInt("coins", 250);
        Assert.True(writer.HasUnsavedChanges);
        using (var before = PreferenceStore.Open(folder.Path))
            Assert.False(before.HasKey("coins"));

        writer.Save();
        Assert.False(writer.HasUnsavedChanges);
        using var after = PreferenceStore.Open(folder.Path);
        Assert.Equal(250, after.GetInt("coins"));
    }

    // Script steps: "set k=v" (a string value), "delete k", "clear" (DeleteAll), "save".
    // Expected views list "k=v" pairs in key order: what the store shows, and what a reopened store finds.
    [Theory]
    [InlineData("set a=1; set b=2; delete a; save", "b=2", "b=2")]
    [InlineData("set a=1; set b=2; save; delete a", "b=2", "a=1 b=2")]
    [InlineData("set a=1; set b=2; save; delete a; save", "b=2", "b=2")]
    [InlineData("set a=1; save; delete a; set a=3; save", "a=3", "a=3")]
    [InlineData("set a=1; save; set a=2; delete a", "", "a=1")]
    [InlineData("delete ghost; save", "", "")]
    [InlineData("set a=1; set b=2; clear; set c=3; save", "c=3", "c=3")]
    [InlineData("set a=1; set b=2; save; clear", "", "a=1 b=2")]
    [InlineData("set a=1; set b=2; save; clear; set c=3; save", "c=3", "c=3")]
    [InlineData("set a=1; save; clear; save; set b=2; save", "b=2", "b=2")]
    [InlineData("set a=1; save; clear; set a=5; delete a; set b=2; save", "b=2", "b=2")]
    public void Deletes_and_delete_all_follow_the_pending_rules(string script, string shown, string stored)
    {
        using (var store = PreferenceStore.Open(folder.Path))
        {
            foreach (var step in script.Split("; "))
            {
                var (verb, argument) = step.IndexOf(' ') is var space and > 0 ? (step[..space], step[(space + 1)..]) : (step, "");
                switch (verb)
                {
                    case "set": store.SetString(argument.Split('=')[0], argument.Split('=')[1]); break;
                    case "delete": store.DeleteKey(argument); break;
                    case "clear": store.DeleteAll(); break;
                    case "save": store.Save(); break;
                    default: throw new ArgumentException($"unknown step {step}");
                }
            }

            Assert.Equal(shown, View(store));
            Assert.Equal(!script.EndsWith("save", StringComparison.Ordinal), store.HasUnsavedChanges);
        }

        using var reopened = PreferenceStore.Open(folder.Path);
        Assert.Equal(stored, View(reopened));
    }

    public static TheoryData<string, object> RoundTripValues() => new()
    {
        { "chinese", "汉堡店：厨师长锦标赛 第三世界" },
        { "emoji", "🍔🍟 x2" },
        { "empty", "" },
        { "sql text", "it's\"; DROP TABLE preferences; --" },
        { "control characters", "line\nbreak\ttab" },
        { "long", string.Concat(Enumerable.Repeat("0!-1!", 20_000)) },
        { "int max", int.MaxValue },
        { "int min", int.MinValue },
        { "int minus one", -1 },
        { "tenth", 0.1f },
        { "third", 1f / 3f },
        { "beyond 2^24", 16777217f },
        { "float max", float.MaxValue },
        { "float min", float.MinValue },
        { "epsilon", float.Epsilon },
        { "smallest normal", 1.17549435E-38f },
        { "negative", -123.456f },
        { "positive infinity", float.PositiveInfinity },
        { "negative infinity", float.NegativeInfinity },
        { "not a number", float.NaN },
    };

    [Theory]
    [MemberData(nameof(RoundTripValues))]
    public void Values_come_back_exactly_after_reopening(string key, object value)
    {
        using (var store = PreferenceStore.Open(folder.Path))
        {
            switch (value)
            {
                case string text: store.SetString(key, text); break;
                case int number: store.SetInt(key, number); break;
                case float number: store.SetFloat(key, number); break;
            }

            store.Save();
        }

        using var reopened = PreferenceStore.Open(folder.Path);
        switch (value)
        {
            case string text:
                Assert.Equal(text, reopened.GetString(key, "missing"));
                break;
            case int number:
                Assert.Equal(number, reopened.GetInt(key, 12345));
                break;
            case float number when float.IsNaN(number):
                Assert.True(float.IsNaN(reopened.GetFloat(key)));
                break;
            case float number:
                Assert.Equal(BitConverter.SingleToInt32Bits(number), BitConverter.SingleToInt32Bits(reopened.GetFloat(key, 12345f)));
                break;
        }

        Assert.Empty(log.Logger.Entries);
    }

    [Fact]
    public void An_in_memory_store_keeps_saved_values_and_deletes()
    {
        using var store = PreferenceStore.InMemory();
        store.SetInt("coins", 100);
        store.SetString("AllLevels", "0!-1");
        store.Save();
        Assert.False(store.HasUnsavedChanges);
        Assert.Equal(["AllLevels", "coins"], store.Keys);

        store.DeleteKey("coins");
        store.Save();
        Assert.Equal(["AllLevels"], store.Keys);

        store.DeleteAll();
        Assert.True(store.HasUnsavedChanges);
        store.Save();
        Assert.Empty(store.Keys);
    }

    [Fact]
    public void The_file_runs_in_wal_mode_and_commits_without_waiting_for_the_disk()
    {
        using var store = PreferenceStore.Open(folder.Path);

        // NORMAL: a commit is in the log (and survives a killed process) when it returns; the writer syncs it.
        Assert.Equal(("wal", 1L), store.ReadDurability());
    }

    [Theory]
    [InlineData("../escape.db")]
    [InlineData("sub/preferences.db")]
    [InlineData("sub\\preferences.db")]
    [InlineData("..")]
    [InlineData("")]
    [InlineData(" ")]
    public void The_file_name_must_be_a_plain_name(string fileName)
    {
        Assert.ThrowsAny<ArgumentException>(() => PreferenceStore.Open(folder.Path, fileName));
        Assert.Empty(Directory.GetFileSystemEntries(folder.Path));
    }

    private static void AssertHolds(PreferenceStore store, Kind kind)
    {
        Assert.True(store.HasKey("k"));
        Assert.Equal(["k"], store.Keys);
        Assert.Equal(kind == Kind.String ? "汉堡" : "fallback", store.GetString("k", "fallback"));
        Assert.Equal(kind == Kind.Int ? 42 : -7, store.GetInt("k", -7));
        Assert.Equal(kind == Kind.Float ? 2.5f : -7.5f, store.GetFloat("k", -7.5f));
    }

    private static string View(PreferenceStore store) =>
        string.Join(' ', store.Keys.Select(key => $"{key}={store.GetString(key)}"));
}
