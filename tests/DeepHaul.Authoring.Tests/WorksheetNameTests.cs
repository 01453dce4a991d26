/*
 * Runs the authoring tool over workbooks built in a temp folder and checks which table files come
 * out and what the errors say. The refused names go through Tool.Run, so exit code, files on disk
 * and error lines are checked together; the clash of two sheets goes through Tool.Convert, and
 * accepted names are put straight to WorksheetNames.Problem, where null means no objection. xUnit
 * makes a new instance for each case, so no case sees another's temp folder.
 */
namespace DeepHaul.Authoring.Tests;

/// <summary>A worksheet's name becomes a file name; names that are not plain file names are refused.</summary>
public sealed class WorksheetNameTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// The reason is compared word for word, so a name that breaks two rules also pins their order:
    /// "../escape" holds both a separator and "..", and the separator is reported. "Aux.backup"
    /// shows that a device name is matched without regard to case and on the part before the dot.
    /// </summary>
    public static TheoryData<string, string> BadNames => new()
    {
        { "../escape", "it contains a path separator" },
        { "../../../../tmp/escape", "it contains a path separator" },
        { "sub/table", "it contains a path separator" },
        { "sub\\table", "it contains a path separator" },
        { "/abs", "it contains a path separator" },
        { "..", "it contains \"..\"" },
        { "a..b", "it contains \"..\"" },
        { "con", "\"con\" is a device name on Windows" },
        { "Aux.backup", "\"Aux\" is a device name on Windows" },
        { "c:table", "it contains ':', which file systems refuse" },
        { "what?", "it contains '?', which file systems refuse" },
        { "a|b", "it contains '|', which file systems refuse" },
        { " padded", "it begins or ends with a space, or ends with a dot" },
        { "dotted.", "it begins or ends with a space, or ends with a dot" },
    };

    [Theory]
    [MemberData(nameof(BadNames))]
    public void ANameThatIsNotAPlainFileNameIsRejectedAndNothingLeavesTheOutputFolder(string name, string reason)
    {
        var book = Fixture.Workbook(temp.File("book.xlsx"),
            Fixture.Sheet("Good", new object?[] { "Id" }, new object?[] { "id_i" }, new object?[] { 1 }),
            Fixture.Sheet(name, new object?[] { "Id" }, new object?[] { "id_i" }, new object?[] { 2 }));
        // This path lies in the shared temp directory and may exist already, so its state is
        // compared before and after.
        var outside = Path.Combine(Path.GetTempPath(), "escape.json");
        var outsideExisted = File.Exists(outside);

        var run = Tool.Run(book, "--out", temp.File("work/out"));

        Assert.Equal(AuthoringCommand.PartlyFailed, run.Exit);
        // The listing starts at the temp folder, above work/out, so "../escape" written as
        // work/escape.json would appear as an extra entry.
        Assert.Equal(new[] { "book.xlsx", "work/out/good.json" }, temp.AllFiles());
        Assert.Equal(outsideExisted, File.Exists(outside));
        Assert.Equal(
            new[]
            {
                "TableName is:" + name,
                "  the worksheet's name is not a plain file name: " + reason,
                "error: 1 worksheet not written: \"" + name + "\".",
            },
            run.ErrorLines);
    }

    [Fact]
    public void TwoWorksheetsThatWouldWriteTheSameFileAreNotBothWritten()
    {
        var book = Fixture.Workbook(temp.File("book.xlsx"),
            Fixture.Sheet("Birds", new object?[] { "Id" }, new object?[] { "id_i" }, new object?[] { 1 }),
            Fixture.Sheet("BIRDS", new object?[] { "Id" }, new object?[] { "id_i" }, new object?[] { 2 }));

        var (tables, _, _, errors) = Tool.Convert(book, temp.File("out"));

        // Both names give birds.json in lower case. The first sheet keeps the file, and id 1 in it
        // shows the second did not overwrite it.
        Assert.Equal("Birds", Assert.Single(tables).Name);
        Assert.Contains("{\"id\": 1}", File.ReadAllText(temp.File("out/birds.json")));
        Assert.Equal("TableName is:BIRDS\n  worksheet \"Birds\" already writes birds.json\n", errors);
    }

    [Theory]
    [InlineData("BirdsInfo")]
    [InlineData("fish.v2")]
    [InlineData("鱼表")]
    [InlineData("Config (old)")]
    public void APlainNameIsAccepted(string name) => Assert.Null(WorksheetNames.Problem(name));
}
