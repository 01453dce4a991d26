using System.Globalization;
using DeepHaul.Engine.Storage;

namespace DeepHaul.Desktop;

/// <summary>
/// Passes every call to the real store and, once a set has returned (and so is on disk), prints
/// "stored key=value". A process killed at any moment has kept at least every value it printed.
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

    public bool TryGet(string key, out SettingKind kind, out long intValue, out float floatValue, out string? stringValue) =>
        inner.TryGet(key, out kind, out intValue, out floatValue, out stringValue);

    public void SetInt(string key, int value)
    {
        inner.SetInt(key, value);
        Stored(key, "int", value.ToString(CultureInfo.InvariantCulture));
    }

    public void SetFloat(string key, float value)
    {
        inner.SetFloat(key, value);
        Stored(key, "float", value.ToString("R", CultureInfo.InvariantCulture));
    }

    public void SetString(string key, string value)
    {
        inner.SetString(key, value);
        Stored(key, "string", value);
    }

    public bool HasKey(string key) => inner.HasKey(key);

    public void DeleteKey(string key)
    {
        inner.DeleteKey(key);
        output.WriteLine("deleted " + Escape(key));
        output.Flush();
    }

    public void DeleteAll()
    {
        inner.DeleteAll();
        output.WriteLine("deleted-all");
        output.Flush();
    }

    public void Dispose() => inner.Dispose();

    /// <summary>Keys and values may hold spaces, '=' or line breaks; they are printed escaped, one line each.</summary>
    private static string Escape(string text) => Uri.EscapeDataString(text);

    private void Stored(string key, string kind, string value)
    {
        output.WriteLine("stored " + kind + " " + Escape(key) + "=" + Escape(value));
        output.Flush();
    }
}
