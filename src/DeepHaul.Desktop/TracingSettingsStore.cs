using System.Globalization;
using DeepHaul.Engine.Storage;

namespace DeepHaul.Desktop;

/// <summary>
/// Passes every call to the real store and prints one line before each write ("storing ...",
/// "deleting ...") and one once the disk has taken it ("stored ...", "deleted ..."), which may be
/// later when another program held the file. A process killed at any moment has kept every value it
/// printed as stored; a key whose write was announced but not confirmed holds either its old value
/// or the new one.
/// </summary>
internal sealed class TracingSettingsStore : ISettingsStore
{
    private readonly SqliteSettingsStore inner;
    private readonly TextWriter output;

    public TracingSettingsStore(SqliteSettingsStore inner, TextWriter output)
    {
        this.inner = inner;
        this.output = output;
        inner.Written += PrintWritten;
    }

    public IReadOnlyCollection<string> Keys => inner.Keys;

    public string? SaveProblem => inner.SaveProblem;

    public bool TryGet(string key, out SettingKind kind, out long intValue, out float floatValue, out string? stringValue) =>
        inner.TryGet(key, out kind, out intValue, out floatValue, out stringValue);

    public void SetInt(string key, int value)
    {
        Print("storing", key, new StoredSetting(SettingKind.Int, value, 0f, null));
        inner.SetInt(key, value);
    }

    public void SetFloat(string key, float value)
    {
        Print("storing", key, new StoredSetting(SettingKind.Float, 0, value, null));
        inner.SetFloat(key, value);
    }

    public void SetString(string key, string value)
    {
        Print("storing", key, new StoredSetting(SettingKind.String, 0, 0f, value));
        inner.SetString(key, value);
    }

    public bool HasKey(string key) => inner.HasKey(key);

    public void DeleteKey(string key)
    {
        Line("deleting " + Escape(key));
        inner.DeleteKey(key);
    }

    public void DeleteAll()
    {
        Line("deleting-all");
        inner.DeleteAll();
    }

    public void RetryPending() => inner.RetryPending();

    public void Dispose()
    {
        inner.Dispose();
        inner.Written -= PrintWritten;
    }

    /// <summary>Keys and values may hold spaces, '=' or line breaks; they are printed escaped, one line each.</summary>
    private static string Escape(string text) => Uri.EscapeDataString(text);

    private void PrintWritten(SettingsWrite write)
    {
        if (write.IsDeleteAll)
        {
            Line("deleted-all");
        }
        else if (write.Value is { } setting)
        {
            Print("stored", write.Key!, setting);
        }
        else
        {
            Line("deleted " + Escape(write.Key!));
        }
    }

    private void Print(string what, string key, StoredSetting setting)
    {
        var (kind, value) = setting.Kind switch
        {
            SettingKind.Int => ("int", setting.Int.ToString(CultureInfo.InvariantCulture)),
            SettingKind.Float => ("float", setting.Float.ToString("R", CultureInfo.InvariantCulture)),
            _ => ("string", setting.String ?? string.Empty),
        };
        Line(what + " " + kind + " " + Escape(key) + "=" + Escape(value));
    }

    // Flushed at once: a line still in the buffer would be lost with the process.
    private void Line(string line)
    {
        output.WriteLine(line);
        output.Flush();
    }
}
