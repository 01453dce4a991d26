/*
 * Draws the stored progress as editable rows and lets the user sign in again, refresh the displays
 * or wipe the store. Each row in _rows pairs a reader with a parser that stores the typed text,
 * and DrawRow joins the two. LoadBuffers should run when the page opens, because Draw shows each
 * row's Buffer as it stands and does not fill it from the store. The Store helpers return false on
 * unreadable text and leave the value alone.
 */
using System.Globalization;
using DeepHaul.Engine.Logging;
using DeepHaul.Engine.Storage;
using DeepHaul.Engine.UI;
using DeepHaul.Game.Data;
using DeepHaul.Game.Economy;

namespace DeepHaul.Game.Devtools;

/// <summary>
/// The console's data page: the stored progress as rows of a table, each with its live value, a field and "修改";
/// the daily sign-in, "刷新数据" (the scene refreshes its displays) and "清除数据" (start again from an empty store).
/// </summary>
public sealed class DebugDataPage(Action refreshDisplays)
{
    /// <summary>
    /// The two money readers return null while MoneyData has no instance; DrawRow then shows "-"
    /// and ignores the button. Names must stay distinct, because DrawRow builds the labels of its
    /// controls from them.
    /// </summary>
    private readonly DebugDataRow[] _rows =
    {
        new("捕获的金鸟数", static () => Text(PlayerData.CatchedGoldFishCount), static text => StoreInt(text, static v => PlayerData.CatchedGoldFishCount = v)),
        new("锤子数", static () => Text(PlayerData.HammerCount), static text => StoreInt(text, static v => PlayerData.HammerCount = v)),
        new("金币数", static () => MoneyData.HasInstance ? Text(MoneyData.Instance.GetMoney()) : null, StoreCoins),
        new("现金数", static () => MoneyData.HasInstance ? Text(MoneyData.Instance.GetGoldMoney()) : null, StoreCash),
        new("深度等级", static () => Text(SkillData.Instance.DepthLevel), static text => StoreLevel(text, static v => SkillData.Instance.DepthLevel = v)),
        new("容量等级", static () => Text(SkillData.Instance.GetFishlevel()), static text => StoreLevel(text, static v => SkillData.Instance.SetFishlevel(v))),
        new("离线等级", static () => Text(SkillData.Instance.GetOfflinelevel()), static text => StoreLevel(text, static v => SkillData.Instance.SetOfflinelevel(v))),
    };

    public IReadOnlyList<DebugDataRow> Rows => _rows;

    /// <summary>Fills every field with the value stored now, as the page opens.</summary>
    public void LoadBuffers()
    {
        foreach (var row in _rows)
        {
            row.Buffer = row.Read() ?? string.Empty;
        }
    }

    public void Draw(IDebugGui gui)
    {
        gui.BeginScrollView("playerData", 300f);
        var unlockAll = PlayerData.IsUnlockAllMount;
        // Writes only when the toggle's answer differs from the stored value, so merely drawing
        // the page stores nothing.
        if (gui.Toggle("解锁全部坐骑:", unlockAll) != unlockAll)
        {
            PlayerData.IsUnlockAllMount = !unlockAll;
        }

        foreach (var row in _rows)
        {
            DrawRow(gui, row);
        }

        gui.Label("签到:");
        gui.SameLine();
        gui.Label("已经签到天数：" + PlayerData.DailyId);
        if (gui.Button("刷新签到限制", 0f, 30f))
        {
            // Each press moves the stored day of the last sign-in back by one more.
            PlayerData.LastDailyDay -= 1;
        }

        gui.EndScrollView();
        if (gui.Button("刷新数据", 0f, 30f))
        {
            refreshDisplays();
        }

        gui.SameLine();
        if (gui.Button("清除数据", 0f, 30f))
        {
            // The store must be emptied before the reloads below; the other way round they would
            // read the old progress back into memory. The row buffers keep their text until
            // LoadBuffers runs again.
            Settings.DeleteAll();

            // The running game holds some progress in memory: it starts again from the emptied store.
            PlayerData.Reload();
            SkillData.Instance.ReadAgain();
            if (MoneyData.HasInstance)
            {
                MoneyData.Instance.ReadAgain();
            }
        }
    }

    /// <summary>A label, the live value, a field for a new one and "修改", which stores the field when it is a number.</summary>
    private static void DrawRow(IDebugGui gui, DebugDataRow row)
    {
        var label = row.Name + ":";
        var live = row.Read();
        gui.Label(label);
        gui.SameLine();
        gui.Label(live ?? "-");
        gui.SameLine();
        row.Buffer = gui.TextField(label, row.Buffer, 90f);
        gui.SameLine();
        // The button comes first in the condition so that it is drawn every time. Without a live
        // value the press is dropped silently; otherwise Store runs, and the warning appears only
        // if it returns false.
        if (gui.Button("修改##" + label, 0f, 0f) && live is not null && !row.Store(row.Buffer))
        {
            Log.Warning(row.Name + " '" + row.Buffer + "' is not a number; nothing was stored.");
        }
    }

    private static string Text(long value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Takes whole numbers with an optional sign and surrounding spaces: " 12 " stores 12. "1.5",
    /// "1,000" and 3000000000, which is too large for an int, return false before store is called.
    /// </summary>
    private static bool StoreInt(string text, Action<int> store)
    {
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
        {
            return false;
        }

        store(value);
        return true;
    }

    private static bool StoreLevel(string text, Action<int> store)
    {
        if (!StoreInt(text, store))
        {
            return false;
        }

        // The level is already stored here, so the skill display is refreshed from the new value;
        // without a MoneyManager the level is still stored.
        if (MoneyManager.HasInstance)
        {
            MoneyManager.Instance.UpDataSkill();
        }

        return true;
    }

    /// <summary>
    /// Uses MoneyData.Instance without a check and relies on DrawRow, which stores only when the
    /// reader found an instance. Another caller of the row's Store must check that first.
    /// </summary>
    private static bool StoreCoins(string text)
    {
        if (!long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
        {
            return false;
        }

        MoneyData.Instance.SetMoneyAndPlaySound(value);
        return true;
    }

    private static bool StoreCash(string text)
    {
        // Decimals and exponents are accepted with a point whatever the device's culture: "1.5e3"
        // stores 1500, while "1,5" returns false.
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
        {
            return false;
        }

        MoneyData.Instance.SetGoldMoney(value);
        return true;
    }
}
