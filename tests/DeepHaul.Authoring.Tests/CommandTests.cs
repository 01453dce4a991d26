/*
 * Runs the command through Tool.Run with real arguments and checks exit code, printed lines and
 * the files left in a temporary folder. The cases cover a conversion without --out, one with a
 * failing worksheet, malformed command lines, the help text and the reverse direction from JSON to
 * a workbook. Some of the state is static, such as Application.DataPath, so the statics are reset
 * around each test and the class joins a collection whose tests do not run in parallel with one
 * another.
 */
using DeepHaul.Engine;

namespace DeepHaul.Authoring.Tests;

/// <summary>The command line: where files go by default, what it prints, its exit codes.</summary>
[Collection(StaticsCollection.Name)]
public sealed class CommandTests : IDisposable
{
    private readonly TempFolder temp = new();

    public CommandTests() => StaticReset.ResetAll();

    public void Dispose()
    {
        StaticReset.ResetAll();
        temp.Dispose();
    }

    [Fact]
    public void WithoutOutTheTablesGoToOutputsResourcesJsonsUnderTheToolsDataFolder()
    {
        var book = Fixture.Workbook(temp.File("book.xlsx"),
            Fixture.Sheet("DailyInfo", new object?[] { "Day", "Coins" }, new object?[] { "id_i", "coinCount_i" }, new object?[] { 1, 300 }));
        // Without --out the target is derived from this folder, so it is pointed into the
        // temporary one to keep the output there.
        Application.DataPath = temp.File("tool");

        var run = Tool.Run(book);

        Assert.Equal(0, run.Exit);
        Assert.Equal("", run.Errors);
        // The tool prints forward slashes, so the expected path is normalised for Windows.
        var folder = temp.File("tool").Replace('\\', '/') + "/Outputs/Resources/Jsons";
        Assert.Equal(
            "wrote " + folder + "/dailyinfo.json (1 row)\n1 table written to " + folder + " from " + book + ".\n",
            run.Output);
        // Lists the whole folder, which also proves that no other file was written.
        Assert.Equal(new[] { "book.xlsx", "tool/Outputs/Resources/Jsons/dailyinfo.json" }, temp.AllFiles());
    }

    [Fact]
    public void AFailedWorksheetMakesTheExitCodeOneAfterTheOthersAreWritten()
    {
        // "Bad" fails because its field name "id" lacks an underscore and a type letter. "Good" is
        // written regardless, so the run counts as partly failed.
        var book = Fixture.Workbook(temp.File("book.xlsx"),
            Fixture.Sheet("Good", new object?[] { "Id" }, new object?[] { "id_i" }, new object?[] { 1 }),
            Fixture.Sheet("Bad", new object?[] { "Id" }, new object?[] { "id" }, new object?[] { 1 }));

        // Uses the --out=folder spelling; other tests pass the folder as a separate argument.
        var run = Tool.Run(book, "--out=" + temp.File("out"));

        Assert.Equal(AuthoringCommand.PartlyFailed, run.Exit);
        Assert.Contains("wrote " + temp.File("out") + "/good.json (1 row)\n", run.Output);
        // The summary is the last error line, after the details of the failed worksheet.
        Assert.Equal("error: 1 worksheet not written: \"Bad\".", run.ErrorLines[^1]);
    }

    /// <summary>
    /// The last two rows are options that exist but do not go together: --force needs --from-json,
    /// and --from-json excludes --out.
    /// </summary>
    public static TheoryData<string[], string> BadCommandLines => new()
    {
        { Array.Empty<string>(), "error: no workbook given. Run with --help for the usage." },
        { new[] { "a.xlsx", "b.xlsx" }, "error: one workbook at a time: a.xlsx and b.xlsx were both given. Run with --help for the usage." },
        { new[] { "a.xlsx", "--out" }, "error: --out needs a folder after it. Run with --help for the usage." },
        { new[] { "a.xlsx", "--verbose" }, "error: unknown option --verbose. Run with --help for the usage." },
        { new[] { "a.xlsx", "--force" }, "error: --force goes with --from-json. Run with --help for the usage." },
        { new[] { "a.xlsx", "--from-json", "dir", "--out", "o" }, "error: --out goes with converting a workbook, not with --from-json. Run with --help for the usage." },
    };

    [Theory]
    [MemberData(nameof(BadCommandLines))]
    public void ABadCommandLineIsExplainedInOneLine(string[] args, string message)
    {
        var run = Tool.Run(args);

        Assert.Equal(AuthoringCommand.UsageError, run.Exit);
        Assert.Equal(message, Assert.Single(run.ErrorLines));
    }

    [Fact]
    public void HelpPrintsTheUsage()
    {
        var run = Tool.Run("--help");

        Assert.Equal(0, run.Exit);
        Assert.Equal(AuthoringCommand.Usage + "\n", run.Output);
    }

    [Fact]
    public void FromJsonReplacesAnExistingWorkbookOnlyWithForce()
    {
        var jsons = temp.File("jsons");
        Directory.CreateDirectory(jsons);
        File.WriteAllText(Path.Combine(jsons, "netinfo.json"), "{\"data\":[{\"id\": 1, \"contentCount\": 4}]}");
        var book = temp.File("content.xlsx");
        // Plain text stands in the workbook's place, so an unwanted overwrite shows up as changed
        // text.
        File.WriteAllText(book, "the designers' edits");

        var refused = Tool.Run(book, "--from-json", jsons);

        Assert.Equal(AuthoringCommand.UsageError, refused.Exit);
        Assert.Equal("error: " + book + " already exists and may hold edits that the tables lack; add --force to replace it.", Assert.Single(refused.ErrorLines));
        Assert.Equal("the designers' edits", File.ReadAllText(book));

        var forced = Tool.Run(book, "--from-json", jsons, "--force");

        Assert.Equal(0, forced.Exit);
        Assert.Equal("wrote " + book + " (1 worksheet: NetInfo) from the tables in " + jsons + ".\n", forced.Output);
        // The worksheet gets its capitals back although the table file is named netinfo.json in
        // lower case.
        Assert.Equal(new[] { "NetInfo" }, MiniExcelLibs.MiniExcel.GetSheetNames(book));
        Assert.Equal(new[] { "content.xlsx", "jsons/netinfo.json" }, temp.AllFiles());
    }
}
