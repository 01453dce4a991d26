using System.Diagnostics;
using Xunit.Abstractions;

namespace DeepHaul.Authoring.Tests;

/// <summary>Worksheets are streamed: a million empty rows cost seconds, not minutes.</summary>
public sealed class LargeWorkbookTests : IDisposable
{
    private const int EmptyRows = 1_000_000;
    private const int LastRow = 4 + EmptyRows + 1;

    // Far above the few seconds it takes, far below "minutes".
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(30);

    private readonly TempFolder temp = new();
    private readonly ITestOutputHelper log;

    public LargeWorkbookTests(ITestOutputHelper log) => this.log = log;

    public void Dispose() => temp.Dispose();

    [Fact]
    public void AMillionRowsOfEmptyCellsConvertQuickly()
    {
        // Every empty row still holds its cells, as when a formatted range was cleared.
        var made = Stopwatch.StartNew();
        var book = Fixture.Streamed(temp.File("formatted.xlsx"), "Big", 2, Rows());
        log.WriteLine("made " + new FileInfo(book).Length + " bytes in " + made.ElapsedMilliseconds + " ms");

        ConvertsQuickly(book, "{\"id\": 3, \"name\": \"deep\"}");

        static IEnumerable<object?[]> Rows()
        {
            yield return new object?[] { "Id", "Name" };
            yield return new object?[] { "id_i", "name_s" };
            yield return new object?[] { 1, "first" };
            yield return new object?[] { 2, "second" };
            var empty = new object?[2];
            for (var i = 0; i < EmptyRows; i++)
            {
                yield return empty;
            }

            yield return new object?[] { 3, "deep" };
        }
    }

    [Fact]
    public void AStrayCellFarDownAndFarRightDoesNotMakeEveryRowWide()
    {
        // The worksheet spans A1:XFC1000005 with a million rows missing, but only two columns are read.
        // (MiniExcel 1.46.0 refuses a worksheet with a cell in the very last column, XFD.)
        var book = Workbooks.Sparse(temp.File("sparse.xlsx"), "Big",
            ("A1", "Id"), ("B1", "Name"), ("XFC1", "a note at the far right"),
            ("A2", "id_i"), ("B2", "name_s"),
            ("A3", 1), ("B3", "first"), ("A4", 2), ("B4", "second"),
            ("A" + LastRow, 3), ("B" + LastRow, "deep"));

        ConvertsQuickly(book, "{\"id\": 3, \"name\": \"deep\"}");
    }

    private void ConvertsQuickly(string book, string lastRow)
    {
        var clock = Stopwatch.StartNew();
        var (tables, _, _, errors) = Tool.Convert(book, temp.File("out"));
        clock.Stop();
        log.WriteLine("converted " + Path.GetFileName(book) + " in " + clock.ElapsedMilliseconds + " ms");

        Assert.Equal("", errors);
        Assert.Equal(3, Assert.Single(tables).Rows.Count);
        var lines = File.ReadAllLines(temp.File("out/big.json"));
        Assert.Equal("    " + lastRow, lines[^3]);
        Assert.True(clock.Elapsed < Limit, "converting took " + clock.Elapsed);
    }
}
