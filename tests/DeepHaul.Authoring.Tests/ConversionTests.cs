/*
 * Builds small workbooks in a temporary folder, converts them through Tool.Convert and compares
 * tables, error text and files exactly. A worksheet has captions in row 1, field names with type
 * letters in row 2 and data from row 3 on, which is why the first data cell in an error message is
 * A3. The tests go from a full table that the game's own loader reads back, through column and row
 * limits, to the ways a worksheet can fail. Static engine state is reset before and after each
 * test.
 */
using DeepHaul.Engine;
using DeepHaul.Game.Data;
using EngineResources = DeepHaul.Engine.Resources.Resources;

namespace DeepHaul.Authoring.Tests;

/// <summary>The worksheet layout, the output files and how worksheets fail, on workbooks made here.</summary>
[Collection(StaticsCollection.Name)]
public sealed class ConversionTests : IDisposable
{
    private readonly TempFolder temp = new();

    public ConversionTests() => StaticReset.ResetAll();

    public void Dispose()
    {
        StaticReset.ResetAll();
        temp.Dispose();
    }

    /// <summary>
    /// Follows one table from the workbook to the game's objects. The JSON text is checked first
    /// and then loaded through JsonStructureLoader, so a change to either the writer or the
    /// loader's naming would show here.
    /// </summary>
    [Fact]
    public void AWorksheetNamedBirdsInfoBecomesTheTableTheGameLoadsAsBirdsInfo()
    {
        // The letter x in "remark_x" is no type, so that column is left out of the table without
        // failing it. The text "1.5k" in an integer column becomes 1500.
        var book = Fixture.Workbook(temp.File("content.xlsx"), Fixture.Sheet("BirdsInfo",
            new object?[] { "Id", "Name", "Price", "Slowest", "Speed", "Crazy slowest", "Crazy fastest", "Gold", "Remark" },
            new object?[] { "id_i", "name_s", "normalPrice_i", "minSpeed_f", "maxSpeed_f", "minCrazySpeed_f", "maxCrazySpeed_f", "isGold_b", "remark_x" },
            new object?[] { 101, "Sandy Minnow", "1.5k", 1.5, 2.5, 3.5, 5, false, "only for the designers" },
            new object?[] { 102, "Silver Sardine", 11, 1.5, 2.7, 3.5, 5, true, null }));

        var (tables, reader, output, errors) = Tool.Convert(book, temp.File("Jsons"));

        Assert.Equal("", errors);
        Assert.Equal("birdsinfo.json", Assert.Single(tables).FileName);
        Assert.Equal(new[] { "Jsons/birdsinfo.json", "content.xlsx" }, temp.AllFiles());
        Assert.Equal(
            "{\n  \"data\": [\n"
            + "    {\"id\": 101, \"name\": \"Sandy Minnow\", \"normalPrice\": 1500, \"minSpeed\": 1.5, \"maxSpeed\": 2.5, \"minCrazySpeed\": 3.5, \"maxCrazySpeed\": 5, \"isGold\": false},\n"
            + "    {\"id\": 102, \"name\": \"Silver Sardine\", \"normalPrice\": 11, \"minSpeed\": 1.5, \"maxSpeed\": 2.7, \"minCrazySpeed\": 3.5, \"maxCrazySpeed\": 5, \"isGold\": true}\n"
            + "  ]\n}\n",
            File.ReadAllText(temp.File("Jsons/birdsinfo.json")));
        Assert.Equal(temp.File("Jsons") + "/birdsinfo.json", Assert.Single(reader.WrittenFiles));
        // The left-out column is reported by its letter: Remark is the ninth caption, so it is
        // column I.
        Assert.Contains("(2 rows; left out, having no type letter i, s, f or b: I (remark_x))", output);

        // The root is the parent of the Jsons folder, so the output folder's name above matters:
        // the loader looks for the table in Jsons below the root.
        EngineResources.Root = temp.Path;
        var rows = JsonStructureLoader.Load<BirdsInfo>();
        Assert.NotNull(rows);
        Assert.Equal(new[] { 101, 102 }, rows!.Select(row => row.id));
        Assert.Equal(new[] { 1500L, 11L }, rows.Select(row => row.normalPrice));
        Assert.Equal(new[] { 2.5f, 2.7f }, rows.Select(row => row.maxSpeed));
        Assert.Equal(new[] { false, true }, rows.Select(row => row.isGold));
        Assert.Equal("Silver Sardine", rows[1].name);
    }

    [Fact]
    public void AnEmptyThirdCaptionCellLimitsTheTableToTwoColumns()
    {
        // The empty caption in column C ends the table there. Column D is dropped too although it
        // has a caption and a valid field name, and the fifth cell of the last row is ignored.
        var book = Fixture.Workbook(temp.File("book.xlsx"), Fixture.Sheet("NetInfo",
            new object?[] { "Stage", "Catches", null, "Later" },
            new object?[] { "id_i", "contentCount_i", "extra_i", "later_s" },
            new object?[] { 1, 4, 99, "ignored" },
            new object?[] { 2, 9, 98, "ignored", "and beyond" }));

        var (tables, _, _, errors) = Tool.Convert(book, temp.File("out"));

        Assert.Equal("", errors);
        Assert.Equal(new[] { "id", "contentCount" }, Assert.Single(tables).Columns.Select(column => column.Field));
        Assert.Equal(
            "{\n  \"data\": [\n    {\"id\": 1, \"contentCount\": 4},\n    {\"id\": 2, \"contentCount\": 9}\n  ]\n}\n",
            File.ReadAllText(temp.File("out/netinfo.json")));
    }

    [Fact]
    public void TwoMIsTwoMillionInAnIntegerColumnAndStaysTextInATextColumn()
    {
        // The same text sits in both columns, so only the type letter can cause the difference: 2
        // times 1,000,000 for i, unchanged text for s.
        var book = Fixture.Workbook(temp.File("book.xlsx"), Fixture.Sheet("Prices",
            new object?[] { "Count", "Label" },
            new object?[] { "count_i", "label_s" },
            new object?[] { "2m", "2m" }));

        Tool.Convert(book, temp.File("out"));

        Assert.Contains("{\"count\": 2000000, \"label\": \"2m\"}", File.ReadAllText(temp.File("out/prices.json")));
    }

    [Fact]
    public void ASecondWorksheetWithOneRowEndsTheConversionAfterTheFirst()
    {
        // "Second" has a caption row but no field row, which stops the conversion instead of
        // counting as a failure. "Third" is valid, so its absence from the output shows the stop,
        // and it is the one worksheet that the warning counts.
        var book = Fixture.Workbook(temp.File("book.xlsx"),
            Fixture.Sheet("First", new object?[] { "Id" }, new object?[] { "id_i" }, new object?[] { 1 }),
            Fixture.Sheet("Second", new object?[] { "Only a caption" }),
            Fixture.Sheet("Third", new object?[] { "Id" }, new object?[] { "id_i" }, new object?[] { 3 }));

        var (tables, _, _, errors) = Tool.Convert(book, temp.File("out"));

        Assert.Equal("First", Assert.Single(tables).Name);
        Assert.Equal(new[] { "book.xlsx", "out/first.json" }, temp.AllFiles());
        Assert.Equal(
            "warning: worksheet \"Second\" has fewer than 2 rows, which ends the conversion: it and the 1 worksheet after it were not converted.\n",
            errors);
    }

    [Fact]
    public void AFailingWorksheetIsReportedByNameAndTheOthersAreStillWritten()
    {
        // The bad row is the second data row, so its cells are A4 and B4. The rows around it are
        // valid, yet nothing of "Broken" is written: one bad cell costs the whole table.
        var book = Fixture.Workbook(temp.File("book.xlsx"),
            Fixture.Sheet("Before", new object?[] { "Id" }, new object?[] { "id_i" }, new object?[] { 1 }),
            Fixture.Sheet("Broken", new object?[] { "Id", "Speed" }, new object?[] { "id_i", "speed_f" },
                new object?[] { 1, 2.5 }, new object?[] { "two", "fast" }, new object?[] { 3, 1.5 }),
            Fixture.Sheet("After", new object?[] { "Id" }, new object?[] { "id_i" }, new object?[] { 2 }));

        var (tables, reader, _, errors) = Tool.Convert(book, temp.File("out"));

        Assert.Equal(new[] { "Before", "After" }, tables.Select(table => table.Name));
        Assert.Equal(new[] { "book.xlsx", "out/after.json", "out/before.json" }, temp.AllFiles());
        Assert.Equal(new[] { "Broken" }, reader.FailedWorksheets);
        // Both bad cells of the row are listed, so checking goes on after the first problem and
        // the designer can correct them in one pass.
        Assert.Equal(
            "TableName is:Broken\n"
            + "  cell A4 (id_i): \"two\" is not a whole number (the k, m and g shorthand is written like 1.5k)\n"
            + "  cell B4 (speed_f): \"fast\" is not a number\n",
            errors);
    }

    [Fact]
    public void EmptyCellsLeaveTheirMemberOutAndEmptyRowsAreSkipped()
    {
        // Row 3 has a speed but no zero line, so it gives an object with one member. Row 4 has
        // only a note, in a column without a type letter, and counts as empty. So do the blank row
        // 5 and row 6, where an integer cell holds just spaces. Of five data rows, two remain.
        var book = Fixture.Workbook(temp.File("book.xlsx"), Fixture.Sheet("GameConfig",
            new object?[] { "Zero line", "Drop speed", "Notes" },
            new object?[] { "zeroLine_i", "dropSpeed_f", "notes_comment" },
            new object?[] { null, 40, "the rest keep their defaults" },
            new object?[] { null, null, "a note alone is no row" },
            new object?[] { null, null, null },
            new object?[] { "  ", null, null },
            new object?[] { 12, null, null }));

        Tool.Convert(book, temp.File("out"));

        Assert.Equal(
            "{\n  \"data\": [\n    {\"dropSpeed\": 40},\n    {\"zeroLine\": 12}\n  ]\n}\n",
            File.ReadAllText(temp.File("out/gameconfig.json")));
    }

    [Fact]
    public void AWorksheetWithoutDataRowsWritesAnEmptyTableAndReplacesTheOldFile()
    {
        var folder = temp.File("deep/er/out");
        Directory.CreateDirectory(folder);
        // Leaves an old table in the target folder, so the test can tell a replaced file from one
        // that was skipped because there were no rows.
        File.WriteAllText(Path.Combine(folder, "giftcardinfo.json"), "stale");
        var book = Fixture.Workbook(temp.File("book.xlsx"), Fixture.Sheet("GiftCardInfo",
            new object?[] { "Name", "Value" }, new object?[] { "name_s", "value_s" }));

        Tool.Convert(book, folder);

        // An empty list is written as [] on one line, unlike a filled one, which has a line per
        // row.
        Assert.Equal("{\n  \"data\": []\n}\n", File.ReadAllText(Path.Combine(folder, "giftcardinfo.json")));
        Assert.Equal(new[] { "book.xlsx", "deep/er/out/giftcardinfo.json" }, temp.AllFiles());
    }

    [Fact]
    public void TheOutputFolderIsCreated()
    {
        var book = Fixture.Workbook(temp.File("book.xlsx"), Fixture.Sheet("T", new object?[] { "A" }, new object?[] { "a_s" }, new object?[] { "x" }));

        Tool.Convert(book, temp.File("new/folder"));

        Assert.Equal(new[] { "book.xlsx", "new/folder/t.json" }, temp.AllFiles());
    }

    [Fact]
    public void AWorkbookWithoutWorksheetsWritesNothing()
    {
        // The workbook is first made with a worksheet and then stripped of it by the helper on the
        // next line.
        var book = Fixture.Workbook(temp.File("book.xlsx"), Fixture.Sheet("T", new object?[] { "A" }, new object?[] { "a_s" }));
        Workbooks.RemoveAllSheets(book);

        var (tables, _, _, errors) = Tool.Convert(book, temp.File("out"));

        Assert.Empty(tables);
        Assert.Equal(new[] { "book.xlsx" }, temp.AllFiles());
        Assert.Contains("has no worksheet; nothing was written", errors);
    }

    /// <summary>
    /// Each field row breaks one rule: no type letter, no name, a space in the name, a name used
    /// twice, an empty cell under a caption, and a number where text belongs. The problems name the
    /// cell in row 2. An unknown letter after the underscore, as in remark_x, is not among them,
    /// since it only leaves the column out.
    /// </summary>
    public static TheoryData<object?[], string> BadFieldRows => new()
    {
        { new object?[] { "id" }, "cell A2 \"id\" has no type letter: write the field name, an underscore and i, s, f or b, like id_i" },
        { new object?[] { "_i" }, "cell A2 \"_i\" has no field name before the underscore" },
        { new object?[] { "my id_i" }, "cell A2 \"my id_i\": the field name contains a space" },
        { new object?[] { "id_i", "id_s" }, "cells A2 and B2 both name the field \"id\"" },
        { new object?[] { "id_i", null }, "cell B2 is empty: every column with a caption needs a field name, an underscore and a type letter, like id_i" },
        { new object?[] { 5 }, "cell A2 \"5\" has no type letter: write the field name, an underscore and i, s, f or b, like id_i" },
    };

    [Theory]
    [MemberData(nameof(BadFieldRows))]
    public void AMalformedFieldTypeRowFailsTheWorksheet(object?[] fieldRow, string problem)
    {
        // Makes one caption per field cell, also for a null one, so that the table's width covers
        // the cell under test. Without a caption above it the empty B2 would lie outside the table
        // and raise no problem.
        var captions = fieldRow.Select((_, i) => (object?)("Column " + i)).ToArray();
        var book = Fixture.Workbook(temp.File("book.xlsx"), Fixture.Sheet("Bad", captions, fieldRow, new object?[] { 1, 2 }));

        var (tables, _, _, errors) = Tool.Convert(book, temp.File("out"));

        Assert.Empty(tables);
        // The problem in the field row is the only one reported; the data row below it adds no
        // lines.
        Assert.Equal("TableName is:Bad\n  " + problem + "\n", errors);
    }

    [Fact]
    public void AnEmptyFirstCaptionCellLeavesNoColumns()
    {
        // Columns are counted up to the first empty caption, so an empty A1 gives a width of zero
        // even though B has a caption and a field name. That fails the worksheet instead of
        // writing empty objects.
        var book = Fixture.Workbook(temp.File("book.xlsx"),
            Fixture.Sheet("Bad", new object?[] { null, "B" }, new object?[] { "a_i", "b_i" }, new object?[] { 1, 2 }));

        var (_, _, _, errors) = Tool.Convert(book, temp.File("out"));

        Assert.Equal("TableName is:Bad\n  cell A1 of the caption row is empty, so the table has no columns\n", errors);
    }

    [Fact]
    public void AtMostTwentyCellProblemsOfAWorksheetAreListed()
    {
        // Twenty-five bad cells fill A3 to A27, since data starts in row 3: "bad0" is in A3 and
        // "bad19" in A22.
        var rows = new List<object?[]> { new object?[] { "Id" }, new object?[] { "id_i" } };
        rows.AddRange(Enumerable.Range(0, 25).Select(i => new object?[] { "bad" + i }));
        var book = Fixture.Workbook(temp.File("book.xlsx"), ("Bad", rows));

        var (_, _, _, errors) = Tool.Convert(book, temp.File("out"));

        var lines = errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // One line for the worksheet's name, twenty for cells and one for the rest: 25 - 20 = 5
        // more.
        Assert.Equal(22, lines.Length);
        Assert.StartsWith("  cell A3 (id_i): \"bad0\"", lines[1]);
        Assert.StartsWith("  cell A22 (id_i): \"bad19\"", lines[20]);
        Assert.Equal("  ... and 5 more cells like these", lines[21]);
    }
}
