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
    // Without rows these leave the game nothing to catch, dive, hear or ride; the others merely offer nothing.
    private static readonly HashSet<string> NeedRows = new(StringComparer.Ordinal)
    {
        "birdsinfo", "distributioninfo", "soundinfo", "mountinfo", "deeptable", "fishtable", "offlinetable", "gameconfig", "crazyinfo",
    };

    private readonly TableFolder tables;

    public BrokenTableTests() => tables = new TableFolder();

    public static TheoryData<string, string> Damages
    {
        get
        {
            var data = new TheoryData<string, string>();
            foreach (var file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "Jsons"), "*.json").Order(StringComparer.Ordinal))
            {
                var hasNumbers = JsonNode.Parse(File.ReadAllText(file))!["data"]![0]!.AsObject()
                    .Any(member => member.Value!.GetValueKind() == System.Text.Json.JsonValueKind.Number);
                foreach (var damage in new[] { "truncated", "a member of the wrong type", "a number too big for its member", "not an object", "a row that is not an object", "data that is not a list" })
                {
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

    public override void Dispose()
    {
        tables.Dispose();
        base.Dispose();
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_table_stops_start_up_naming_the_table(string table, string damage)
    {
        tables.Write(table, Damage(File.ReadAllText(Path.Combine(tables.Root, "Jsons", table + ".json")), damage));

        var thrown = Assert.Throws<GameDataException>(() => GameScene.Build());

        Assert.Equal(table, thrown.TableName);
        Assert.StartsWith("The table \"" + table + "\" is not valid JSON at line ", thrown.Message, StringComparison.Ordinal);
        Assert.Equal(thrown.Message, Assert.Single(Errors));
    }

    [Theory]
    [MemberData(nameof(Tables))]
    public void A_table_without_its_data_stops_start_up_only_where_the_game_needs_its_rows(string table)
    {
        tables.Write(table, "{}");

        var thrown = Record.Exception(() => GameScene.Build());

        if (NeedRows.Contains(table))
        {
            Assert.Equal(table, Assert.IsType<GameDataException>(thrown).TableName);
            Assert.Contains("\"" + table + "\" has no rows", thrown.Message, StringComparison.Ordinal);
        }
        else
        {
            Assert.Null(thrown);
            Assert.Empty(Errors);
        }
    }

    [Theory]
    [MemberData(nameof(Tables))]
    public void A_missing_table_stops_start_up_naming_it(string table)
    {
        tables.Delete(table);

        var thrown = Assert.Throws<GameDataException>(() => GameScene.Build());

        Assert.Equal(table, thrown.TableName);
        Assert.Contains("is missing", thrown.Message, StringComparison.Ordinal);
    }

    private static string Damage(string json, string damage)
    {
        if (damage == "truncated")
        {
            return json[..(json.Length / 2)];
        }

        if (damage == "not an object")
        {
            return "[" + json + "]";
        }

        var root = JsonNode.Parse(json)!.AsObject();
        var rows = root["data"]!.AsArray();
        var first = rows[0]!.AsObject();
        switch (damage)
        {
            case "a member of the wrong type":
                var (name, value) = first.First();
                first[name] = value!.GetValueKind() == System.Text.Json.JsonValueKind.String ? JsonValue.Create(12) : JsonValue.Create("twelve");
                break;
            case "a number too big for its member":
                var number = first.First(member => member.Value!.GetValueKind() == System.Text.Json.JsonValueKind.Number).Key;
                first[number] = JsonNode.Parse("1e400");
                break;
            case "a row that is not an object":
                rows.Add(7);
                break;
            default:
                root["data"] = new JsonObject { ["rows"] = rows.DeepClone() };
                break;
        }

        return root.ToJsonString();
    }
}
