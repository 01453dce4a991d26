/*
 * Checks how GameData turns the JSON tables into lists and dictionaries, and the values it works
 * out from them, the player's state and the camera. A test writes small tables into its
 * TableFolder or uses the shipped ones, sets PlayerData or the scene, then reads a GameData
 * property; the read loads the tables, so they must be written before it. Some tests call LoadData
 * directly to see a bad table refused. GameData and PlayerData are static, and the base class
 * resets them between tests.
 */
using System.Numerics;
using DeepHaul.Engine.Input;
using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.Scene;
using DeepHaul.Game.Data;

namespace DeepHaul.Game.Tests.Data;

public sealed class GameDataTests : DataTestBase
{
    private readonly TableFolder tables;

    // Made after the base has reset the statics, which would put the resource root back.
    public GameDataTests() => tables = new TableFolder();

    public override void Dispose()
    {
        tables.Dispose();
        base.Dispose();
    }

    [Fact]
    public void TheHammerTableIsEnumeratedInAscendingIdWhateverTheFileOrder()
    {
        // The rows stand as 3, 1, 2, so the ascending keys expected below cannot come from file
        // order.
        tables.Write("hammerrewardinfo", """{"data":[{"id":3,"maxReward":3},{"id":1,"maxReward":1},{"id":2,"maxReward":2}]}""");

        Assert.Equal(new[] { 1, 2, 3 }, GameData.HammerRewardInfoDic.Keys);
        Assert.Equal(new[] { 1f, 2f, 3f }, GameData.HammerRewardInfoDic.Values.Select(r => r.maxReward));
    }

    [Fact]
    public void KeyedTablesKeepFileOrderAndDistributionIsGroupedByMap()
    {
        // The ids 9, 0, 101, 4 are in no sorted order, so getting them back in this sequence
        // proves that file order is kept.
        tables.Write("mountinfo", """{"data":[{"id":9},{"id":0},{"id":101,"unlockType":1,"catchId":101},{"id":4,"unlockType":2}]}""");
        // Map 2 has two rows with a row of map 1 between them. Grouping must join fish 5 and 7 in
        // file order and list the maps by first appearance, 2 before 1.
        tables.Write("distributioninfo", """{"data":[{"mapId":2,"fishId":5},{"mapId":1,"fishId":6},{"mapId":2,"fishId":7}]}""");

        Assert.Equal(new[] { 9, 0, 101, 4 }, GameData.MountInfoDic.Keys);
        Assert.Equal(new[] { 2, 1 }, GameData.DistributionInfosDic.Keys);
        Assert.Equal(new[] { 5, 7 }, GameData.DistributionInfosDic[2].Select(r => r.fishId));

        PlayerData.MapId = 2;
        Assert.Equal(new[] { 5, 7 }, GameData.DistributionInfos.Select(r => r.fishId));
        // No row names map 3. The read gives an empty result and logs one error naming the map; it
        // does not throw.
        PlayerData.MapId = 3;
        Assert.Empty(GameData.DistributionInfos);
        Assert.Contains("map 3", Assert.Single(Errors), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(501, false)]
    [InlineData(601, false)]
    [InlineData(101, true)]
    [InlineData(253, true)]
    public void OnlyCatchUnlockedMountsAreFoundUnderTheirCatchId(int mountId, bool catchable)
    {
        // Reads the shipped table. A mount that is not won by catching must be absent under its
        // own catchId, and one that is must be the very same row object in both dictionaries.
        var mount = GameData.MountInfoDic[mountId];

        Assert.Equal(catchable, GameData.CatchableMountInfo.TryGetValue(mount.catchId, out var found));
        if (catchable)
        {
            Assert.Same(mount, found);
        }
    }

    /// <summary>
    /// The parts add up. Map 1 with mount 0 gives 0 and map 2 gives 5. In the third case 35 is 20
    /// for map 3, 10 for mount 504 and 5 for the coin bonus; in the fourth, 7 is 2 for mount 105
    /// plus that 5.
    /// </summary>
    [Theory]
    [InlineData(1, 0, false, 0)]
    [InlineData(2, 0, false, 5)]
    [InlineData(3, 504, true, 35)]
    [InlineData(1, 105, true, 7)]
    [InlineData(4, 0, true, 5)]
    public void ExtraRevenueAddsTheMapTheRiddenMountAndTheCoinBonus(int mapId, int mountId, bool coinUp, int expected)
    {
        // Pins the shipped rate that the expected 35 is built on, so a changed table fails here
        // first.
        Assert.Equal(10, GameData.MountInfoDic[504].coinGainRate);
        PlayerData.MapId = mapId;
        PlayerData.CurMountId = mountId;
        GameData.ExtraRevenueUpFive(coinUp);

        Assert.Equal(expected, GameData.ExtraRevenue);

        // Switching the bonus off takes away its 5 and nothing else, so 35 falls to 30. Where it
        // was never on, the sum stays as it was.
        GameData.ExtraRevenueUpFive(false);
        Assert.Equal(expected - (coinUp ? 5 : 0), GameData.ExtraRevenue);
    }

    [Fact]
    public void AnInstalledMountSourceDecidesTheMountBonus()
    {
        var ridden = new MountInfo { coinGainRate = 12 };
        // The source takes the place of the lookup by CurMountId: mount 504 would add 10, but the
        // 12 of the supplied mount counts. A source that returns null means no mount bonus. The
        // fresh map 1 adds nothing.
        GameData.CurrentMountSource = () => ridden;
        PlayerData.CurMountId = 504;

        Assert.Equal(12, GameData.ExtraRevenue);

        GameData.CurrentMountSource = () => null;
        Assert.Equal(0, GameData.ExtraRevenue);
    }

    [Fact]
    public void ScreenEdgesComeFromTheMainCameraAndStayFixedThroughAZoom()
    {
        Screen.SetSize(1080, 1920);
        var holder = new SceneObject("Main Camera") { Tag = "MainCamera" };
        var camera = holder.AddComponent<Camera>();
        // Half the height is 30 and the screen is 1080/1920 = 0.5625 as wide as it is high, so the
        // edges lie at 30 * 0.5625 = 16.875 on either side of the camera's x of 0.
        camera.OrthographicSize = 30f;
        holder.Transform.LocalPosition = new Vector3(0f, 40f, -10f);

        var max = GameData.MaxScreenX;
        var min = GameData.MinScreenX;
        // Both edges have been read by now, so they must keep their values. Worked out again at
        // 68, the right edge would be 38.25.
        camera.OrthographicSize = 68f;

        Assert.Equal(16.875f, max, 3);
        Assert.Equal(-16.875f, min, 3);
        Assert.Equal(max, GameData.MaxScreenX);
        Assert.Equal(min, GameData.MinScreenX);
    }

    [Fact]
    public void WithoutACameraTheSurfaceViewStandsInUntilTheCameraExists()
    {
        Screen.SetSize(1080, 1920);

        // With no camera the edge equals that of a camera of size 30. This value must not be kept,
        // because the camera made below has size 20 and moves the edge to 20 * 0.5625 = 11.25.
        Assert.Equal(16.875f, GameData.MaxScreenX, 3);

        var holder = new SceneObject("Main Camera") { Tag = "MainCamera" };
        holder.AddComponent<Camera>().OrthographicSize = 20f;
        Assert.Equal(11.25f, GameData.MaxScreenX, 3);
        Assert.Equal(-11.25f, GameData.MinScreenX, 3);
    }

    [Theory]
    [InlineData("birdsinfo", "id")]
    [InlineData("dailyinfo", "id")]
    [InlineData("netinfo", "id")]
    [InlineData("bossinfo", "id")]
    [InlineData("hammerrewardinfo", "id")]
    [InlineData("mountinfo", "catchId")]
    public void ADuplicateKeyStopsLoadingNamingTableAndKey(string table, string keyName)
    {
        // The shipped table with a copy of a row (for the mounts, one won by catching, under an id of its own).
        var root = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(tables.Root, "Jsons", table + ".json")))!;
        var rows = root["data"]!.AsArray();
        // Any row will do for the tables keyed by id. For the mounts it has to be one with
        // unlockType 1, as the others are not listed under their catchId and would not clash
        // there.
        var copy = rows.First(row => table != "mountinfo" || (int)row!["unlockType"]! == 1)!.DeepClone();
        if (table == "mountinfo")
        {
            // A fresh id leaves catchId as the one key that clashes; otherwise the repeated id
            // could be what gets reported.
            copy["id"] = 9999;
        }

        rows.Add(copy);
        tables.Write(table, root.ToJsonString());

        var thrown = Assert.Throws<GameDataException>(GameData.LoadData);

        Assert.Equal(table, thrown.TableName);
        Assert.Contains("\"" + table + "\"", thrown.Message, StringComparison.Ordinal);
        // The copy was added last, so the row count after adding is its row number counted from 1.
        Assert.StartsWith("The table \"" + table + "\", row " + rows.Count + ", field \"" + keyName + "\": ", thrown.Message, StringComparison.Ordinal);
        Assert.Contains(keyName + " " + (int)copy[keyName]! + " twice", thrown.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("gameconfig")]
    [InlineData("crazyinfo")]
    public void ASettingsTableWithoutRowsStopsLoading(string table)
    {
        tables.Write(table, """{"data":[]}""");

        Assert.Equal(table, Assert.Throws<GameDataException>(GameData.LoadData).TableName);
    }

    [Fact]
    public void AMissingMainTableStopsLoadingAndAMendedOneLoadsOnTheNextTry()
    {
        // Moved out of the Jsons folder, not deleted, so the same file can be put back below.
        File.Move(Path.Combine(tables.Root, "Jsons", "soundinfo.json"), Path.Combine(tables.Root, "soundinfo.json"));

        // Asking for GameConfig fails over soundinfo, which shows that one read loads the tables
        // together. The failure is not taken as loaded either: the next read, of another table,
        // throws again.
        var thrown = Assert.Throws<GameDataException>(() => GameData.GameConfig);
        Assert.Equal("soundinfo", thrown.TableName);
        Assert.Contains("missing", thrown.Message, StringComparison.Ordinal);
        Assert.Throws<GameDataException>(() => GameData.BirdsInfoDic);

        File.Move(Path.Combine(tables.Root, "soundinfo.json"), Path.Combine(tables.Root, "Jsons", "soundinfo.json"));
        // No reset is made in between, so a failed load must leave nothing behind that blocks a
        // later one.
        Assert.NotEmpty(GameData.SoundInfoList);
        Assert.NotEmpty(GameData.BirdsInfoDic);
    }

    [Fact]
    public void AMainTableThatIsNotJsonStopsLoadingWithLineAndPosition()
    {
        tables.Write("bossinfo", "{\"data\":[\n  {\"id\": 151, \"name\": \"Grouper\"\n  {\"id\": 152}\n]}");

        var thrown = Assert.Throws<GameDataException>(GameData.LoadData);

        Assert.Equal("bossinfo", thrown.TableName);
        Assert.StartsWith("The table \"bossinfo\" is not valid JSON at line 3, position 3", thrown.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void BirdsInfoCopyIsIndependentOfTheTableRow()
    {
        var row = GameData.BirdsInfoDic[101];

        var copy = row.Copy();
        // The flags are set on the copy before the row is checked, so any state the two shared
        // would show up as a true flag on the row.
        copy.isGold = true;
        copy.IsCrazy = true;

        Assert.False(row.isGold || row.IsCrazy);
        Assert.Equal((row.id, row.name, row.normalPrice, row.goldeffectprefabName), (copy.id, copy.name, copy.normalPrice, copy.goldeffectprefabName));
    }
}
