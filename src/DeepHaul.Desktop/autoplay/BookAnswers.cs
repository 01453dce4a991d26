using System.Collections;
using System.Globalization;
using DeepHaul.Engine.UI;
using DeepHaul.Game.Core;
using DeepHaul.Game.Data;
using DeepHaul.Game.Economy;
using DeepHaul.Game.UI;

namespace DeepHaul.Desktop.Autoplay;

/// <summary>
/// What the built-in player knows of seas and mounts: it dives in the newest open sea as soon as the map pop-up
/// offers it, opens the collection book from the main screen when it owns a better mount than the one it rides
/// (by coin bonus; among equals a new mount, then the one ridden), rides it, and otherwise closes the book. It buys no mounts: its coins
/// go to the upgrades. The summary gains "maps" (the highest open sea), "mounts" (owned) and "dives_to_map2".
/// </summary>
public static class BookAnswers
{
    public static void Teach(AutoPlayer player)
    {
        var rows = GameData.MountInfoDic.Values.ToArray();
        var divesToMap2 = SkillData.Instance.MaxMapId >= 2 ? 0 : -1;

        player.Answer(PopUIEnum.map, panel =>
        {
            NoteMap2();
            return panel is Map map && AnswerMap(map);
        });
        player.Answer(PopUIEnum.archive, panel => panel is Archive book && AnswerBook(book, BestOwned(rows)));
        player.Stats.Add("maps", () => SkillData.Instance.MaxMapId.ToString(CultureInfo.InvariantCulture));
        player.Stats.Add("mounts", () => OwnedCount(rows).ToString(CultureInfo.InvariantCulture));
        player.Stats.Add("dives_to_map2", () => divesToMap2 < 0 ? "none" : divesToMap2.ToString(CultureInfo.InvariantCulture));
        player.StartRoutine(VisitBook(rows, NoteMap2));

        void NoteMap2()
        {
            if (divesToMap2 < 0 && SkillData.Instance.MaxMapId >= 2)
            {
                divesToMap2 = player.Stats.Dives;
            }
        }
    }

    /// <summary>Chooses the newest open sea when it is not the one played, else closes the pop-up.</summary>
    private static bool AnswerMap(Map map)
    {
        MapParam? newest = null;
        foreach (var sea in map.mapParams)
        {
            if (sea.IsOpen && (newest is null || sea.mapId > newest.mapId))
            {
                newest = sea;
            }
        }

        if (newest is not null && newest.mapId != PlayerData.MapId && Usable(newest.btnClick))
        {
            Hands.Click(newest.btnClick!);
            return true;
        }

        return Press(map.btnClose);
    }

    /// <summary>Rides the best owned mount when it is not ridden yet, else closes the book.</summary>
    private static bool AnswerBook(Archive book, int best)
    {
        if (best != PlayerData.CurMountId)
        {
            foreach (var entry in book.paramList)
            {
                if (entry.mountInfo?.id == best && Press(entry.btnMount))
                {
                    return true;
                }
            }
        }

        return Press(book.closs);
    }

    /// <summary>Between dives, opens the book once for each better mount it has not ridden yet.</summary>
    private static IEnumerator VisitBook(MountInfo[] rows, Action noteMap2)
    {
        var tried = -1;
        while (true)
        {
            yield return null;
            if (!UIManager.HasInstance || !PopUIManager.HasInstance || MainControl.Instance.GameState != GameState.Idle ||
                PopUIManager.Instance.self is { ActiveInHierarchy: true })
            {
                continue;
            }

            noteMap2();
            var best = BestOwned(rows);
            if (best == PlayerData.CurMountId || best == tried)
            {
                continue;
            }

            var ui = UIManager.Instance;
            if (Press(PlayerData.IsGuideMount && ui.mountGuide is { ActiveInHierarchy: true } ? ui.btnMountGuide : ui.archive))
            {
                tried = best;
            }
        }
    }

    /// <summary>The owned mount with the highest coin bonus; among equals a new one, then the one ridden.</summary>
    private static int BestOwned(MountInfo[] rows)
    {
        var best = PlayerData.CurMountId;
        var bestScore = -1;
        foreach (var row in rows)
        {
            if (!PlayerData.IsUnlockMountId(row.id))
            {
                continue;
            }

            var score = (row.coinGainRate * 4) + (IsNew(row.id) ? 2 : 0) + (row.id == PlayerData.CurMountId ? 1 : 0);
            if (score > bestScore)
            {
                best = row.id;
                bestScore = score;
            }
        }

        return best;
    }

    private static bool IsNew(int id)
    {
        var fresh = PlayerData.NewUnlockMountIdList;
        for (var i = 0; i < fresh.Count; i++)
        {
            if (fresh[i] == id)
            {
                return true;
            }
        }

        return false;
    }

    private static int OwnedCount(MountInfo[] rows)
    {
        var owned = 0;
        foreach (var row in rows)
        {
            if (PlayerData.IsUnlockMountId(row.id))
            {
                owned++;
            }
        }

        return owned;
    }

    private static bool Usable(Button? button) => button is not null && button.IsActiveAndEnabled && button.IsInteractable;

    private static bool Press(Button? button)
    {
        if (!Usable(button))
        {
            return false;
        }

        Hands.Click(button!);
        return true;
    }
}
