/*
 * Checks JsonRecords on a small record with a base class, using metadata from a source-generated
 * context. TestRecordsJson supplies the metadata, Skin holds it in typed form, and the tests pass
 * Skin to both Serialize and TryDeserialize.
 */
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace HideAndSmash.Runtime.Tests;

[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(JsonRecordsTests.SkinRecord))]
internal sealed partial class TestRecordsJson : JsonSerializerContext
{
}

public class JsonRecordsTests
{
    /// <summary>
    /// Fields and properties are mixed in both classes; System.Text.Json skips fields unless
    /// IncludeFields is set, as it is on the context.
    /// </summary>
    public class BaseRecord
    {
        public string Id = "";
        public int Version { get; set; }
    }

    public sealed class SkinRecord : BaseRecord
    {
        public string Name { get; set; } = "";
        public int Price;
        public bool Owned { get; set; }
        public float[] Tint = [];
    }

    private static readonly JsonTypeInfo<SkinRecord> Skin = JsonRecords.TypeInfo<SkinRecord>(TestRecordsJson.Default);

    [Fact]
    public void Output_is_compact_with_fields_and_properties_in_declared_order_base_first()
    {
        var skin = new SkinRecord { Id = "frog", Version = 2, Name = "Frog", Price = 300, Owned = true, Tint = [1f, 0.5f] };
        Assert.Equal("{\"Id\":\"frog\",\"Version\":2,\"Name\":\"Frog\",\"Price\":300,\"Owned\":true,\"Tint\":[1,0.5]}",
            JsonRecords.Serialize(skin, Skin));
    }

    [Fact]
    public void Reading_round_trips_and_accepts_hand_edited_text()
    {
        // Holds a comment, a trailing comma and members out of order. Version, Owned and Tint are
        // absent and keep their initial values.
        const string edited = "{ // hand-edited\n \"Price\": 120, \"Name\": \"Cat\", \"Id\": \"cat\", }";
        Assert.True(JsonRecords.TryDeserialize(edited, Skin, out var cat));
        Assert.Equal(("cat", "Cat", 120), (cat!.Id, cat.Name, cat.Price));
        Assert.True(JsonRecords.TryDeserialize(JsonRecords.Serialize(cat, Skin), Skin, out var again));
        // SkinRecord has no value equality, so the two records are compared by their text.
        Assert.Equal(JsonRecords.Serialize(cat, Skin), JsonRecords.Serialize(again, Skin));
    }

    /// <summary>
    /// A wrong type, a cut-off object, a literal null that is valid JSON but yields no record, and
    /// no text.
    /// </summary>
    [Theory]
    [InlineData("{\"Price\": \"lots\"}")]
    [InlineData("{\"Price\": 1")]
    [InlineData("null")]
    [InlineData("")]
    public void Malformed_text_gives_false_and_a_log_line_naming_the_record(string json)
    {
        Log.ClearRecent();
        Assert.False(JsonRecords.TryDeserialize(json, Skin, out var value, "skin database"));
        Assert.Null(value);
        Assert.Contains(Log.Recent, l => l.Text.Contains("skin database"));
    }
}
