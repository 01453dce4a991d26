using System.Globalization;
using DeepHaul.Engine.Logging;
using DeepHaul.Game.Core;
using DeepHaul.Game.Data;
using DeepHaul.Game.Hooks;

namespace DeepHaul.Game.Column;

/// <summary>Crazy mode: the gold band laid ahead of the net, and the watch that ends the mode once it is passed.</summary>
public sealed partial class FishFactory
{
    /// <summary>How far below the surface line the crazy band starts at the highest.</summary>
    public const int CrazyBandBelowSurface = 2;

    /// <summary>Copies of the crazy band's gold effect made as crazy mode starts.</summary>
    private const int MaxCrazyEffectsAtOnce = 16;

    /// <summary>Whether the crazy-mode exit watch runs.</summary>
    public bool IsWatchingCreazy => creazyWatch is { IsFinished: false };

    /// <summary>Crazy mode's band replaces the creatures just ahead of the net, unless crazy mode is already over.</summary>
    public void EnterCreazyDelay()
    {
        if (MainControl.Instance.GameState != GameState.Creazy)
        {
            return;
        }

        CreateCreazyFishes();
        // A watch that has ended lends the next one its routine and steps, so a crazy mode makes no garbage; one
        // still at work keeps its own.
        if (creazyWatch is { IsFinished: false })
        {
            creazyWatchSteps = new CreazyWatch(creazyFishes);
        }

        creazyWatch = StartRoutine(creazyWatchSteps.Begin(), creazyWatch);
    }

    /// <summary>
    /// Releases the uncaught creatures in the window from <see cref="CrazyInfo.minDepth"/> to
    /// <see cref="CrazyInfo.maxDepth"/> units ahead of the net and lays out the crazy band there:
    /// gold creatures of the last gold kind caught.
    /// </summary>
    public void CreateCreazyFishes()
    {
        var net = Hook.HookTransform;
        if (net is null)
        {
            return;
        }

        // Only a damaged store reaches the threshold without a gold catch to name the band's kind:
        // the band stays empty, so the watcher ends crazy mode at once and the count starts afresh.
        var kind = PlayerData.LastGoldFishId;
        if (!GameData.BirdsInfoDic.ContainsKey(kind))
        {
            Log.Warning("Crazy mode has no known gold kind (stored " + kind.ToString(CultureInfo.InvariantCulture) + "); its band is left empty.");
            return;
        }

        var info = GameData.CrazyInfo;
        var h = (int)net.Position.Y;

        // Near the surface the window is cut at the water: gold creatures in the sky would be a band no net can reach.
        var water = GameData.GameConfig.zeroLine + CrazyBandBelowSurface;
        var lo = Math.Max(h - info.minDepth, water);
        var hi = Math.Max(h - info.maxDepth, water);
        for (var i = fishes.Count - 1; i >= 0; i--)
        {
            var fish = fishes[i];
            var y = fish.Transform.Position.Y;

            // A creature on the net stays: releasing it would take it out of the catch.
            if (y >= lo && y <= hi && !fish.isCatched)
            {
                FishPool.Release(fish);
                fishes.RemoveAt(i);
            }
        }

        SpawnAreaFishes(kind, info.count, lo, hi, true, true);
    }

    public override void EnterCreazy()
    {
        // The band's kind is known now, as the mode starts: its creatures are made here, not while it plays.
        if (GameData.BirdsInfoDic.TryGetValue(PlayerData.LastGoldFishId, out var record))
        {
            FishPool.FillIdle(record, GameData.CrazyInfo.count);
            BandRecord(record.id, true, true);
            if (HookCollider.HasInstance)
            {
                // The band is caught in a rush: more of its gold effect show at once than in a plain dive.
                HookCollider.Instance.FillEffects(record.goldeffectprefabName, Math.Min(MaxCrazyEffectsAtOnce, GameData.CrazyInfo.count));
            }
        }

        Invoke(enterCreazyDelay, GameData.GameConfig.crazyDelaySeconds);
    }

    /// <summary>Crazy creatures still ahead of the net and not caught go back to the pool.</summary>
    public override void ExitCreazy()
    {
        var net = Hook.HookTransform;
        if (net is null)
        {
            return;
        }

        var netY = net.Position.Y;
        for (var i = creazyFishes.Count - 1; i >= 0; i--)
        {
            var fish = creazyFishes[i];
            if (!fish.isCatched && fish.Transform.Position.Y < netY)
            {
                FishPool.Release(fish);
                creazyFishes.RemoveAt(i);
            }
        }
    }
}
