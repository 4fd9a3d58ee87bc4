/*
 * Pins how SheetParser turns delimited text into typed records, and how a SheetDictionarySingleton
 * looks its records up by id. Row supplies one field of each type under test, with starting values
 * that show whether a cell was written or left alone. The parser tests cover name and value rows,
 * list cells, number formats, failed cells and whole tables. The last test adds records directly,
 * without parsing, and reads the host's log for the expected messages.
 */
using System.Globalization;
using System.Numerics;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Logging;
using Innkeep.Game.Data.Config;
using Xunit;
using Innkeep.Game.Services.Items;

namespace Innkeep.Tests.Config;

public sealed class SheetParserTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Taken before the test body runs, so Dispose can undo the culture change that one of the
    /// tests makes.
    /// </summary>
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    public void Dispose()
    {
        CultureInfo.CurrentCulture = _culture;
        _host.Dispose();
    }

    /// <summary>
    /// Most starting values differ from the type's default, so a field the parser left alone can be
    /// told from one it set to zero or empty.
    /// </summary>
    private sealed class Row : Innkeep.Game.Data.Config.Config
    {
        public int MaxLives;
        // The parser fills it.
#pragma warning disable CS0649
        public float Bonus;
#pragma warning restore CS0649
        public string Title = "keep";
        public string[] Tags = Array.Empty<string>();
        public float[] Weights = Array.Empty<float>();
        public Vector2 Position = new(9, 9);
        public BigInteger Big = 5;
        public bool Flag = true;
    }

    private static readonly ICustomStringParser[] Parsers = CustomParsers.Parsers;

    /// <summary>
    /// Starting from 5, the cases separate three outcomes: a match in any letter case writes 7, a
    /// missing value or unknown name keeps 5, and an unreadable number writes 0.
    /// </summary>
    [Theory]
    [InlineData("MaxLives,7", 7)]
    [InlineData("maxlives,7", 7)]
    [InlineData("MaxLives", 5)]
    [InlineData("MaxLives,seven", 0)]
    [InlineData("Unknown,7", 5)]
    [InlineData("", 5)]
    public void Name_value_rows_set_the_named_field(string row, int maxLives)
    {
        var record = SheetParser.ParseToObject(new Row { MaxLives = 5 }, new[] { row }, ',', Parsers);
        Assert.Equal(maxLives, record.MaxLives);
    }

    /// <summary>
    /// A dash anywhere makes dashes the separator, and commas apply only without one. Pieces lose
    /// their outer spaces, but a space alone does not split "a b".
    /// </summary>
    [Theory]
    [InlineData("1-2-3", new[] { "1", "2", "3" })]
    [InlineData("a, b", new[] { "a", "b" })]
    [InlineData("a b", new[] { "a b" })]
    [InlineData("x - y", new[] { "x", "y" })]
    public void Text_list_cells_split_at_dashes_else_commas(string cell, string[] pieces)
        => Assert.Equal(pieces, SheetParser.SplitTextList(cell));

    [Fact]
    public void Numbers_read_the_same_under_a_comma_decimal_culture()
    {
        // German uses the comma for decimals and the dot for grouping, so a parse that followed
        // the culture would read "1.5" as 15.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        // Tabs separate the cells here, which leaves the commas free for the list and the vector
        // inside a cell.
        var rows = new[] { "Bonus\t1.5", "Weights\t0.25,2.5,x", "Position\t1.5,2.25", "Big\t123456789012345678901234567890" };

        var record = SheetParser.ParseToObject(new Row(), rows, '\t', Parsers);

        Assert.Equal(1.5f, record.Bonus);
        Assert.Equal(new[] { 0.25f, 2.5f, 0f }, record.Weights);
        Assert.Equal(new Vector2(1.5f, 2.25f), record.Position);
        Assert.Equal(BigInteger.Parse("123456789012345678901234567890", CultureInfo.InvariantCulture), record.Big);
    }

    [Fact]
    public void Cells_that_do_not_parse_leave_zero_or_keep_the_field()
    {
        // The outcome depends on the field's type: the float becomes 0 and the empty list cell
        // gives an empty array, while the vector with one number, the big number and the flag keep
        // their starting values.
        var rows = new[] { "Bonus;oops", "Weights;", "Position;3", "Big;many", "Flag;false", "Title;new" };
        var record = SheetParser.ParseToObject(new Row(), rows, ';', Parsers);
        Assert.Equal(0f, record.Bonus);
        Assert.Empty(record.Weights);
        Assert.Equal(new Vector2(9, 9), record.Position);
        Assert.Equal(new BigInteger(5), record.Big);
        Assert.True(record.Flag);
        Assert.Equal("new", record.Title);
    }

    [Fact]
    public void Table_rows_fill_the_list_in_order_and_later_entries_keep_their_values()
    {
        var list = new List<Row> { new() { Id = "old1" }, new() { Id = "old2" }, new() { Id = "kept", MaxLives = 4 } };
        // The quotes hold "b,c" together as one cell, the column with a blank header is ignored,
        // and the second row stops before Title, so that record keeps "keep".
        var rows = new[] { "id,Max\u00A0Lives,MaxLives,,Title", "a,x,1,ignored,first", "\"b,c\",x,2" };

        SheetParser.ParseToList(list, rows, ',', Parsers);

        // Two data rows overwrite the first two entries, and the third stays in the list with its
        // id and its 4.
        Assert.Equal(new[] { "a", "b,c", "kept" }, list.Select(r => r.Id));
        Assert.Equal(new[] { 1, 2, 4 }, list.Select(r => r.MaxLives));
        Assert.Equal("first", list[0].Title);
        Assert.Equal("keep", list[1].Title);

        // Four data rows against three entries: the list grows to take the extra one.
        SheetParser.ParseToList(list, new[] { "Id", "a", "b", "c", "d" }, ',', Parsers);
        Assert.Equal(new[] { "a", "b", "c", "d" }, list.Select(r => r.Id));
    }

    private sealed class Offers : SheetDictionarySingleton<SpecialOfferConfig, Offers>
    {
        public override string ResourcesFolder => "Configs/" + Name;

        public override void OnItemsDownloaded(List<SpecialOfferConfig> items)
        {
        }

        /// <summary>
        /// Puts records straight into Items, nulls included, so the lookup can be tested without a
        /// sheet.
        /// </summary>
        public void Add(params SpecialOfferConfig?[] items) => Items.AddRange(items);
    }

    [Fact]
    public void Dictionary_keeps_the_first_record_of_an_id_and_logs_the_second_and_unknown_ids()
    {
        var offers = new Offers { Name = "Offers" };
        var first = new SpecialOfferConfig { Id = "a", offerImportance = 1 };
        // Five entries go in: a repeated id, a null, a record with a null id and one ordinary
        // record. The checks below expect three to remain and exactly one message about the
        // repeat.
        offers.Add(first, new SpecialOfferConfig { Id = "a", offerImportance = 2 }, null, new SpecialOfferConfig { Id = null }, new SpecialOfferConfig { Id = "b" });

        Assert.Same(first, offers["a"]);
        Assert.Equal(1, _host.Log.Entries.Count(e => e.Message.Contains("Such Id already added!", StringComparison.Ordinal)));
        Assert.Equal(3, offers.Items.Count);
        Assert.NotNull(offers.GetById("b"));
        Assert.Null(offers.GetById("c"));
        Assert.True(_host.Log.Contains("Item with Id: c not found in the config Offers", LogLevel.Error));
    }
}
