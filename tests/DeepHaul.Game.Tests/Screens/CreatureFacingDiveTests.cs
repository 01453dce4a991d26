/*
 * Plays one dive from the start button to the Sum state with a sweeping finger and checks each
 * creature's picture after every frame. A free creature is judged by its vertical speed relative
 * to the net, and only after it has kept one direction for longer than Settled. A caught one is
 * judged by its local turn, once it has hung in the net for the same time. The history of each
 * creature is kept in dictionaries between frames.
 */
using System.Numerics;
using DeepHaul.Engine.Input;
using DeepHaul.Engine.Scene;
using DeepHaul.Game.Column;
using DeepHaul.Game.Core;
using DeepHaul.Game.Core.Flow;
using DeepHaul.Game.Data;
using DeepHaul.Game.Hooks;
using DeepHaul.Game.Scene;

namespace DeepHaul.Game.Tests.Screens;

/// <summary>A whole dive in the real scene, watching which way every creature's picture points as it goes past the net.</summary>
public sealed class CreatureFacingDiveTests : ScreensTestBase
{
    // Well outside the turning band, and long enough since the last change for the picture to have turned round.
    private const float ClearlyPassing = 2f;
    private const float Settled = 0.6f;

    [Fact]
    public void Every_creature_faces_the_way_it_goes_past_the_net_and_hangs_in_the_net_as_its_catch_turn_left_it()
    {
        PlayerData.LastDailyDay = Utils.SpendDaySince1970;
        foreach (var id in GameData.BirdsInfoDic.Keys)
        {
            PlayerData.UnlockFish(id);
        }

        var scene = GameScene.Build();
        var ui = scene.Screens;
        Main.StartRoulette = null;
        Step();
        WhileGuarded(ui);
        Tap(ui.Main.StartButton, ui.Canvas);

        var last = new Dictionary<Fish, (Vector3 Position, float NetY, float Steady, float Sense)>();
        var facingUp = 0;
        var facingDown = 0;
        var hanging = 0;
        var caughtFor = new Dictionary<Fish, float>();
        var time = 0f;
        while (MainControl.Instance.GameState != GameState.Sum && time < 90f)
        {
            // The finger sweeps between 0.1 and 0.9 of the screen width, one full swing in about
            // 3.7 s, so the net moves sideways and meets creatures.
            var x = Screen.Width * (0.5f + (0.4f * MathF.Sin(time * 1.7f)));
            PointerInput.Feed(true, new Vector2(x, Screen.Height * 0.6f));
            World.Active.Step(Frame);
            time += Frame;
            var netY = Hook.HookTransform!.Position.Y;
            foreach (var fish in scene.Column.Spawner.fishes)
            {
                var head = Vector3.Transform(Vector3.UnitY, fish.FishTransform.Rotation);
                if (fish.isCatched)
                {
                    // In the net the picture is back on the heading the catch turn and rock give the creature.
                    caughtFor[fish] = caughtFor.GetValueOrDefault(fish) + Frame;
                    if (caughtFor[fish] > Settled)
                    {
                        var turn = fish.FishTransform.LocalEulerAngles.Z;
                        Assert.True(MathF.Abs(turn) < 1e-3f, "a caught creature's picture is turned " + turn + " degrees off its heading");
                        hanging++;
                    }

                    continue;
                }

                if (!fish.IsSwimming || !fish.FishAni!.SceneObject.ActiveSelf)
                {
                    // Dropping the history makes a creature that swims again later start afresh;
                    // otherwise the jump from its old position would be read as speed.
                    last.Remove(fish);
                    continue;
                }

                var position = fish.Transform.Position;
                if (last.TryGetValue(fish, out var before))
                {
                    // Creature speed minus net speed, in units per second. With the creature still
                    // and the net sinking at 5, this is -5: past the limit of 2, so the sense is
                    // -1 and the head must have a negative y. At -1 the sense would be 0 and
                    // nothing is checked.
                    var past = ((position.Y - before.Position.Y) - (netY - before.NetY)) / Frame;
                    var sense = MathF.Abs(past) < ClearlyPassing ? 0f : MathF.Sign(past);
                    // A change of sense or a slow frame sets the time back to 0, so the picture
                    // gets the full Settled time to turn again.
                    var steady = sense != 0f && sense == before.Sense ? before.Steady + Frame : 0f;
                    if (steady > Settled)
                    {
                        // World y grows downward on screen: a picture going up the screen must point up.
                        Assert.True(MathF.Sign(head.Y) == sense, "a creature going " + (sense < 0 ? "up" : "down") + " past the net at " + past + " points " + head + " in " + MainControl.Instance.GameState);
                        if (sense < 0)
                        {
                            facingUp++;
                        }
                        else
                        {
                            facingDown++;
                        }
                    }

                    last[fish] = (position, netY, steady, sense);
                }
                else
                {
                    last[fish] = (position, netY, 0f, 0f);
                }
            }
        }

        // The loop also ends at 90 s, so a dive that got stuck fails here.
        Assert.Equal(GameState.Sum, MainControl.Instance.GameState);
        // Without these counts the test would pass even if no creature had ever met the conditions
        // for a check.
        Assert.True(facingUp > 0 && facingDown > 0 && hanging > 0, "seen facing up " + facingUp + ", down " + facingDown + ", hanging " + hanging);
        Assert.Empty(Errors);
    }
}
