/*
 * Checks ContentValidator.Parse, first on small record types declared here and then on the shipped
 * files. Piece and Sample carry the rule attributes and the initial values that serve as
 * fallbacks, and the Parse helper feeds them JSON under the name sample.json. One theory pins the
 * wording of each fault, the next tests pin the values that come back, and the last runs the real
 * files through the record types they are paired with. No game is started for any of it.
 */
using ArsenalRun.Engine;

namespace ArsenalRun.Game.Tests.Content;

/// <summary>Authored files with faults in them: each fault is named with its file and field, and a usable record comes back.</summary>
public sealed class ContentValidatorTests
{
    public enum Shade { Light, Dark }

    public sealed class Piece
    {
        /// <summary>
        /// A missing or unknown shade costs the whole entry, whereas a bad price, rate or color
        /// only falls back to its initial value.
        /// </summary>
        [Required] public Shade shade;
        /// <summary>
        /// Zero is accepted and anything below it becomes 7, a number that cannot be mistaken for
        /// the 0 of an unset int.
        /// </summary>
        [NonNegative] public int price = 7;
        [Positive] public float rate = 1f;
        [HexColor] public string color = "#FFFFFF";
    }

    public sealed class Sample
    {
        [Positive] public float size = 2f;
        [NonNegative] public int count = 3;
        public bool enabled = true;
        /// <summary>
        /// An empty list here is a fault and brings back this single default piece; prices carries
        /// no such rule.
        /// </summary>
        [NotEmpty] public List<Piece> pieces = new() { new Piece() };
        [NonNegative] public List<int> prices = new();
        public Dictionary<string, string> names = new();
    }

    private static Sample Parse(string json, out List<string> issues) => ContentValidator.Parse<Sample>("sample.json", json, out issues);

    /// <summary>
    /// Each case holds one fault and leaves the other fields out, which raises no issue unless a
    /// field is [Required]. Where the first piece is skipped, the second is valid, so the list does
    /// not end up empty as well.
    /// </summary>
    [Theory]
    [InlineData("""{"size":"big"}""", "sample.json: size: should be a number, not the text \"big\"; its default is used")]
    [InlineData("""{"size":null}""", "sample.json: size: is null; its default is used")]
    [InlineData("""{"size":0}""", "sample.json: size: 0 should be above 0; its default is used")]
    [InlineData("""{"count":-1}""", "sample.json: count: -1 is below 0; its default is used")]
    [InlineData("""{"count":1e12}""", "sample.json: count: 1e12 is not a whole number")]
    [InlineData("""{"enabled":1}""", "sample.json: enabled: should be true or false, not the number 1")]
    [InlineData("""{"pieces":[]}""", "sample.json: pieces: is empty; its default is used")]
    [InlineData("""{"pieces":{}}""", "sample.json: pieces: should be a list, not an object")]
    [InlineData("""{"pieces":[{"price":5},{"shade":"Light"}]}""", "sample.json: pieces[0].shade: is missing; the entry is skipped")]
    [InlineData("""{"pieces":[{"shade":"Purple"},{"shade":"Light"}]}""", "sample.json: pieces[0].shade: the text \"Purple\" is not one of Light, Dark")]
    [InlineData("""{"pieces":[null,{"shade":"Light"}]}""", "sample.json: pieces[0]: is null; the entry is skipped")]
    [InlineData("""{"pieces":[{"shade":"Dark","price":-5}]}""", "sample.json: pieces[0].price: -5 is below 0; its default is used")]
    [InlineData("""{"pieces":[{"shade":"Dark","rate":0}]}""", "sample.json: pieces[0].rate: 0 should be above 0")]
    [InlineData("""{"pieces":[{"shade":"Dark","color":null}]}""", "sample.json: pieces[0].color: is null; its default is used")]
    [InlineData("""{"pieces":[{"shade":"Dark","color":"red"}]}""", "sample.json: pieces[0].color: \"red\" is not a colour")]
    [InlineData("""{"prices":[1,-2,3]}""", "sample.json: prices[1]: -2 is below 0; the entry is skipped")]
    [InlineData("""{"names":{"a":null}}""", "sample.json: names.a: is null; the entry is skipped")]
    [InlineData("""{"sizee":3}""", "sample.json: sizee: is not a field of this entry; it is ignored")]
    [InlineData("""{"size":3""", "sample.json: the file is not valid JSON")]
    [InlineData("""[1,2]""", "sample.json: should be an object, not a list")]
    public void Each_fault_is_one_line_naming_the_file_and_field(string json, string expected)
    {
        var record = Parse(json, out var issues);
        Assert.NotNull(record);
        // The expected text is only the start of the line, so a case may stop before the closing
        // words.
        Assert.Contains(issues, i => i.StartsWith(expected, StringComparison.Ordinal));
        // Exactly one issue: a fault must not set off further reports about the same input.
        Assert.Single(issues);
    }

    [Fact]
    public void Bad_values_fall_back_to_the_record_defaults_and_bad_entries_are_skipped()
    {
        // Size -4 becomes 2, while count 0 and price 0 are allowed and stay. The second piece has
        // no shade and is dropped, the third has price -1 and gets 7, and -1 is taken out of
        // prices. That makes four issues: size, pieces[1].shade, pieces[2].price and prices[1].
        var record = Parse("""{"size":-4,"count":0,"pieces":[{"shade":"Dark","price":0},{"price":2},{"shade":"Light","price":-1}],"prices":[5,-1,0]}""", out var issues);
        Assert.Equal(2f, record.size);
        Assert.Equal(0, record.count);
        Assert.Equal(new[] { (Shade.Dark, 0), (Shade.Light, 7) }, record.pieces.Select(p => (p.shade, p.price)));
        Assert.Equal(new[] { 5, 0 }, record.prices);
        Assert.Equal(4, issues.Count);
    }

    [Fact]
    public void Nesting_past_the_parser_limit_is_one_fault_and_gives_the_defaults()
    {
        // The brackets are balanced, so the depth of 200 is what stops the parser and not a syntax
        // slip.
        string deep = "{\"size\":" + new string('[', 200) + new string(']', 200) + "}";
        var record = Parse(deep, out var issues);
        Assert.Equal(2f, record.size);
        Assert.StartsWith("sample.json: the file is not valid JSON", Assert.Single(issues));
    }

    /// <summary>
    /// Pairs each file with the type it is parsed into; a new data file is covered by the test
    /// below once it is listed here.
    /// </summary>
    public static TheoryData<string, Type> ShippedFiles => new()
    {
        { "weapons.json", typeof(WeaponCatalogue) }, { "board.json", typeof(BoardLayout) }, { "upgrades.json", typeof(UpgradeTables) },
        { "basket.json", typeof(BasketLayout) }, { "sell-area.json", typeof(SellAreaLayout) }, { "stage.json", typeof(StageLayout) },
        { "palette.json", typeof(Dictionary<string, string>) }, { "game-settings.json", typeof(GameSettingsData) },
        { "notifications.json", typeof(NotificationsData) }, { "levels.json", typeof(LevelSettings) }, { "quests.json", typeof(QuestsFile) },
    };

    [Theory]
    [MemberData(nameof(ShippedFiles))]
    public void The_shipped_files_have_no_fault(string file, Type type)
    {
        var text = File.ReadAllText(Path.Combine(DataPaths.ContentDirectory, file));
        // The type is known only at run time, so the generic method is looked up by name and its
        // three parameters, then closed over that type. Single throws if a second overload with
        // three parameters appears.
        var parse = typeof(ContentValidator).GetMethods().Single(m => m.Name == nameof(ContentValidator.Parse) && m.GetParameters().Length == 3).MakeGenericMethod(type);
        // The third slot stands for the out parameter: Invoke writes the issues back into this
        // array, which is why they are read from args afterwards.
        var args = new object?[] { file, text, null };
        parse.Invoke(null, args);
        Assert.Empty((List<string>)args[2]!);
    }
}
