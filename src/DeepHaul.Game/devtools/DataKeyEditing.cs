/*
 * Steps, shows and resets a single settings key, choosing the Settings accessor by the key's
 * declared type. Each edit reads the stored value and writes the new one straight back, with
 * nothing cached here. A type outside the three cases is left untouched by the edits and read as
 * NullType.
 */
using System.Globalization;
using DeepHaul.Engine.Storage;

namespace DeepHaul.Game.Devtools;

/// <summary>The debug console's edits of a settings key by its value type.</summary>
public static class DataKeyEditing
{
    public const string NullType = "NullType";

    public static void Add(DataKeyType data)
    {
        switch (data.type)
        {
            case DataKeyTypeEnum.stringType:
                // Text grows by a digit instead of being added to: "12" becomes "120", ten times
                // as much for a whole number. A missing key counts as "0" and becomes "00".
                Settings.SetString(data.key, Settings.GetString(data.key, "0") + "0");
                break;
            case DataKeyTypeEnum.floatType:
                Settings.SetFloat(data.key, Settings.GetFloat(data.key) + 0.2f);
                break;
            case DataKeyTypeEnum.intType:
                Settings.SetInt(data.key, Settings.GetInt(data.key) + 1);
                break;
        }
    }

    public static void Subtract(DataKeyType data)
    {
        switch (data.type)
        {
            case DataKeyTypeEnum.stringType:
                var text = Settings.GetString(data.key, "0");
                // Undoes Add by dropping the last character, "120" to "12". Empty text is kept,
                // since the slice would throw on it.
                Settings.SetString(data.key, text.Length == 0 ? text : text[..^1]);
                break;
            case DataKeyTypeEnum.floatType:
                Settings.SetFloat(data.key, Settings.GetFloat(data.key) - 0.2f);
                break;
            case DataKeyTypeEnum.intType:
                Settings.SetInt(data.key, Settings.GetInt(data.key) - 1);
                break;
        }
    }

    public static string Read(DataKeyType data) => data.type switch
    {
        DataKeyTypeEnum.stringType => Settings.GetString(data.key, "0"),
        DataKeyTypeEnum.floatType => Settings.GetFloat(data.key).ToString(CultureInfo.InvariantCulture),
        DataKeyTypeEnum.intType => Settings.GetInt(data.key).ToString(CultureInfo.InvariantCulture),
        _ => NullType,
    };

    public static void Reset(DataKeyType data)
    {
        switch (data.type)
        {
            case DataKeyTypeEnum.stringType:
                Settings.SetString(data.key, string.Empty);
                break;
            case DataKeyTypeEnum.floatType:
                Settings.SetFloat(data.key, 0f);
                break;
            case DataKeyTypeEnum.intType:
                Settings.SetInt(data.key, 0);
                break;
        }
    }
}
