/*
 * Checks how a single creature behaves between its creation and its catch. Tests create it through
 * the column's spawner, some from an edited copy of a table record, put the net at a chosen
 * distance, step whole frames and read the creature's transform and flags. That distance decides
 * much of it: whether the creature swims and is shown, whether it dozes, and what Escape does. The
 * table written in the constructor keeps the column's own creatures at depths from 900, far from
 * the places used here.
 */
using System.Numerics;
using DeepHaul.Engine.Scene;
using DeepHaul.Game.Column;
using DeepHaul.Game.Data;

namespace DeepHaul.Game.Tests.Column;

/// <summary>How a creature swims, turns at the edges, rests out of the net's range, flees and is priced.</summary>
public sealed class CreatureTests : ColumnTestBase
{
    public CreatureTests() =>
        Tables.Write("distributioninfo", "{\"data\":[{\"mapId\":1,\"fishId\":101,\"mainMinDepth\":900,\"mainMaxDepth\":950,\"mainCount\":5}]}");

    [Fact]
    public void ACreatureWithoutASlantSwimsStraightAlongTheColumn()
    {
        var spawner = BuildColumn().Spawner;
        PutNetAt(0f, 40f);
        // A copy, so the edit does not reach the record shared through the table.
        var record = GameData.BirdsInfoDic[101].Copy();
        record.angleProbability = 0f;
        var fish = spawner.CreateFish(record, 40f)!;
        var start = fish.Transform.Position;

        Step(30);

        Assert.Equal(Vector3.Zero, fish.Transform.LocalEulerAngles);
        Assert.Equal(start.X, fish.Transform.Position.X);
        // Thirty frames are half a second: at a speed of 4 the creature is 2 units further along
        // Y, while X has not changed at all.
        Assert.Equal(start.Y + (fish.speed * Frame * 30), fish.Transform.Position.Y, 3);
    }

    [Fact]
    public void ASlantedCreatureTurnsAtTheScreenEdgeMirroringItsTilt()
    {
        var spawner = BuildColumn().Spawner;
        var record = GameData.BirdsInfoDic[101].Copy();
        // Above 1, so the creature is slanted whatever the random draw.
        record.angleProbability = 1.1f;
        record.angle = 60f;
        // Equal bounds leave the random speed only one value.
        record.minSpeed = record.maxSpeed = 8f;
        PutNetAt(GameData.MaxScreenX - 4f, 40f);
        Fish fish;
        // The direction is drawn at random, so creatures are made until one heads for the right
        // edge.
        do
        {
            fish = spawner.CreateFish(record, 40f)!;
        }
        while (fish.moveTowardsLeft);

        // Starts 0.05 short of the turning point, which lies extentX inside the screen edge. At
        // speed 8 a frame covers about 0.13 units along the slant, so two frames are enough to
        // reach it.
        fish.Transform.Position = new Vector3(GameData.MaxScreenX - fish.extentX - 0.05f, 40f, 0f);
        var tilt = fish.Transform.LocalEulerAngles.Z;
        var rateX = fish.moveRateX;

        Step(2);

        Assert.True(fish.moveTowardsLeft);
        Assert.Equal(-rateX, fish.moveRateX);
        // A mirrored tilt within the full circle: 60 degrees becomes 300.
        Assert.Equal(360f - tilt, fish.Transform.LocalEulerAngles.Z, 2);

        Step(60);
        Assert.True(fish.Transform.Position.X < GameData.MaxScreenX - fish.extentX);
        Assert.True(fish.Transform.Position.X > GameData.MinScreenX);
    }

    [Fact]
    public void ACreatureOutOfTheNetsRangeRestsHiddenAndWakesWhenTheNetComes()
    {
        var spawner = BuildColumn().Spawner;
        PutNetAt(0f, 40f + 18f);
        var fish = SpawnAt(spawner, 101, 0f, 40f);
        var rest = fish.Transform.Position;

        Step(10);

        Assert.Equal(rest, fish.Transform.Position);
        // Only the body's object is switched off.
        Assert.False(fish.FishAni!.SceneObject.ActiveSelf);

        PutNetAt(0f, 45f);
        Step(10);

        Assert.NotEqual(rest, fish.Transform.Position);
        Assert.True(fish.FishAni.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AHiddenCreatureDozesOnlyInARunThatDrawsNothingAndWakesForTheNetAMoveOrACatch(bool drawn)
    {
        // Set before the column is built, so the setting already holds on its first frame.
        World.Active.Drawn = drawn;
        var spawner = BuildColumn().Spawner;
        PutNetAt(0f, 40f + 18f);
        var fish = SpawnAt(spawner, 101, 0f, 40f);
        Step(3);
        Assert.Equal(!drawn, fish.IsDozing);

        // The net comes within reach: the creature shows and swims on that very frame.
        PutNetAt(0f, 40f + 17f);
        // At 17 units the creature is in reach, at 18 it was not, so the limit lies between the
        // two.
        var rest = fish.Transform.Position;
        Step(1);
        Assert.True(fish.FishAni!.SceneObject.ActiveSelf);
        Assert.NotEqual(rest, fish.Transform.Position);

        // Moved next to the net, it shows again at once.
        PutNetAt(0f, 200f);
        // The net is now 160 units away, so the creature hides again and, in a run that draws
        // nothing, dozes.
        Step(2);
        Assert.Equal(!drawn, fish.IsDozing);
        // Only the position is written, with no call to wake it: a dozing creature has to notice
        // that it was moved.
        fish.Transform.Position = new Vector3(0f, 195f, 0f);
        Step(1);
        Assert.True(fish.FishAni.SceneObject.ActiveSelf);

        // Caught while hidden, it stops swimming on the next frame.
        PutNetAt(0f, 400f);
        Step(2);
        Assert.Equal(!drawn, fish.IsDozing);
        // Called on the creature itself, with the net 205 units away, so the catch alone has to
        // end the doze.
        fish.Catched();
        Step(1);
        Assert.False(fish.IsSwimming);
    }

    /// <summary>
    /// At 12 units it flees to the side it is on. At 17.9 it is put away on the spot, and at 18.8
    /// the call leaves it active and in place.
    /// </summary>
    [Theory]
    [InlineData(3f, 12f, true, false)]
    [InlineData(-3f, 12f, true, false)]
    [InlineData(0f, 17.9f, false, true)]
    [InlineData(0f, 18.8f, true, true)]
    public void EscapeFleesOutwardAndEndsOutOfRange(float x, float distance, bool stillActive, bool unmoved)
    {
        var spawner = BuildColumn().Spawner;
        PutNetAt(x, 40f - distance);
        var fish = SpawnAt(spawner, 101, x, 40f);
        fish.Transform.Position = new Vector3(x, 40f, 0f);
        // Without speed of its own, whatever movement follows comes from the flight.
        fish.speed = 0f;
        var before = fish.Transform.Position;

        fish.Escape();

        Assert.Equal(stillActive, fish.SceneObject.ActiveSelf);
        if (!unmoved)
        {
            Assert.True(fish.IsEscaping);
            Step(4);
            var moved = fish.Transform.Position - before;
            Assert.Equal(MathF.Sign(x), MathF.Sign(moved.X));
            // Equal parts sideways and along Y, a flight at 45 degrees away from the net, which
            // sits at the smaller Y.
            Assert.Equal(MathF.Abs(moved.X), moved.Y, 3);
        }
        else
        {
            Assert.Equal(before, fish.Transform.Position);
        }
    }

    [Fact]
    public void ACaughtCreatureDoesNotFlee()
    {
        var parts = BuildColumn();
        PutNetAt(0f, 40f);
        var fish = SpawnAt(parts.Spawner, 101, 0f, 40f);
        parts.Catch.CatchFish(fish);

        // The call comes after the catch and must change nothing: the creature neither flees nor
        // goes on swimming.
        fish.Escape();
        Step();

        Assert.False(fish.IsEscaping);
        Assert.False(fish.IsSwimming);
    }

    /// <summary>
    /// In sea 3 a price of 15 becomes 18, while 7 in sea 2 stays 7. The gold price is 2^24 + 1, the
    /// first whole number a float cannot hold, so it would come out changed if it passed through
    /// one.
    /// </summary>
    [Theory]
    [InlineData(1, 15L, false, 15L)]
    [InlineData(3, 15L, false, 18L)]
    [InlineData(2, 7L, false, 7L)]
    [InlineData(3, 16_777_217L, true, 16_777_217L)]
    public void PriceAddsTheSeasBonusToNormalCreaturesOnly(int mapId, long price, bool gold, long expected)
    {
        var spawner = BuildColumn().Spawner;
        PlayerData.MapId = mapId;
        var record = GameData.BirdsInfoDic[101].Copy();
        record.normalPrice = price;
        // Both prices are the same, so the gold flag decides only whether the bonus is added.
        record.goldPrice = price;
        record.isGold = gold;

        var fish = spawner.CreateFish(record, 40f)!;

        Assert.Equal(expected, fish.Price);
    }

    [Fact]
    public void ShrinkWithoutABodyAnimationStillPutsTheCatchableAwayTwoSecondsLater()
    {
        BuildColumn();
        // A bare Catchable has no body to animate, so nothing but the delay can put it away.
        var plain = new SceneObject("Plain").AddComponent<Catchable>();

        plain.Shrink();
        // Checked on both sides of the two seconds: still active after about 1.9, gone after about
        // 2.1.
        Step((int)(1.9f / Frame));
        Assert.True(plain.SceneObject.ActiveSelf);
        Step((int)(0.2f / Frame));

        Assert.False(plain.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ACaughtCreatureTurnsToItsHangingAngleAndRocksWithinItsRange()
    {
        var parts = BuildColumn();
        PutNetAt(0f, 40f);
        var fish = SpawnAt(parts.Spawner, 101, 0f, 40f);
        fish.Transform.LocalEulerAngles = Vector3.Zero;
        Main.GoFishing();
        Main.Fishing();

        parts.Catch.CatchFish(fish);
        // One second lets the turn finish, so the samples below hold only the rocking.
        Step(60);

        // The turn overshoots by up to 29 degrees; from there it rocks, never drifting away.
        var hang = fish.catchedRotateAngle;
        var angles = new List<float>();
        for (var i = 0; i < 60; i++)
        {
            Step();
            angles.Add(fish.Transform.LocalEulerAngles.Z);
        }

        Assert.True(fish.IsRocking);
        Assert.All(angles, a => Assert.InRange(MathF.Abs(a - hang), 0f, 29f + fish.catchedRockAngle + 2f));
        // A full swing covers the rock angle on both sides; the 4 degrees are slack. A creature
        // that kept turning would spread wider.
        Assert.InRange(angles.Max() - angles.Min(), 0f, (2f * fish.catchedRockAngle) + 4f);

        // The dive passes through Rise to Sum, and by the next frame the rocking has to be over.
        Main.Rise();
        Main.Sum();
        Step();
        Assert.False(fish.IsRocking);
    }
}
