using System.Numerics;
using DeepHaul.Engine.Input;
using DeepHaul.Game.Core;
using DeepHaul.Game.Data;
using DeepHaul.Game.Tests.Column;

namespace DeepHaul.Game.Tests.Steering;

/// <summary>The finger drags the net sideways; the net leans back along its path.</summary>
public sealed class SteeringTests : ColumnTestBase
{
    // On the 540-pixel-wide screen with the camera at orthographic size 30, one pixel is 1/16 world unit.
    private const float UnitsPerPixel = 2f * 30f * (540f / 960f) / 540f;

    [Theory]
    [InlineData(GameState.GoFishing, true)]
    [InlineData(GameState.Bottom, true)]
    [InlineData(GameState.Fishing, true)]
    [InlineData(GameState.Creazy, true)]
    [InlineData(GameState.Idle, false)]
    [InlineData(GameState.Rise, false)]
    [InlineData(GameState.BossShow, false)]
    public void ADragMovesTheNetTwiceAsFarAsTheFingerWhileTheNetIsOut(GameState state, bool steers)
    {
        BuildColumn();
        PutNetAt(0f, 30f);
        EnterState(state);

        Drag(270f, 300f, 6);

        var expected = steers ? 30f * UnitsPerPixel * GameData.GameConfig.sensitivity : 0f;
        Assert.Equal(expected, Net.Transform.Position.X, 3);
        Assert.Equal(30f, Net.Transform.Position.Y);
    }

    [Fact]
    public void TheNetNeverLeavesTheScreen()
    {
        BuildColumn();
        PutNetAt(0f, 30f);
        Main.GoFishing();

        Drag(270f, 540f, 10);
        Assert.Equal(GameData.MaxScreenX, Net.Transform.Position.X);

        Drag(540f, 0f, 10);
        Assert.Equal(GameData.MinScreenX, Net.Transform.Position.X);
    }

    [Fact]
    public void ANewPressStartsFromWhereTheFingerIsNow()
    {
        BuildColumn();
        PutNetAt(0f, 30f);
        Main.GoFishing();
        Drag(270f, 300f, 3);
        var after = Net.Transform.Position.X;

        // Lifting the finger and pressing far away does not jump the net.
        PointerInput.Feed(true, new Vector2(100f, 500f));
        Step();

        Assert.Equal(after, Net.Transform.Position.X);
    }

    [Fact]
    public void TheNetLeansBackAlongItsPathAtMostFortyFiveDegrees()
    {
        var control = BuildColumn().Control;
        PutNetAt(0f, 60f);
        Main.GoFishing();
        Main.Fishing();
        Assert.True(control.canRotate);

        var leans = new List<float>();
        for (var i = 0; i < 60; i++)
        {
            PutNetAt(Net.Transform.Position.X + 0.3f, Net.Transform.Position.Y - 0.2f);
            Step();
            leans.Add(Extensions.GetAngleBelow180(Net.Transform.LocalEulerAngles.Z));
        }

        // Rising to the right: the up axis points back down the path, to the left of deeper.
        Assert.All(leans, a => Assert.InRange(a, -45.01f, 45.01f));
        Assert.Equal(45f, MathF.Abs(leans[^1]), 1);
        Assert.True(Vector3.Dot(Net.Transform.Up, Vector3.UnitY) > 0f);
        Assert.True(Net.Transform.Up.X < 0f);

        Main.Rise();
        Main.Sum();
        Step((int)(0.5f / Frame));
        Assert.False(control.canRotate);
    }

    [Fact]
    public void ANetPulledDeeperNeverLeansBelowTheHorizontal()
    {
        var control = BuildColumn().Control;
        PutNetAt(0f, 30f);
        Main.GoFishing();
        Main.Fishing();
        Assert.True(control.canRotate);

        // Straight down and fast (a tug): the blend towards the way back points below the horizontal,
        // and a net turned upside down would read as a full lean; it stands straight instead.
        var leans = new List<float>();
        for (var i = 0; i < 30; i++)
        {
            PutNetAt(0f, Net.Transform.Position.Y + 4f);
            Step();
            leans.Add(Extensions.GetAngleBelow180(Net.Transform.LocalEulerAngles.Z));
            Assert.True(Vector3.Dot(Net.Transform.Up, Vector3.UnitY) >= 0f, "leaning below the horizontal at frame " + i);
        }

        Assert.All(leans, a => Assert.Equal(0f, a, 2));
    }

    private static void Drag(float fromX, float toX, int frames)
    {
        for (var i = 0; i <= frames; i++)
        {
            PointerInput.Feed(true, new Vector2(fromX + ((toX - fromX) * i / frames), 500f));
            Step();
        }

        PointerInput.Feed(false, new Vector2(toX, 500f));
        Step();
    }
}
