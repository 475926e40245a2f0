/*
 * Pins the JSON text that Json writes and the input it tolerates or rejects. Entry and its base
 * class mix fields, properties, enums and members that must stay out, and the tests compare its
 * serialized form character by character. Stored files depend on this layout, so a change of order
 * or enum form shows up here first.
 */
using System.Text.Json.Serialization;

namespace Skitterforge.Tests.Persistence;

public class JsonTests
{
    public enum Kind { Legs, Head, Arms }

    /// <summary>
    /// The converter on the type writes the member name, "On", whereas Kind has none and Arms is
    /// written as 2.
    /// </summary>
    [JsonConverter(typeof(JsonStringEnumConverter<Named>))]
    public enum Named { Off, On }

    public class Base
    {
        public string first = "b";
    }

    // Fields and properties interleaved, on top of a base class: the serializer on its own would list
    // properties before fields and this class before its base.
    public class Entry : Base
    {
        public bool Music = true;
        public int Level { get; set; } = 1;
        public Kind kind = Kind.Arms;
        public Named named = Named.On;
        /// <summary>
        /// The expected text lists this getter-only property last, after ratio, although it is
        /// declared before it.
        /// </summary>
        public string Computed => "c";
        public float ratio = 0.5f;
        /// <summary>
        /// From here to Secret, nothing may appear in the output: a static field, an ignored field,
        /// a private field and a method.
        /// </summary>
        public static int shared = 9;
        [JsonIgnore] public int hidden = 3;
        private int _secret = 4;
        public int Secret() => _secret;
    }

    [Fact]
    public void Members_are_written_in_declaration_order_with_public_fields_and_numeric_enums()
    {
        var entry = new Entry();
        Assert.Equal("{\"first\":\"b\",\"Music\":true,\"Level\":1,\"kind\":2,\"named\":\"On\",\"ratio\":0.5,\"Computed\":\"c\"}",
            Json.Serialize(entry));
        Assert.Equal("{\n  \"first\": \"b\",\n  \"Music\": true,\n  \"Level\": 1,\n  \"kind\": 2,\n  \"named\": \"On\",\n  \"ratio\": 0.5,\n  \"Computed\": \"c\"\n}",
            Json.Serialize(entry, indented: true));
    }

    [Fact]
    public void Reading_fills_declared_members_and_keeps_defaults_for_missing_ones()
    {
        // A comment, an unknown member and a trailing comma are all tolerated, as a hand-edited
        // file may contain them.
        var entry = Json.Deserialize<Entry>("{\"Level\": 4, \"kind\": 1, /* hand edit */ \"named\": \"Off\", \"unknown\": [1],}")!;
        Assert.Equal(4, entry.Level);
        Assert.Equal(Kind.Head, entry.kind);
        Assert.Equal(Named.Off, entry.named);
        Assert.True(entry.Music);
        Assert.Equal("b", entry.first);
    }

    /// <summary>
    /// "null" is valid JSON but yields no object, so it counts as a failure too. 99999999999 does
    /// not fit an int, and "Maybe" is no member of Named.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("{\"Level\": ")]
    [InlineData("{\"Level\": \"four\"}")]
    [InlineData("{\"Level\": 99999999999}")]
    [InlineData("[]")]
    [InlineData("{\"named\": \"Maybe\"}")]
    [InlineData("\"text\"")]
    public void TryDeserialize_rejects_bad_input_without_throwing(string? text)
    {
        Assert.False(Json.TryDeserialize<Entry>(text, out var entry));
        Assert.Null(entry);
    }

    [Fact]
    public void TryDeserialize_accepts_good_input()
    {
        Assert.True(Json.TryDeserialize<Entry>("{\"ratio\": 2}", out var entry));
        Assert.Equal(2f, entry.ratio);
    }
}
