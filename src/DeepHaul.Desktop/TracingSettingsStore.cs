using System.Globalization;
using DeepHaul.Engine.Storage;

namespace DeepHaul.Desktop;

/// <summary>
/// Passes every call to the real store and prints one line before each write ("storing ...",
/// "deleting ...") and one once it has returned, and so is on disk ("stored ...", "deleted ...").
/// A process killed at any moment has kept every value it printed as stored; a key whose write
/// was announced but not confirmed holds either its old value or the new one.
/// </summary>
internal sealed class TracingSettingsStore : ISettingsStore
{
    private readonly ISettingsStore inner;
    private readonly TextWriter output;

    public TracingSettingsStore(ISettingsStore inner, TextWriter output)
    {
        this.inner = inner;
        this.output = output;
    }

    public IReadOnlyCollection<string> Keys => inner.Keys;

    public bool TryGet(string key, out SettingKind kind, out long intValue, out float floatValue, out string? stringValue) =>
        inner.TryGet(key, out kind, out intValue, out floatValue, out stringValue);

    public void SetInt(string key, int value)
    {
        var text = value.ToString(CultureInfo.InvariantCulture);
        Print("storing", key, "int", text);
        inner.SetInt(key, value);
        Print("stored", key, "int", text);
    }

    public void SetFloat(string key, float value)
    {
        var text = value.ToString("R", CultureInfo.InvariantCulture);
        Print("storing", key, "float", text);
        inner.SetFloat(key, value);
        Print("stored", key, "float", text);
    }

    public void SetString(string key, string value)
    {
        Print("storing", key, "string", value);
        inner.SetString(key, value);
        Print("stored", key, "string", value);
    }

    public bool HasKey(string key) => inner.HasKey(key);

    public void DeleteKey(string key)
    {
        Line("deleting " + Escape(key));
        inner.DeleteKey(key);
        Line("deleted " + Escape(key));
    }

    public void DeleteAll()
    {
        Line("deleting-all");
        inner.DeleteAll();
        Line("deleted-all");
    }

    public void Dispose() => inner.Dispose();

    /// <summary>Keys and values may hold spaces, '=' or line breaks; they are printed escaped, one line each.</summary>
    private static string Escape(string text) => Uri.EscapeDataString(text);

    private void Print(string what, string key, string kind, string value) =>
        Line(what + " " + kind + " " + Escape(key) + "=" + Escape(value));

    // Flushed at once: a line still in the buffer would be lost with the process.
    private void Line(string line)
    {
        output.WriteLine(line);
        output.Flush();
    }
}
