using System.Text.Json;
using System.Text.Json.Serialization;
using Zorvane.Engine;

namespace Zorvane.Engine.Tests.IO;

public class JsonTests
{
    public enum Layer { Default_Full, Misson_Food1, Warp_In }

    public enum Side { U, D, L, R }

    public class Cell
    {
        public Layer paneltype = Layer.Default_Full;
        public int defence = -1;
        public string? addData;
    }

    public class Record
    {
        public int zeta = 7;
        public bool alpha;
        public long big = 15;
        public float ratio = 0.72f;
        public double precise;
        public string name = "stage";
        public Layer layer = Layer.Warp_In;
        public int[]? counts = [1, 2, 3];
        public List<Side[]> dirs = [];
        public List<Cell> cells = [new Cell()];
        public Dictionary<int, Layer> byStage = [];
        public Dictionary<Side, int> bySide = [];

        // Properties are not part of the record.
        public int Ignored { get; set; } = 99;
        public int Computed => zeta * 2;

        private int hidden = 5;
        public int Hidden() => hidden;
    }

    public class Base { public int first = 1; }

    public class Derived : Base { public int second = 2; }

    public class WithIncludedProperty
    {
        public int a = 1;
        [JsonInclude] public int B { get; set; } = 2;
    }

    [Fact]
    public void Writes_public_fields_only_compact_in_declaration_order_with_enum_names()
    {
        var json = Json.ToJson(new Record());

        Assert.Equal(
            "{\"zeta\":7,\"alpha\":false,\"big\":15,\"ratio\":0.72,\"precise\":0,\"name\":\"stage\",\"layer\":\"Warp_In\"," +
            "\"counts\":[1,2,3],\"dirs\":[],\"cells\":[{\"paneltype\":\"Default_Full\",\"defence\":-1,\"addData\":null}]," +
            "\"byStage\":{},\"bySide\":{}}",
            json);
    }

    [Fact]
    public void Base_class_fields_come_first()
    {
        Assert.Equal("{\"first\":1,\"second\":2}", Json.ToJson(new Derived()));
    }

    [Fact]
    public void A_property_marked_JsonInclude_is_kept()
    {
        Assert.Equal("{\"a\":1,\"B\":2}", Json.ToJson(new WithIncludedProperty()));
    }

    [Fact]
    public void Round_trip_keeps_every_kind_of_field()
    {
        var record = new Record
        {
            zeta = -3,
            alpha = true,
            big = long.MaxValue,
            ratio = 0.1f + 0.2f,
            precise = Math.PI / 3,
            name = "빵 [ff0000]\"quoted\"[-]",
            layer = Layer.Misson_Food1,
            counts = null,
            dirs = [[Side.U, Side.L], []],
            cells = [new Cell { paneltype = Layer.Warp_In, defence = 3, addData = "{\"x\":1}" }],
            byStage = { [1] = Layer.Misson_Food1, [300] = Layer.Default_Full },
            bySide = { [Side.R] = 4 },
        };

        var back = Json.FromJson<Record>(Json.ToJson(record))!;

        Assert.Equal(record.zeta, back.zeta);
        Assert.True(back.alpha);
        Assert.Equal(long.MaxValue, back.big);
        Assert.Equal(record.ratio, back.ratio);
        Assert.Equal(record.precise, back.precise);
        Assert.Equal(record.name, back.name);
        Assert.Equal(Layer.Misson_Food1, back.layer);
        Assert.Null(back.counts);
        Assert.Equal(record.dirs, back.dirs);
        Assert.Equal((Layer.Warp_In, 3, "{\"x\":1}"), (back.cells[0].paneltype, back.cells[0].defence, back.cells[0].addData));
        Assert.Equal(record.byStage, back.byStage);
        Assert.Equal(record.bySide, back.bySide);
    }

    [Fact]
    public void Dictionary_keys_are_written_as_text()
    {
        var record = new Record { byStage = { [12] = Layer.Warp_In }, bySide = { [Side.D] = 1 } };

        var json = Json.ToJson(record);

        Assert.Contains("\"byStage\":{\"12\":\"Warp_In\"}", json);
        Assert.Contains("\"bySide\":{\"D\":1}", json);
    }

    [Theory]
    [InlineData(1.0f / 3.0f)]
    [InlineData(0.72f)]
    [InlineData(float.MaxValue)]
    [InlineData(float.Epsilon)]
    [InlineData(-123456.789f)]
    public void Floats_round_trip_exactly(float value)
    {
        var back = Json.FromJson<Record>(Json.ToJson(new Record { ratio = value }))!;
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(back.ratio));
    }

    [Fact]
    public void Not_a_number_is_written_and_read_back_instead_of_failing_the_save()
    {
        var back = Json.FromJson<Record>(Json.ToJson(new Record { ratio = float.NaN }))!;
        Assert.True(float.IsNaN(back.ratio));
    }

    // Reading: each row is a text and what it must give.
    [Theory]
    [InlineData("{}", "zeta=7 layer=Warp_In counts=1,2,3 cells=1 name=stage")]                  // missing fields keep constructor values
    [InlineData("{\"counts\":null}", "zeta=7 layer=Warp_In counts=null cells=1 name=stage")]    // explicit null array stays null
    [InlineData("{\"layer\":2}", "zeta=7 layer=Warp_In counts=1,2,3 cells=1 name=stage")]       // enum as a number
    [InlineData("{\"layer\":\"Misson_Food1\"}", "zeta=7 layer=Misson_Food1 counts=1,2,3 cells=1 name=stage")]
    [InlineData("\uFEFF{\"zeta\":1}", "zeta=1 layer=Warp_In counts=1,2,3 cells=1 name=stage")]  // byte-order mark
    [InlineData("{\"zeta\":2,}", "zeta=2 layer=Warp_In counts=1,2,3 cells=1 name=stage")]       // trailing comma
    [InlineData("{ // hand edit\n\"zeta\":3 /* three */ }", "zeta=3 layer=Warp_In counts=1,2,3 cells=1 name=stage")]
    [InlineData("{\"unknown\":[1,{\"a\":2}],\"zeta\":4}", "zeta=4 layer=Warp_In counts=1,2,3 cells=1 name=stage")]
    [InlineData("{\"Ignored\":5,\"Computed\":6,\"hidden\":7}", "zeta=7 layer=Warp_In counts=1,2,3 cells=1 name=stage")]
    [InlineData("{\"cells\":[],\"name\":null}", "zeta=7 layer=Warp_In counts=1,2,3 cells=0 name=null")]
    public void Reading_rules(string text, string expected)
    {
        var r = Json.FromJson<Record>(text)!;

        var counts = r.counts == null ? "null" : string.Join(",", r.counts);
        Assert.Equal(expected, $"zeta={r.zeta} layer={r.layer} counts={counts} cells={r.cells.Count} name={r.name ?? "null"}");
        Assert.Equal(99, r.Ignored);
        Assert.Equal(5, r.Hidden());
    }

    [Theory]
    [InlineData("{\"zeta\":")]
    [InlineData("{\"layer\":\"NoSuchName\"}")]
    [InlineData("{\"zeta\":\"seven\"}")]
    [InlineData("[1,2]")]
    [InlineData("")]
    [InlineData("   ")]
    public void Bad_input_fails_TryFromJson_without_exception(string text)
    {
        Assert.False(Json.TryFromJson<Record>(text, out var value));
        Assert.Null(value);
    }

    [Fact]
    public void Bad_input_raises_JsonException_from_FromJson()
    {
        Assert.ThrowsAny<JsonException>(() => Json.FromJson<Record>("{\"zeta\":"));
    }

    [Fact]
    public void TryFromJson_reads_good_input()
    {
        Assert.True(Json.TryFromJson<Record>("{\"zeta\":11}", out var value));
        Assert.Equal(11, value!.zeta);
    }

    [Fact]
    public void Runtime_typed_overloads_match_the_generic_ones()
    {
        var record = new Derived { second = 9 };

        var json = Json.ToJson(record, typeof(Derived));
        var back = (Derived)Json.FromJson(json, typeof(Derived))!;

        Assert.Equal(Json.ToJson(record), json);
        Assert.Equal(9, back.second);
    }

    [Fact]
    public void Top_level_lists_and_null_are_supported()
    {
        Assert.Equal("[[\"U\",\"R\"]]", Json.ToJson(new List<Side[]> { new[] { Side.U, Side.R } }));
        Assert.Equal("null", Json.ToJson<Record?>(null));
        Assert.Null(Json.FromJson<Record>("null"));
    }
}
