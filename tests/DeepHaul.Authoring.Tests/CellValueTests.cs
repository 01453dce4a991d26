/*
 * Puts a single value into a worksheet, converts the workbook and compares the complete JSON file
 * or the complete error text. The type letter from the theory data is joined to "v_" to name the
 * column, so one test body serves the i, f, b and s columns. Values holds cells that convert,
 * Problems holds cells that must fail the worksheet.
 */
namespace DeepHaul.Authoring.Tests;

/// <summary>How one cell of each column type is written, through a real workbook.</summary>
public sealed class CellValueTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// The C# type decides the kind of cell: a string gives a text cell, a double a number, a bool
    /// a boolean. The text 9007199254740993 is 2^53 + 1, which a double cannot hold, so it shows
    /// that plain whole numbers in text keep all their digits.
    /// </summary>
    public static TheoryData<object, string, string> Values => new()
    {
        // The k, m and g shorthand of integer columns, in float arithmetic, truncated: in double
        // arithmetic 4.35k would be 4349 and 16777.217k would be 16777217.
        { "1.5k", "i", "1500" },
        { "1g", "i", "1000000000" },
        { "-2.5k", "i", "-2500" },
        { "1.9999k", "i", "1999" },
        { "4.35k", "i", "4350" },
        { "16777.217k", "i", "16777216" },
        { "0.1g", "i", "100000000" },
        { 7d, "i", "7" },
        { " 12 ", "i", "12" },
        { "9007199254740993", "i", "9007199254740993" },
        { 0.36, "f", "0.36" },
        { 5d, "f", "5" },
        { "1.25", "f", "1.25" },
        { 3.4e38, "f", "3.4E+38" },
        { true, "b", "true" },
        { "FALSE", "b", "false" },
        { 1d, "b", "true" },
        { 5d, "s", "\"5\"" },
        { 0.1, "s", "\"0.1\"" },
        { true, "s", "\"TRUE\"" },
        { "  padded ", "s", "\"  padded \"" },
        { "say \"hi\" \\ 鱼", "s", "\"say \\\"hi\\\" \\\\ 鱼\"" },
        { "two\nlines", "s", "\"two\\nlines\"" },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void ACellIsWrittenAsItsColumnsType(object cell, string letter, string json)
    {
        var book = Fixture.Workbook(temp.File("book.xlsx"),
            Fixture.Sheet("Cells", new object?[] { "Value" }, new object?[] { "v_" + letter }, new object?[] { cell }));

        var (_, _, _, errors) = Tool.Convert(book, temp.File("out"));

        Assert.Equal("", errors);
        // The field is "v", the part before the underscore, and the worksheet name in lower case
        // gives the file name.
        Assert.Equal("{\n  \"data\": [\n    {\"v\": " + json + "}\n  ]\n}\n", File.ReadAllText(temp.File("out/cells.json")));
    }

    /// <summary>
    /// Text cells are quoted in the message and numbers are not. The limits are probed from just
    /// outside: 1e19 is above the 64-bit maximum of about 9.22e18, and 1e39 above the float maximum
    /// of about 3.4e38. The shorthand is lower case only, so 2M fails, and it belongs to integer
    /// columns, so 1.5k fails in a float column.
    /// </summary>
    public static TheoryData<object, string, string> Problems => new()
    {
        { "abc", "i", "\"abc\" is not a whole number (the k, m and g shorthand is written like 1.5k)" },
        { 2.5, "i", "2.5 is not a whole number" },
        { "2M", "i", "\"2M\" is not a whole number (the k, m and g shorthand is written like 1.5k)" },
        { "lotsk", "i", "\"lotsk\" is not a number followed by k" },
        { 1e19, "i", "1E+19 is too large for a 64-bit integer" },
        { "99999999999g", "i", "\"99999999999g\" is too large for a 64-bit integer" },
        { true, "i", "TRUE is not a whole number" },
        { "1,5", "f", "\"1,5\" is not a number (write decimals with a point, like 1.5)" },
        { "NaN", "f", "\"NaN\" is not a finite 32-bit float" },
        { 1e39, "f", "1E+39 is not a finite 32-bit float" },
        { "1.5k", "f", "\"1.5k\" is not a number" },
        { "yes", "b", "\"yes\" is not a boolean (write TRUE or FALSE)" },
        { 2d, "b", "2 is not a boolean (write TRUE or FALSE)" },
    };

    [Theory]
    [MemberData(nameof(Problems))]
    public void ACellThatDoesNotFitItsColumnFailsTheWorksheetNamingTheCell(object cell, string letter, string problem)
    {
        // The good id in front puts the tested value in column B. Captions and field names fill
        // rows 1 and 2, so the cell is B3.
        var book = Fixture.Workbook(temp.File("book.xlsx"),
            Fixture.Sheet("Cells", new object?[] { "Id", "Value" }, new object?[] { "id_i", "v_" + letter }, new object?[] { 1, cell }));

        var (tables, _, _, errors) = Tool.Convert(book, temp.File("out"));

        Assert.Empty(tables);
        Assert.False(Directory.Exists(temp.File("out")));
        Assert.Equal("TableName is:Cells\n  cell B3 (v_" + letter + "): " + problem + "\n", errors);
    }
}
