using System.Collections;
using System.Globalization;
using DeepHaul.Engine;
using DeepHaul.Engine.Logging;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.Timing;
using DeepHaul.Engine.Storage;
using DeepHaul.Game.Column;
using DeepHaul.Game.Core;
using DeepHaul.Game.Data;
using DeepHaul.Game.Economy;
using DeepHaul.Game.Hooks;
using Transform = DeepHaul.Engine.Scene.Transform;

namespace DeepHaul.Game.Bosses;

/// <summary>
/// Decides at the start of each dive whether a boss comes and at what depth it strikes, watches the rising
/// net, puts the dive into the boss states with the warning, lets the boss loose, and runs the fight's start
/// and end. Bosses of the current map are counted in dives deep enough for them and wait in a queue.
/// </summary>
public sealed class BossManager : SingletonManager<BossManager>
{
    /// <summary>Prefix of the stored per-boss first-appearance flags.</summary>
    public const string bossFlag = "IsAppeared";

    /// <summary>The warning and the fight's display.</summary>
    public BossUI? bossUI;

    /// <summary>Where the boss copies live in the world.</summary>
    public Transform? bossParent;

    /// <summary>Seconds from the warning to the boss's entrance.</summary>
    public float delayShow = 1.5f;

    /// <summary>Whether the last fight was won.</summary>
    public bool isCatched;

    public readonly List<BossSpawnInfo> bossSpawnInfoList = new();
    public readonly BossQueue bossQueue = new();

    /// <summary>One copy of each boss kind, made the first time it is needed and reused.</summary>
    public readonly Dictionary<int, Boss> allBosses = new();

    /// <summary>This dive's boss record.</summary>
    public BossInfo? bossInfo;

    /// <summary>This dive's boss, or null.</summary>
    public Boss? boss;

    private readonly Action showBoss;
    private Routine? watch;

    public BossManager() => showBoss = ShowBoss;

    static BossManager() => StaticReset.Register(static () => DiveDisplayShown = null);

    /// <summary>Hides the dive's display for the boss and shows it again after; the scene's wiring joins it.</summary>
    public static Action<bool>? DiveDisplayShown { get; set; }

    /// <summary>Whether a boss was scheduled for this dive.</summary>
    public bool IsExitBoss { get; private set; }

    /// <summary>The depth at which this dive's boss strikes, or −1.</summary>
    public int StrikeDepth { get; private set; } = -1;

    /// <summary>Rebuilds the schedule for a map: fresh counters and intervals, an empty queue.</summary>
    public void ChangeMap(int mapId)
    {
        bossSpawnInfoList.Clear();
        bossQueue.Clear();
        foreach (var info in GameData.BossInfoDic.Values)
        {
            if (info.mapId == mapId)
            {
                bossSpawnInfoList.Add(new BossSpawnInfo(info, IsAppeared(info.id)));
            }
        }
    }

    /// <summary>Counts this dive for every boss it is deep enough for, queues the due ones and picks this dive's boss.</summary>
    public void GameStart()
    {
        var depth = SkillData.Instance.GetDeep();
        for (var i = 0; i < bossSpawnInfoList.Count; i++)
        {
            var info = bossSpawnInfoList[i];
            if (depth < info.appearDepth)
            {
                continue;
            }

            info.playNum++;
            var due = info.playNum >= info.AppearInterval || (!info.appeared && info.playNum >= info.firstAppearNum);
            if (!due)
            {
                continue;
            }

            if (!info.appeared)
            {
                info.appeared = true;
                AppearedBoss(info.id);
            }

            bossQueue.Enqueue(info.id);
            info.playNum = 0;
            info.DrawIntervals();
        }

        if (CanAppearBoss(out var bossId))
        {
            CreateBoss(bossId);
            IsExitBoss = boss is not null;
        }
        else
        {
            IsExitBoss = false;
        }
    }

    public bool IsAppeared(int bossId) => Settings.GetInt(FlagKey(bossId), 0) == 1;

    public void AppearedBoss(int bossId) => Settings.SetInt(FlagKey(bossId), 1);

    /// <summary>
    /// The next boss from the queue, unless the lucky box's flags are set: the gold net granted before the start,
    /// or the cash bottle, which at this moment still holds its value from the last reset.
    /// </summary>
    public bool CanAppearBoss(out int bossId)
    {
        bossId = -1;
        var box = BoxData.Instance;
        if (box.GetIsDouble || box.GetIsCashShow)
        {
            return false;
        }

        bossId = bossQueue.Dequeue();
        return bossId != -1;
    }

    /// <summary>Draws the strike depth, readies the boss hidden and starts watching the net.</summary>
    public void CreateBoss(int bossId)
    {
        boss = null;
        StrikeDepth = -1;
        if (!GameData.BossInfoDic.TryGetValue(bossId, out var info))
        {
            Log.Error("BossManager: no boss " + bossId.ToString(CultureInfo.InvariantCulture) + " in the table.");
            return;
        }

        bossInfo = info;
        var deepest = (int)Math.Min(info.maxDepth, SkillData.Instance.GetDeep() - info.distance);
        var strike = Utils.Random(info.minDepth, deepest);
        if (!allBosses.TryGetValue(bossId, out var copy))
        {
            copy = ResourceManager.LoadAsset<Boss>(info.prefabName, false);
            if (copy is null)
            {
                return;
            }

            copy.bossInfo = info;
            if (bossParent is not null)
            {
                copy.Transform.SetParent(bossParent, false);
            }

            allBosses[bossId] = copy;
        }

        boss = copy;
        StrikeDepth = strike;
        copy.SceneObject.SetActive(false);
        StopRoutine(watch);
        watch = StartRoutine(CheckBoss(strike));
    }

    /// <summary>Watches the net at the end of every frame until it rises past the strike depth outside crazy mode.</summary>
    public IEnumerator CheckBoss(int depth)
    {
        var threshold = depth + GameData.GameConfig.zeroLine;
        var main = MainControl.Instance;
        while (true)
        {
            yield return WaitForEndOfFrame.Instance;
            if (main.GameState is not (GameState.Fishing or GameState.Rise) || Hook.HookTransform is not { } net ||
                net.Position.Y >= threshold)
            {
                continue;
            }

            if (main.EnteredCreaze)
            {
                yield break;
            }

            main.BossShow();
            ShowWarning();
            Invoke(showBoss, delayShow);
            yield break;
        }
    }

    public void ShowWarning()
    {
        DiveDisplayShown?.Invoke(false);

        bossUI?.ShowWarn();
    }

    public void ShowBoss()
    {
        if (boss is not null && Hook.HookTransform is { } net)
        {
            boss.Show(net);
        }
    }

    /// <summary>The boss has the net: the fight state, the tug, the fight panel.</summary>
    public void ShowFight()
    {
        MainControl.Instance.BossFight();
        if (boss is null || bossInfo is null)
        {
            return;
        }

        boss.ReserveTaps(bossInfo.blood);
        boss.PlayPull();
        bossUI?.ShowFight(bossInfo.blood, bossInfo.time);
    }

    public void HurtBoss() => boss?.PlayHurt();

    /// <summary>The boss lets go of the net; won, it joins the catch and the net rises home.</summary>
    public void FightEnd(bool success)
    {
        isCatched = success;
        if (boss is not null)
        {
            boss.StopAllRoutines();
            boss.PlayFly();
            if (success)
            {
                CatchedFishes.Instance.CatchBoss(boss);
            }
        }

        MainControl.Instance.BossHide();
        DiveDisplayShown?.Invoke(true);
    }

    /// <summary>The dive's reset: the boss goes away and is forgotten; a watch still running ends.</summary>
    public void GameEnd()
    {
        StopRoutine(watch);
        watch = null;
        CancelInvoke(showBoss);
        StrikeDepth = -1;
        if (boss is not null)
        {
            boss.Release();
            boss = null;
        }
    }

    private static string FlagKey(int bossId) => bossFlag + bossId.ToString(CultureInfo.InvariantCulture);
}
