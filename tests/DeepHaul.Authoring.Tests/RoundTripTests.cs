/*
 * Checks both directions of the authoring tool together: --from-json turns a folder of JSON tables
 * into a workbook, and --out turns that workbook back into JSON. The round trips compare the
 * results through TableContent, once for the shipped tables and once for values that spreadsheets
 * tend to alter. The other tests look at the intermediate workbook's field row, or check that a
 * table which does not fit is refused with one exact message. Each test works in its own temporary
 * folder.
 */
using System.Globalization;

namespace DeepHaul.Authoring.Tests;

/// <summary>JSON tables → workbook → JSON tables gives back the tables it started from.</summary>
public sealed class RoundTripTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void TheShippedTablesComeBackAsTheyWere()
    {
        var made = Tool.Run(temp.File("content.xlsx"), "--from-json", Repository.ShippedTables);
        Assert.True(made.Exit == 0, made.ToString());

        var converted = Tool.Run(temp.File("content.xlsx"), "--out", temp.File("out"));
        Assert.True(converted.Exit == 0, converted.ToString());

        // The fixed count keeps the loop from passing on an empty or incomplete folder; it has to
        // change when a table is added or removed.
        var shipped = Directory.GetFiles(Repository.ShippedTables, "*.json").Select(Path.GetFileName).Order().ToList();
        Assert.Equal(15, shipped.Count);
        Assert.Equal(shipped, Directory.GetFiles(temp.File("out")).Select(Path.GetFileName).Order().ToList());
        foreach (var file in shipped)
        {
            var start = File.ReadAllText(Path.Combine(Repository.ShippedTables, file!));
            var end = File.ReadAllText(temp.File("out/" + file));
            // The content check comes first because it names the row and member that differ. The
            // text check after it is stricter and also covers number spelling and layout; only the
            // shipped side has its line endings normalised, so the tool must write plain line
            // feeds.
            Assert.Empty(TableContent.Differences(file!, start, end));
            Assert.Equal(start.ReplaceLineEndings("\n"), end);
        }
    }

    [Fact]
    public void AwkwardValuesComeBackInAnyCultureAndTheWorkbookShowsTheLayout()
    {
        // 9007199254740993 is 2^53 + 1, which a double would turn into 9007199254740992. "007" and
        // "2m" must stay text and "=1+1" must not become a formula. The later rows leave members
        // out, so empty cells have to come back as absent members, not as nulls.
        const string table = """
            {
              "data": [
                {"id": 1, "big": 9007199254740993, "label": "2m", "code": "007", "formula": "=1+1", "text": "say \"hi\" \\ 鱼\nnext line", "ratio": 0.1, "tiny": 1E-05, "on": true},
                {"id": -2, "label": "  spaced  ", "ratio": 3.4E+38, "on": false},
                {"id": 3, "big": -9007199254740993}
              ]
            }
            """;
        var jsons = Path.Combine(temp.Path, "jsons");
        Directory.CreateDirectory(jsons);
        File.WriteAllText(Path.Combine(jsons, "oddities.json"), table);
        File.WriteAllText(Path.Combine(jsons, "netinfo.json"), "{\"data\":[{\"id\": 1, \"contentCount\": 4}]}");

        var culture = CultureInfo.CurrentCulture;
        // German writes 0.1 as 0,1, so formatting or parsing with the current culture would show
        // up here. The tool runs on this thread and sees the setting; the finally block restores
        // it for whatever runs on the thread next.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            Assert.Equal(0, Tool.Run(temp.File("book.xlsx"), "--from-json", jsons).Exit);
            var converted = Tool.Run(temp.File("book.xlsx"), "--out", temp.File("out"));
            Assert.True(converted.Exit == 0, converted.ToString());
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }

        Assert.Empty(TableContent.Differences("oddities", table, File.ReadAllText(temp.File("out/oddities.json"))));
        Assert.Empty(TableContent.Differences("netinfo", "{\"data\":[{\"id\": 1, \"contentCount\": 4}]}", File.ReadAllText(temp.File("out/netinfo.json"))));

        // The game's tables come first, under their worksheet names; captions are for people.
        Assert.Equal(new[] { "NetInfo", "oddities" }, MiniExcelLibs.MiniExcel.GetSheetNames(temp.File("book.xlsx")));
        // The first row holds the captions and the second the field names, whose suffix gives the
        // column type.
        var rows = MiniExcelLibs.MiniExcel.Query(temp.File("book.xlsx"), sheetName: "oddities")
            .Cast<IDictionary<string, object?>>().Take(2).Select(row => row.Values.ToArray()).ToList();
        Assert.Equal(new object?[] { "Id", "Big", "Label", "Code", "Formula", "Text", "Ratio", "Tiny", "On" }, rows[0]);
        Assert.Equal(new object?[] { "id_i", "big_i", "label_s", "code_s", "formula_s", "text_s", "ratio_f", "tiny_f", "on_b" }, rows[1]);
    }

    [Fact]
    public void ATableWhoseFloatsAreWrittenAsWholeNumbersKeepsItsFloatColumns()
    {
        var jsons = Path.Combine(temp.Path, "jsons");
        Directory.CreateDirectory(jsons);
        // Both 70 and 8 are whole numbers, yet the fields below end in _f and _i, so the types of
        // this table cannot come from its values alone.
        File.WriteAllText(Path.Combine(jsons, "birdsinfo.json"), "{\"data\":[{\"id\": 101, \"angle\": 70, \"normalPrice\": 8}]}");

        Assert.Equal(0, Tool.Run(temp.File("book.xlsx"), "--from-json", jsons).Exit);

        var fields = MiniExcelLibs.MiniExcel.Query(temp.File("book.xlsx"), sheetName: "BirdsInfo")
            .Cast<IDictionary<string, object?>>().Skip(1).First().Values;
        Assert.Equal(new object?[] { "id_i", "angle_f", "normalPrice_i" }, fields);
    }

    /// <summary>
    /// Pairs of the content of bad.json and the message expected after "error: ". In the last pair
    /// the escape reaches the JSON parser intact and only there becomes a control character.
    /// </summary>
    public static TheoryData<string, string> Unfit => new()
    {
        { "{\"data\":[{\"unlock_atlas\": \"x\"}]}", "bad.json: the member name \"unlock_atlas\" cannot be a field name (it is empty or holds an underscore or a space)." },
        { "{\"data\":[{\"a\": 1}, {\"a\": \"one\"}]}", "bad.json: member \"a\" mixes number and text values, so its column has no single type." },
        { "{\"data\":[{\"a\": [1, 2]}]}", "bad.json: member \"a\" holds array values, which a cell cannot hold." },
        { "{\"rows\":[]}", "bad.json is not a table: it must be {\"data\":[row, ...]}." },
        { "{\"data\":[]}", "bad.json has no member in any row, so its worksheet would have no columns." },
        { "{\"data\":[{\"a\": \"bell\\u0007\"}]}", "bad.json: row 1, member \"a\": the text holds a control character that a cell cannot keep." },
    };

    [Theory]
    [MemberData(nameof(Unfit))]
    public void ATableThatAWorksheetCannotHoldIsRefused(string json, string message)
    {
        var jsons = Path.Combine(temp.Path, "jsons");
        Directory.CreateDirectory(jsons);
        File.WriteAllText(Path.Combine(jsons, "bad.json"), json);

        var run = Tool.Run(temp.File("book.xlsx"), "--from-json", jsons);

        Assert.Equal(AuthoringCommand.InputUnreadable, run.Exit);
        Assert.Equal("error: " + message, Assert.Single(run.ErrorLines));
        // A refused table must leave no workbook behind, not even a partial one.
        Assert.False(File.Exists(temp.File("book.xlsx")));
    }

    [Fact]
    public void AShippedTableWithAValueOfTheWrongTypeIsRefused()
    {
        var jsons = Path.Combine(temp.Path, "jsons");
        Directory.CreateDirectory(jsons);
        // In the made-up oddities table a fraction simply gives a float column; here the same kind
        // of value is refused, because id in netinfo has to be a whole number.
        File.WriteAllText(Path.Combine(jsons, "netinfo.json"), "{\"data\":[{\"id\": 1.5}]}");

        var run = Tool.Run(temp.File("book.xlsx"), "--from-json", jsons);

        Assert.Equal("error: netinfo.json: row 1, member \"id\": 1.5 is not a 64-bit whole number.", Assert.Single(run.ErrorLines));
    }
}
