/*
 * Checks the JSON layer behind Utility.Json: member names and order, tolerant reading, and how
 * failures of the adapter reach the caller. The adapter sits in one static slot, so the
 * constructor and Dispose both install a fresh LibraryJsonHelper around each test. Two tests
 * replace it, one with null and one with FailingHelper, to reach the error paths a working adapter
 * can't show.
 */
namespace Tessaline.Tests.Core;

public class JsonTests : IDisposable
{
    public JsonTests() => Utility.Json.SetJsonHelper(new LibraryJsonHelper());

    /// <summary>
    /// Puts a working adapter back, since a test may have left null or FailingHelper in the static
    /// slot and later JSON users would fail.
    /// </summary>
    public void Dispose() => Utility.Json.SetJsonHelper(new LibraryJsonHelper());

    public class Record
    {
        public string gameid = "";
        public string cardid = "";
        public string realname = "";
    }

    /// <summary>
    /// Fields and properties alternate here, so the expected order first, Second, third, Inner
    /// proves that members aren't grouped by kind.
    /// </summary>
    public class Mixed
    {
        public int first;

        public int Second { get; set; }

        public int third;

        public Record? Inner { get; set; }
    }

    [Fact]
    public void Public_members_are_written_under_their_own_names_in_declaration_order()
    {
        var json = Utility.Json.ToJson(new Record { gameid = "5", cardid = "1", realname = "张三" });

        Assert.Equal("{\"gameid\":\"5\",\"cardid\":\"1\",\"realname\":\"张三\"}", json);
        Assert.Equal(
            "{\"first\":1,\"Second\":2,\"third\":3,\"Inner\":null}",
            Utility.Json.ToJson(new Mixed { first = 1, Second = 2, third = 3 }));
    }

    [Fact]
    public void Reading_skips_unknown_keys_and_leaves_missing_members_at_their_defaults()
    {
        var mixed = Utility.Json.ToObject<Mixed>("{\"third\":3,\"extra\":[1,2],\"Inner\":{\"cardid\":\"x\"}}")!;

        Assert.Equal(0, mixed.first);
        Assert.Equal(3, mixed.third);
        Assert.Equal("x", mixed.Inner!.cardid);
        Assert.Equal("", mixed.Inner.gameid);
        // The output of ToJsonData goes straight back into ToObject, so the 7 must survive both
        // directions.
        Assert.Equal(7, Utility.Json.ToObject<Mixed>(Utility.Json.ToJsonData(new Mixed { Second = 7 }))!.Second);
    }

    [Fact]
    public void Key_names_are_case_sensitive()
    {
        // "First" differs from the field only in case, so it counts as an unknown key: the 4 is
        // dropped and the int default 0 stays.
        Assert.Equal(0, Utility.Json.ToObject<Mixed>("{\"First\":4}")!.first);
    }

    [Fact]
    public void Reading_into_a_type_given_at_run_time_is_not_supported_by_the_default_adapter()
    {
        var error = Assert.Throws<TessalineException>(() => Utility.Json.ToObject(typeof(Mixed), "{}"));

        Assert.StartsWith("Can not convert to object with exception '", error.Message);
        Assert.IsType<NotSupportedException>(error.InnerException);
        Assert.Equal("ToObject(Type objectType, string json)", error.InnerException!.Message);
    }

    [Fact]
    public void Adapter_errors_come_back_as_the_layers_own_error()
    {
        var error = Assert.Throws<TessalineException>(() => Utility.Json.ToObject<Mixed>("{not json"));

        Assert.StartsWith("Can not convert to object with exception '", error.Message);
        Assert.NotNull(error.InnerException);
        // "{}" is valid JSON, so the null type alone causes this error, and its message lacks the
        // conversion prefix.
        Assert.Equal("Object type is invalid.", Assert.Throws<TessalineException>(() => Utility.Json.ToObject(null, "{}")).Message);
    }

    [Fact]
    public void Without_an_adapter_every_operation_fails()
    {
        // Setting null is accepted without an error; the failure comes only when an operation is
        // used.
        Utility.Json.SetJsonHelper(null);

        foreach (var call in new Action[]
                 {
                     () => Utility.Json.ToJson(1),
                     () => Utility.Json.ToObject<int>("1"),
                     () => Utility.Json.ToObject(typeof(int), "1"),
                 })
            Assert.Equal("JSON helper is invalid.", Assert.Throws<TessalineException>(call).Message);
    }

    [Fact]
    public void A_layer_error_of_the_adapter_passes_unchanged()
    {
        Utility.Json.SetJsonHelper(new FailingHelper());

        // FailingHelper answers 1 with a TessalineException, which must arrive unwrapped, and 2
        // with an InvalidOperationException, which must get the prefix.
        Assert.Equal("own", Assert.Throws<TessalineException>(() => Utility.Json.ToJson(1)).Message);
        Assert.StartsWith("Can not convert to JSON with exception '", Assert.Throws<TessalineException>(() => Utility.Json.ToJson(2)).Message);
    }

    private sealed class FailingHelper : Utility.Json.IJsonHelper
    {
        /// <summary>
        /// The cast unboxes an int, so tests must pass an int: 1 picks the layer's own error,
        /// another number a foreign one.
        /// </summary>
        public string ToJson(object? obj) =>
            (int)obj! == 1 ? throw new TessalineException("own") : throw new InvalidOperationException("boom");

        public T? ToObject<T>(string json) => throw new InvalidOperationException();

        public object? ToObject(Type objectType, string json) => throw new InvalidOperationException();
    }
}
