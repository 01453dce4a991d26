/*
 * Checks how JsonStructureLoader finds a table by record type or by name, fills its records and
 * reports trouble. A test writes the JSON into its TableFolder and loads it. Load logs an error
 * and returns null when it fails, whereas LoadRequired throws a GameDataException, and several
 * tests run both on the same bad table. An empty result and a null one mean different things: a
 * table without rows, and a table that could not be read.
 */
using DeepHaul.Game.Data;

namespace DeepHaul.Game.Tests.Data;

public sealed class JsonStructureLoaderTests : DataTestBase
{
    private readonly TableFolder tables;

    // Made after the base has reset the statics, which would put the resource root back.
    public JsonStructureLoaderTests() => tables = new TableFolder();

    public override void Dispose()
    {
        tables.Dispose();
        base.Dispose();
    }

    [Theory]
    [InlineData("DailyInfo", "Jsons\\dailyinfo")]
    [InlineData("GameConfig", "Jsons\\gameconfig")]
    [InlineData("HAMMERREWARDINFO", "Jsons\\hammerrewardinfo")]
    public void ResourceNameIsThePrefixAndTheLowerCasedName(string table, string expected) =>
        Assert.Equal(expected, JsonStructureLoader.ResourceName(table));

    [Fact]
    public void TypeNameAndExplicitCapitalisedNameReadTheSameLowerCasedResource()
    {
        // The file name is in lower case. The type name DailyInfo and the text "DAILYinfo" must
        // both lead to it, so the name is lower-cased before the lookup.
        tables.Write("dailyinfo", """{"data":[{"id":4,"coinCount":70,"goldHook":true}]}""");

        var byType = JsonStructureLoader.Load<DailyInfo>();
        var byName = JsonStructureLoader.Load<DailyInfo>("DAILYinfo");

        Assert.Equal(4, Assert.Single(byType!).id);
        Assert.True(Assert.Single(byName!).goldHook);
        Assert.Empty(Errors);
    }

    [Fact]
    public void MembersARowLeavesOutKeepTheRecordDefaults()
    {
        // The first row sets three members and the second none. A member left out must keep the
        // value its record type gives it, not drop to zero: fishSpace stays at 3.5, while zeroLine
        // is 20 in the first row and 10 in the second.
        tables.Write("gameconfig", """{"data":[{"zeroLine":20,"minCoinCount":2,"maxCoinCount":5}, {}]}""");

        var rows = JsonStructureLoader.Load<GameConfig>()!;

        Assert.Equal((20, 3.5f, 42f, 2f), (rows[0].zeroLine, rows[0].fishSpace, rows[0].dropAcceleration, rows[0].minCoinCount));
        var empty = rows[1];
        // The two arrays are compared by position, so a default and its member must stand at the
        // same place in both.
        Assert.Equal(
            new object[] { 0.1f, 0.5f, 3.5f, 10, 10f, 42f, 5f, 30, 10f, 30f, 50f, 1f, 2f, 3f, 8f, 3f, 8f, 0f, 0f, 0f, 0f },
            new object[]
            {
                empty.catchedFishVibratorSeconds, empty.clearFishesVibratorSeconds, empty.fishSpace, empty.zeroLine,
                empty.dropSpeed, empty.dropAcceleration, empty.dropMinSpeed, empty.slopDropLength, empty.fishingSpeed,
                empty.riseSpeed, empty.riseAcceleration, empty.bottomWaitSeconds, empty.sensitivity,
                empty.bottleMinDistance, empty.bottleMaxDistance, empty.hammerMinDistance, empty.hammerMaxDistance,
                empty.minCoinCount, empty.maxCoinCount, empty.crazyDelaySeconds, empty.postProcessDepth,
            });
    }

    [Fact]
    public void MemberNamesMatchOnlyWithTheirExactCase()
    {
        // "ID" and "isgold" differ from the members id and isGold in case alone and must be passed
        // over, leaving id at 1 and isGold false. The price of 9000000000 is above the int limit
        // of 2147483647, so it also shows that normalPrice holds a long.
        tables.Write("birdsinfo", """{"data":[{"ID":7,"id":1,"IsCrazy":true,"isgold":true,"normalPrice":9000000000,"minSpeed":1,"maxSpeed":2,"minCrazySpeed":1,"maxCrazySpeed":2}]}""");

        var row = Assert.Single(JsonStructureLoader.Load<BirdsInfo>()!);

        Assert.Equal((1, true, false, 9_000_000_000L), (row.id, row.IsCrazy, row.isGold, row.normalPrice));
    }

    [Fact]
    public void AMissingTableLogsItsNameAndGivesNoRows()
    {
        tables.Delete("bossinfo");

        // The plain load answers null and logs the lower-cased name. The required load below
        // throws instead, with the resource path in its message.
        Assert.Null(JsonStructureLoader.Load<BossInfo>());
        Assert.Equal("Json Read Name Is Null By bossinfo", Assert.Single(Errors));

        var required = Assert.Throws<GameDataException>(() => JsonStructureLoader.LoadRequired<BossInfo>());
        Assert.Equal("bossinfo", required.TableName);
        Assert.Contains("Jsons\\bossinfo", required.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("{\n  \"data\": [\n    {\"id\": 1,, \"name\": \"x\"}\n  ]\n}", 3, 14)]
    [InlineData("{\"data\":[{\"id\":1}]", 1, 19)]
    [InlineData("", 1, 1)]
    public void InvalidJsonNamesTheTableLineAndPosition(string json, int line, int position)
    {
        tables.Write("netinfo", json);

        Assert.Null(JsonStructureLoader.Load<NetInfo>());
        var error = Assert.Single(Errors);
        Assert.StartsWith("The table \"netinfo\" is not valid JSON at line " + line + ", position " + position + ":", error, StringComparison.Ordinal);

        var thrown = Assert.Throws<GameDataException>(() => JsonStructureLoader.LoadRequired<NetInfo>());
        // Both ways of loading must word the fault alike: the text logged by Load is the message
        // thrown by LoadRequired.
        Assert.Equal(error, thrown.Message);
    }

    [Theory]
    [InlineData("""{"data":[{"id":1},null]}""", "null")]
    [InlineData("null", "null")]
    public void NullInPlaceOfTheTableOrARowIsRejected(string json, string expected)
    {
        // Both texts are valid JSON, so the refusal comes from a check on the parsed value. One
        // null row costs the whole table, even with a good row before it.
        tables.Write("netinfo", json);

        Assert.Null(JsonStructureLoader.Load<NetInfo>());
        Assert.Contains(expected, Assert.Single(Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void AnObjectWithoutDataIsAnEmptyTable()
    {
        // The unknown member "rows" is passed over, and the absent "data" gives an empty list, not
        // the null of a failed load.
        tables.Write("netinfo", """{"rows":[{"id":1}]}""");

        Assert.Empty(JsonStructureLoader.Load<NetInfo>()!);
    }

    [Fact]
    public void AnUnregisteredRecordTypeIsReportedAndNotRead()
    {
        // The file exists and is valid, so the null below can only come from the record type not
        // being registered.
        tables.Write("unregisteredrow", """{"data":[{"value":1}]}""");

        Assert.False(JsonStructureLoader.IsRegistered<UnregisteredRow>());
        Assert.Null(JsonStructureLoader.Load<UnregisteredRow>());
        Assert.Equal("UnregisteredRow doesn't has the SerializableAttribute.please add it!", Errors[0]);
    }

    /// <summary>
    /// Its name alone matters: it leads to the resource "unregisteredrow" and appears in the logged
    /// message.
    /// </summary>
    private sealed class UnregisteredRow
    {
    }
}
