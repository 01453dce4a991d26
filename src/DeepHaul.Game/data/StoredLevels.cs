using DeepHaul.Engine.Logging;
using DeepHaul.Engine.Storage;

namespace DeepHaul.Game.Data;

/// <summary>Stored upgrade levels and seas, kept among the rows of their tables.</summary>
public static class StoredLevels
{
    /// <summary>
    /// The level stored under <paramref name="key"/> (1 when none is), put back inside <paramref name="table"/> once if
    /// a damaged store holds a level the table has no row for, so that every later read finds its row.
    /// </summary>
    public static int Mend<T>(string key, Dictionary<int, T> table, string tableName)
    {
        if (!Settings.HasKey(key))
        {
            return 1;
        }

        var level = Settings.GetInt(key, 1);
        if (table.Count == 0 || table.ContainsKey(level))
        {
            return level;
        }

        var first = int.MaxValue;
        var best = int.MinValue;
        foreach (var row in table.Keys)
        {
            first = Math.Min(first, row);
            best = row <= level && row > best ? row : best;
        }

        var mended = best == int.MinValue ? first : best;
        Log.Warning("SkillData: \"" + key + "\" holds " + level + ", for which " + tableName + " has no row; it becomes " + mended + ".");
        Settings.SetInt(key, mended);
        return mended;
    }
}
