/*
 * Ties the content workbook in the repository to the JSON tables that ship with the game. The
 * first test converts the workbook into a temporary folder and compares the result with the
 * shipped tables in three stages: file names, content, then exact text. The second points the
 * engine's resources at freshly converted tables and checks that the game's data classes read the
 * same values as the shipped JSON.
 */
using System.Text.Json;
using DeepHaul.Engine;
using DeepHaul.Game.Data;
using DeepHaul.Game.Economy;
using EngineResources = DeepHaul.Engine.Resources.Resources;

namespace DeepHaul.Authoring.Tests;

/// <summary>
/// The content workbook is the source of the shipped tables: converting it gives them exactly, so
/// an edit to one without the other fails here.
/// </summary>
[Collection(StaticsCollection.Name)]
public sealed class DriftTests : IDisposable
{
    private const string Regenerate =
        "dotnet run --project src/DeepHaul.Authoring -- assets/content.xlsx --out src/DeepHaul.Game/Jsons";

    private readonly TempFolder temp = new();

    public DriftTests()
    {
        StaticReset.ResetAll();
        DeepHaul.Engine.Logging.Log.WriteToConsole = false;
    }

    public void Dispose()
    {
        StaticReset.ResetAll();
        temp.Dispose();
    }

    [Fact]
    public void TheContentWorkbookConvertsToTheShippedTables()
    {
        var jsons = temp.File("Jsons");
        var run = Tool.Run(Repository.ContentWorkbook, "--out", jsons);
        Assert.True(run.Exit == 0 && run.Errors.Length == 0, run.ToString());

        // Names are compared before contents, because the loop below opens each shipped name in
        // both folders.
        var shipped = Names(Repository.ShippedTables);
        var converted = Names(jsons);
        Assert.True(shipped.SequenceEqual(converted),
            "Tables shipped: " + string.Join(", ", shipped) + "; tables in assets/content.xlsx: " + string.Join(", ", converted) + ".");

        var differences = new List<string>();
        var textOnly = new List<string>();
        foreach (var name in shipped)
        {
            var expected = File.ReadAllText(Path.Combine(Repository.ShippedTables, name));
            var actual = File.ReadAllText(Path.Combine(jsons, name));
            var found = TableContent.Differences(name, actual, expected);
            differences.AddRange(found);
            // Only the shipped text has its line endings normalised, as a checkout may turn them
            // into CRLF. The converter's own text must already use \n.
            if (found.Count == 0 && expected.ReplaceLineEndings("\n") != actual)
            {
                textOnly.Add(name);
            }
        }

        // Differences in value are reported before differences in layout, and at most 40 of them,
        // to keep the failure readable.
        Assert.True(differences.Count == 0,
            "The shipped tables differ from assets/content.xlsx (workbook value first, shipped value second). Edit the workbook and run "
            + Regenerate + "\n" + string.Join("\n", differences.Take(40)));
        Assert.True(textOnly.Count == 0,
            "Equal in content but not written by the converter: " + string.Join(", ", textOnly) + ". Run " + Regenerate);
    }

    [Fact]
    public void TheGameRunsOnTheConvertedTables()
    {
        var run = Tool.Run(Repository.ContentWorkbook, "--out", temp.File("Jsons"));
        Assert.Equal(0, run.Exit);
        EngineResources.Root = temp.Path;

        // The expected values come from the shipped files while the game reads the converted ones,
        // so a mismatch in either shows here.
        Assert.Equal(Rows("birdsinfo").Count, GameData.BirdsInfoDic.Count);
        Assert.Equal(Rows("gameconfig")[0].GetProperty("zeroLine").GetInt32(), GameData.GameConfig.zeroLine);
        Assert.Equal(Rows("deeptable")[0].GetProperty("depth").GetInt64(), SkillData.Instance.GetDeep());
        Assert.Equal(Rows("fishtable")[0].GetProperty("capacity").GetInt64(), SkillData.Instance.GetFish());
    }

    private static List<JsonElement> Rows(string table)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(Path.Combine(Repository.ShippedTables, table + ".json")));
        // Elements belong to their document, which is disposed on return. Clone detaches them, and
        // ToList makes that happen before the disposal.
        return document.RootElement.GetProperty("data").EnumerateArray().Select(row => row.Clone()).ToList();
    }

    /// <summary>
    /// Sorted by ordinal value because the order in which a folder lists its files is not
    /// guaranteed, and the lists are compared in sequence.
    /// </summary>
    private static List<string> Names(string folder) =>
        Directory.GetFiles(folder, "*.json").Select(file => Path.GetFileName(file)!).Order(StringComparer.Ordinal).ToList();
}
