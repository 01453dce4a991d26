/*
 * Checks that GameScene.Build stops with a GameDataException naming the table at fault when a game
 * table is damaged, empty or missing. Three static properties supply the cases, two of them by
 * listing the shipped Jsons folder and the third by building on that list. A test then spoils one
 * table inside its own TableFolder and builds the game. Damage makes the spoiled text from the
 * shipped one, and its damage names must match those in Damages and in the switch that picks the
 * expected message.
 */
using System.Text.Json.Nodes;
using DeepHaul.Game.Data;
using DeepHaul.Game.Scene;

namespace DeepHaul.Game.Tests.Data;

/// <summary>
/// Every shipped table, damaged as an editor or a broken copy leaves it: building the game stops
/// with one error that names the table, before anything is shown.
/// </summary>
public sealed class BrokenTableTests : DataTestBase
{
    private readonly TableFolder tables;

    /// <summary>
    /// The base constructor runs first and resets the statics, so the folder has to be made here,
    /// afterwards, for its resource root to stay in force.
    /// </summary>
    public BrokenTableTests() => tables = new TableFolder();

    public static TheoryData<string, string> Damages
    {
        // xUnit reads this before a test object exists, so the files come from the build output
        // and not from a TableFolder. The ordinal sort keeps the cases in the same order on each
        // machine.
        get
        {
            var data = new TheoryData<string, string>();
            foreach (var file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "Jsons"), "*.json").Order(StringComparer.Ordinal))
            {
                // Looks at the first row because that is the row Damage edits. A shipped table
                // therefore needs at least one row, or the listing itself fails.
                var hasNumbers = JsonNode.Parse(File.ReadAllText(file))!["data"]![0]!.AsObject()
                    .Any(member => member.Value!.GetValueKind() == System.Text.Json.JsonValueKind.Number);
                foreach (var damage in new[] { "truncated", "a member of the wrong type", "a number too big for its member", "not an object", "a row that is not an object", "data that is not a list" })
                {
                    // A table whose first row holds no number has nothing to overflow, and Damage
                    // would throw when it searched for one, so that pairing is left out.
                    if (hasNumbers || damage != "a number too big for its member")
                    {
                        data.Add(Path.GetFileNameWithoutExtension(file), damage);
                    }
                }
            }

            return data;
        }
    }

    public static TheoryData<string> Tables
    {
        get
        {
            var data = new TheoryData<string>();
            foreach (var file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "Jsons"), "*.json").Order(StringComparer.Ordinal))
            {
                data.Add(Path.GetFileNameWithoutExtension(file));
            }

            return data;
        }
    }

    /// <summary>
    /// Pairs each table with two ways of having no rows: no "data" member at all, and a "data" list
    /// with nothing in it. Both must end in the same error.
    /// </summary>
    public static TheoryData<string, string> Empties
    {
        get
        {
            var data = new TheoryData<string, string>();
            foreach (var table in Tables)
            {
                data.Add(table, "{}");
                data.Add(table, """{"data":[]}""");
            }

            return data;
        }
    }

    public override void Dispose()
    {
        // The folder goes first, then the base resets the statics.
        tables.Dispose();
        base.Dispose();
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_table_stops_start_up_naming_the_table(string table, string damage)
    {
        // Reads the folder's own copy of the shipped table and writes the damaged text under the
        // same name, so the other tables stay whole and the error can come from this one alone.
        tables.Write(table, Damage(File.ReadAllText(Path.Combine(tables.Root, "Jsons", table + ".json")), damage));

        var thrown = Assert.Throws<GameDataException>(() => GameScene.Build());

        Assert.Equal(table, thrown.TableName);
        var named = "The table \"" + table + "\"";
        // The expected text stops where the tables begin to differ. The line of a cut depends on
        // the file's length, and a bad row is appended, so its number depends on the row count.
        // The last arm serves the wrong type and the oversized number, both made in the first row
        // and so reported as row 1.
        var expected = damage switch
        {
            "truncated" => named + " is not valid JSON at line ",
            "not an object" => named + " must be one object {\"data\":[...]}, not a list.",
            "a row that is not an object" => named + ", row ",
            "data that is not a list" => named + ": \"data\" must be a list of rows, not an object.",
            _ => named + ", row 1, field \"",
        };
        Assert.StartsWith(expected, thrown.Message, StringComparison.Ordinal);
        if (damage != "truncated")
        {
            // Only text that does not parse is called so; a value of the wrong kind names where it stands.
            Assert.DoesNotContain("not valid JSON", thrown.Message, StringComparison.Ordinal);
        }

        if (damage == "a row that is not an object")
        {
            Assert.EndsWith(": a row must be an object {...}, not the number 7.", thrown.Message, StringComparison.Ordinal);
        }

        // The exception carries the one message; whoever stops the start prints it, so nothing is logged twice.
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_member_of_the_wrong_type_names_its_row_field_and_both_kinds()
    {
        // The first row is sound and the second is not, so the expected "row 2" shows that rows
        // are counted from 1.
        tables.Write("fishtable", """{"data":[{"level":1,"capacity":5,"price":80},{"level":2,"capacity":"six","price":90}]}""");

        var thrown = Assert.Throws<GameDataException>(() => GameScene.Build());

        Assert.Equal(
            "The table \"fishtable\", row 2, field \"capacity\": must be a whole number from -2147483648 to 2147483647, not the text \"six\".",
            thrown.Message);
    }

    [Theory]
    [MemberData(nameof(Empties))]
    public void A_table_without_rows_stops_start_up_naming_it(string table, string empty)
    {
        // Every table is played on: an empty one leaves no creature, boss, reward, net stage or price.
        tables.Write(table, empty);

        var thrown = Assert.Throws<GameDataException>(() => GameScene.Build());

        Assert.Equal(table, thrown.TableName);
        Assert.Contains("\"" + table + "\" has no rows", thrown.Message, StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(Tables))]
    public void A_missing_table_stops_start_up_naming_it(string table)
    {
        // The other tables stay in place, so the name in the error has to be that of the deleted
        // one.
        tables.Delete(table);

        var thrown = Assert.Throws<GameDataException>(() => GameScene.Build());

        Assert.Equal(table, thrown.TableName);
        Assert.Contains("is missing", thrown.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Turns sound table text into one kind of broken text. The first two kinds work on the raw
    /// text and return early; the others edit the parsed tree and write it out again, so their
    /// result is still valid JSON.
    /// </summary>
    private static string Damage(string json, string damage)
    {
        if (damage == "truncated")
        {
            // Half the text loses the closing brace of the root object, so it cannot parse. The
            // division rounds down: 101 characters leave 50.
            return json[..(json.Length / 2)];
        }

        if (damage == "not an object")
        {
            // The result still parses, but its root is now a list, which the loader must report as
            // a wrong shape and not as bad JSON.
            return "[" + json + "]";
        }

        var root = JsonNode.Parse(json)!.AsObject();
        var rows = root["data"]!.AsArray();
        var first = rows[0]!.AsObject();
        switch (damage)
        {
            case "a member of the wrong type":
                var (name, value) = first.First();
                // Swaps the kind of the first member: text becomes 12 and anything else becomes
                // "twelve", so "id":1 turns into "id":"twelve".
                first[name] = value!.GetValueKind() == System.Text.Json.JsonValueKind.String ? JsonValue.Create(12) : JsonValue.Create("twelve");
                break;
            case "a number too big for its member":
                var number = first.First(member => member.Value!.GetValueKind() == System.Text.Json.JsonValueKind.Number).Key;
                // 1e400 is valid JSON, yet it lies beyond even a double, whose limit is about
                // 1.8e308, so it fits no numeric member. Parsing it as a node keeps the digits as
                // written.
                first[number] = JsonNode.Parse("1e400");
                break;
            case "a row that is not an object":
                // Appended last, so the rows before it are still good. The 7 is the number the
                // expected message quotes.
                rows.Add(7);
                break;
            default:
                // A node can have one parent only, and the rows still belong to the root here, so
                // a clone goes into the new object.
                root["data"] = new JsonObject { ["rows"] = rows.DeepClone() };
                break;
        }

        return root.ToJsonString();
    }
}
