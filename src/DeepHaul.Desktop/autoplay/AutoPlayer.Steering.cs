/*
 * Steers the net and keeps the per-dive figures, working on fields shared with the rest of the
 * player. Track runs first in each late update and acts on state changes, ending a dive through
 * EndDive; Steer runs afterwards in the diving and fishing states. Steer asks NearestReachable for
 * a target x and turns it into a movement of finger and fingerDown, which the Finger property
 * exposes for the next frame.
 */
using System.Numerics;
using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.UI;
using DeepHaul.Game.Column;
using DeepHaul.Game.Core;
using DeepHaul.Game.Data;
using DeepHaul.Game.Economy;
using DeepHaul.Game.Hooks;

namespace DeepHaul.Desktop.Autoplay;

/// <summary>Steering: toward the nearest creature the net can still reach, and the figures of each dive.</summary>
public sealed partial class AutoPlayer
{
    private void Steer(GameState state)
    {
        if (liftNextFrame)
        {
            // The finger was lifted for a frame; it comes down again in the middle.
            liftNextFrame = false;
            finger = new Vector2(FingerMiddleX, FingerY);
            fingerDown = false;
            return;
        }

        var net = Hook.HookTransform;
        var camera = Camera.Main;
        if (net is null || camera is null)
        {
            Lift();
            return;
        }

        var netPosition = net.Position;
        var target = NearestReachable(state, netPosition);
        if (target is null)
        {
            // With no target the finger is held where it is, so it adds no sideways movement.
            fingerDown = true;
            return;
        }

        // Converts the world distance into finger travel. With a half width of 5.4 and a canvas
        // 1080 wide, one canvas unit is 0.01 world units; a creature 1 unit to the right at
        // sensitivity 2 wants 50 units, clamped to 40 this frame. The 0.01 floor keeps the
        // division from blowing up at zero sensitivity.
        var worldPerCanvas = camera.HalfWidth * 2f / Canvas.DefaultReferenceWidth;
        var sensitivity = MathF.Max(0.01f, GameData.GameConfig.sensitivity);
        var wanted = (target.Value - netPosition.X) / sensitivity / worldPerCanvas;
        var next = finger.X + Math.Clamp(wanted, -FingerStepPerFrame, FingerStepPerFrame);
        // Travel counts from the finger's own position, so re-centring happens with the finger up;
        // a finger not yet down lands in the middle before it moves.
        if (!fingerDown || next < FingerMinX || next > FingerMaxX)
        {
            liftNextFrame = fingerDown;
            finger = new Vector2(FingerMiddleX, FingerY);
            fingerDown = !liftNextFrame;
            return;
        }

        finger = new Vector2(next, FingerY);
    }

    /// <summary>The x of the best creature to go for: close sideways and soon on the net's way.</summary>
    private float? NearestReachable(GameState state, Vector3 net)
    {
        Spawner ??= SceneObject.FindObjectOfType<FishFactory>();
        if (Spawner is null)
        {
            return null;
        }

        var rising = state is GameState.Fishing or GameState.Creazy;
        // A full net gets no target while fishing; crazy mode ignores this limit.
        if (rising && state != GameState.Creazy && CatchedFishes.HasInstance &&
            CatchedFishes.Instance.NormalCount >= SkillData.Instance.GetFish())
        {
            return null;
        }

        float? bestX = null;
        // Shared by both Pick calls, so the two lists compete for one best; on a tie the earlier
        // creature stays.
        var bestScore = float.MaxValue;
        Pick(Spawner.fishes);
        Pick(Spawner.creazyFishes);
        return bestX;

        void Pick(List<Fish> fishes)
        {
            for (var i = 0; i < fishes.Count; i++)
            {
                var fish = fishes[i];
                if (fish.isCatched || fish.IsDestroyed)
                {
                    continue;
                }

                // The band first: most creatures are out of it, and their objects then stay unread.
                var position = fish.FishTransform.Position;
                var ahead = rising ? net.Y - position.Y : position.Y - net.Y;
                if (ahead < -1f || ahead > ReachAhead || !fish.SceneObject.ActiveInHierarchy)
                {
                    continue;
                }

                // Lower wins. A plain creature 3 aside and 5 ahead scores 3 + 2 = 5; a gold one 6
                // aside and 5 ahead scores 6 + 2 - 4 = 4 and is chosen.
                var score = MathF.Abs(position.X - net.X) + (ahead * 0.4f) - (fish.IsGold ? 4f : 0f);
                if (score < bestScore)
                {
                    bestScore = score;
                    bestX = position.X;
                }
            }
        }
    }

    private void Track(GameState state)
    {
        // Everything below runs once per state change, so a catch or dive is not counted again
        // each frame.
        if (state == lastState)
        {
            return;
        }

        if (state == GameState.Creazy)
        {
            Stats.CrazyModes++;
        }

        if (state == GameState.Sum && CatchedFishes.HasInstance)
        {
            caughtThisDive = CatchedFishes.Instance.TotalCount;
            Stats.Caught += caughtThisDive;
        }

        var diveEnded = state == GameState.Idle && lastState != GameState.Idle;
        lastState = state;
        // Refreshed before EndDive, which copies the coins into the dive's record.
        if (MoneyData.HasInstance)
        {
            Stats.Coins = MoneyData.Instance.GetMoney();
        }

        if (diveEnded)
        {
            declinesVideosThisDive = false;
            Stats.Dives++;
            EndDive();
        }
    }

    private void EndDive()
    {
        Invariants?.AfterDive(Stats.Dives);
        var (earned, spent) = ledger?.TakeDivePeriod() ?? (0, 0);
        var skills = SkillData.Instance;
        DiveEnded?.Invoke(new DiveRecord(
            Stats.Dives,
            Stats.Frames,
            earned,
            spent,
            Stats.Coins,
            skills.GetDeep(),
            skills.GetFish(),
            skills.DepthLevel,
            skills.GetFishlevel(),
            caughtThisDive,
            Stats.Upgrades - upgradesBeforeDive,
            PlayerData.MapId,
            skills.MaxMapId,
            Stats.Videos));
        // Cleared so that a dive that never reaches Sum reports zero.
        caughtThisDive = 0;
        // Upgrades bought on the main screen from here on count toward the next dive's record.
        upgradesBeforeDive = Stats.Upgrades;
    }

    private static string Whole(long value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static string Megabytes(long bytes) =>
        bytes < 0 ? "none" : (bytes / (1024.0 * 1024.0)).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture);
}
