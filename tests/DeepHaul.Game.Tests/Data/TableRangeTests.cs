/*
 * Damages one value or row in a private copy of the shipped tables and checks that GameScene.Build
 * throws a GameDataException with the exact place in its message. Each case takes the same path:
 * Shipped parses a table from the copy, the test edits the JSON tree, tables.Write stores it, and
 * Build reads it through the redirected resource root. One test builds from the untouched copy,
 * which shows that the failures of the others come from their edit. Several expected messages
 * quote values or row counts of the shipped tables and change with them.
 */
using System.Text.Json.Nodes;
using DeepHaul.Game.Data;
using DeepHaul.Game.Scene;

namespace DeepHaul.Game.Tests.Data;

/// <summary>
/// A shipped table with one value the game cannot play: the start stops with one error naming
/// the table, the row and the field, before anything is shown.
/// </summary>
public sealed class TableRangeTests : DataTestBase
{
    /// <summary>
    /// Owned by this class: created in the constructor once the base constructor has run, and
    /// removed in Dispose.
    /// </summary>
    private readonly TableFolder tables;

    // After the base has reset the statics, which puts the resource root back.
    public TableRangeTests() => tables = new TableFolder();

    /// <summary>
    /// The value is JSON text, so whole numbers and fractions are written as given. The last column
    /// is only the start of the problem text. Some rows lean on shipped values: the mainMinDepth
    /// case expects the mainMaxDepth of that row to be 71, and the cases with "is above" need the
    /// shipped maximum to be lower than the value written.
    /// </summary>
    public static TheoryData<string, int, string, string, string> OutOfRange => new()
    {
        // table, row (from 0), field, the value written, what the message says after the field
        { "distributioninfo", 0, "mainCount", "1000000", "1000000 is outside what the game can play (0 to 200)." },
        { "distributioninfo", 2, "mainMaxDepth", "2147483647", "2147483647 is outside what the game can play (0 to 10000)." },
        { "distributioninfo", 1, "mainMinDepth", "100", "100 is above \"mainMaxDepth\" (71)" },
        { "distributioninfo", 0, "goldFishMaxPercentage", "150", "150 is outside" },
        { "distributioninfo", 0, "mapId", "7", "7 is outside what the game can play (1 to 3)." },
        { "deeptable", 4, "depth", "2147483647", "2147483647 is outside what the game can play (1 to 10000)." },
        { "deeptable", 0, "price", "-60", "-60 is outside" },
        { "birdsinfo", 0, "minSpeed", "0", "0 is outside what the game can play (above 0, up to 1000)." },
        { "birdsinfo", 3, "maxCrazySpeed", "-2", "-2 is outside what the game can play (above 0, up to 1000)." },
        { "birdsinfo", 0, "normalPrice", "-8", "-8 is outside" },
        { "birdsinfo", 0, "unlockReward", "-1", "-1 is outside" },
        { "birdsinfo", 0, "angleProbability", "1.5", "1.5 is outside what the game can play (0 to 1)." },
        { "gameconfig", 0, "dropSpeed", "0", "0 is outside what the game can play (above 0, up to 1000)." },
        { "gameconfig", 0, "riseSpeed", "-60", "-60 is outside" },
        { "gameconfig", 0, "fishingSpeed", "0", "0 is outside" },
        { "gameconfig", 0, "bottomWaitSeconds", "0", "0 is outside what the game can play (above 0, up to 600)." },
        { "gameconfig", 0, "fishSpace", "0", "0 is outside" },
        { "bossinfo", 0, "time", "0", "0 is outside what the game can play (above 0, up to 600)." },
        { "bossinfo", 1, "price", "-535", "-535 is outside" },
        { "bossinfo", 0, "blood", "0", "0 is outside" },
        { "bossinfo", 0, "minInterval", "20", "20 is above \"maxInterval\"" },
        { "dailyinfo", 0, "coinCount", "-500", "-500 is outside" },
        { "mountinfo", 2, "coinCount", "-1", "-1 is outside" },
        { "fishtable", 0, "capacity", "0", "0 is outside what the game can play (1 to 1000)." },
        { "fishtable", 1, "price", "-1", "-1 is outside" },
        { "offlinetable", 0, "earnings", "-6", "-6 is outside" },
        { "hammerrewardinfo", 0, "minReward2", "9", "9 is above \"maxReward2\"" },
        { "hammerrewardinfo", 0, "maxReward", "-1", "-1 is outside" },
        { "netinfo", 0, "contentCount", "1000000", "1000000 is outside what the game can play (0 to 1000)." },
        { "netinfo", 0, "id", "6", "6 is outside what the game can play (1 to 5)." },
        { "crazyinfo", 0, "catchedGoldFish", "0", "0 is outside" },
        { "crazyinfo", 0, "count", "1000000", "1000000 is outside" },
        { "cashinfo", 1, "minCashCount", "-0.5", "-0.5 is outside" },
        { "cashinfo", 0, "cashInterval", "-3", "-3 is outside" },
    };

    /// <summary>
    /// The second row number is that of the appended copy, one more than the shipped count: 155
    /// rows in deeptable, 40 in each of the other two.
    /// </summary>
    public static TheoryData<string, string> Repeated => new()
    {
        { "deeptable", "map 1 has level 1 twice (rows 1 and 156)." },
        { "fishtable", "level 1 twice (rows 1 and 41)." },
        { "offlinetable", "level 1 twice (rows 1 and 41)." },
    };

    /// <summary>
    /// The folder goes first: it points the resource root back to the base directory before
    /// deleting its files, and only then does the base clean up.
    /// </summary>
    public override void Dispose()
    {
        tables.Dispose();
        base.Dispose();
    }

    [Fact]
    public void The_shipped_tables_are_inside_every_range()
    {
        // Runs on the unedited copy, so it also shows that copying the tables does not itself
        // upset the start.
        GameScene.Build();

        Assert.Empty(Errors);
    }

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void A_value_out_of_range_stops_the_start_naming_table_row_and_field(string table, int row, string field, string value, string problem)
    {
        var root = Shipped(table);
        // Parsing the value puts a JSON number in the field; assigning the string itself would
        // store quoted text and test a wrong type instead of a wrong range.
        root["data"]![row]![field] = JsonNode.Parse(value);
        tables.Write(table, root.ToJsonString());

        var thrown = Assert.Throws<GameDataException>(() => GameScene.Build());

        Assert.Equal(table, thrown.TableName);
        // The test data counts rows from 0 and the message from 1, so row 2 is reported as row 3.
        Assert.StartsWith("The table \"" + table + "\", row " + (row + 1) + ", field \"" + field + "\": " + problem, thrown.Message, StringComparison.Ordinal);
        // The exception is the only report: nothing is logged as an error besides it.
        Assert.Empty(Errors);
    }

    [Theory]
    [MemberData(nameof(Repeated))]
    public void A_level_given_twice_stops_the_start(string table, string problem)
    {
        var root = Shipped(table);
        var rows = root["data"]!.AsArray();
        // A JsonNode can have only one parent, so the row must be cloned before it is added to the
        // same array again.
        rows.Add(rows[0]!.DeepClone());
        tables.Write(table, root.ToJsonString());

        var thrown = Assert.Throws<GameDataException>(() => GameScene.Build());

        // Count is read after the row was added, so it is the number of the copy: 41 for
        // fishtable, as in the expected problem text.
        Assert.Equal("The table \"" + table + "\", row " + rows.Count + ", field \"level\": " + problem, thrown.Message);
    }

    [Fact]
    public void A_level_missing_in_the_middle_stops_the_start()
    {
        // The last level is the count of rows: a gap would hide the top level and read a row that is not there.
        var root = Shipped("fishtable");
        // Takes out the fifth of 40 rows. The 39 left still end with level 40, so the message
        // names the last row, whose level exceeds the row count, and not the place of the hole.
        root["data"]!.AsArray().RemoveAt(4);
        tables.Write("fishtable", root.ToJsonString());

        var thrown = Assert.Throws<GameDataException>(() => GameScene.Build());

        Assert.StartsWith("The table \"fishtable\", row 39, field \"level\": level 40 leaves a gap", thrown.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Reads from the private copy and returns a fresh tree on each call; edits have no effect
    /// until they are written back.
    /// </summary>
    private JsonObject Shipped(string table) =>
        JsonNode.Parse(File.ReadAllText(Path.Combine(tables.Root, "Jsons", table + ".json")))!.AsObject();
}
