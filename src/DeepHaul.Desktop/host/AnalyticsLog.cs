using System.Globalization;
using System.Text.Json;
using DeepHaul.Engine.Logging;
using DeepHaul.Engine.Timing;

namespace DeepHaul.Desktop.Host;

/// <summary>
/// Appends one JSON line per analytics event to analytics.jsonl in the data folder: the local time,
/// the name and the parameters. The file is only ever appended to; when it cannot be written one
/// warning is logged and events are dropped until writing works again.
/// </summary>
public sealed class AnalyticsLog
{
    public const string FileName = "analytics.jsonl";

    private bool warned;

    public AnalyticsLog(string dataDirectory) => FilePath = Path.Combine(dataDirectory, FileName);

    public string FilePath { get; }

    /// <summary>An event whose parameters are a JSON text; other text is kept as a string, empty text as no parameters.</summary>
    public void Append(string name, string? parameters) => Write(name, writer => WriteParameters(writer, parameters));

    /// <summary>An event whose parameters are written by <paramref name="parameters"/> into a JSON object.</summary>
    public void Append(string name, Action<Utf8JsonWriter> parameters) => Write(name, writer =>
    {
        writer.WriteStartObject();
        parameters(writer);
        writer.WriteEndObject();
    });

    private void Write(string name, Action<Utf8JsonWriter> parameters)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("time", Clock.Now.ToString("yyyy-MM-dd'T'HH:mm:ss.fff", CultureInfo.InvariantCulture));
            writer.WriteString("name", name);
            writer.WritePropertyName("params");
            parameters(writer);
            writer.WriteEndObject();
        }

        buffer.WriteByte((byte)'\n');
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            using var file = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            file.Write(buffer.GetBuffer(), 0, (int)buffer.Length);
            warned = false;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            if (!warned)
            {
                warned = true;
                Log.Warning("Analytics events are dropped: " + FilePath + " cannot be written (" + exception.Message + ").");
            }
        }
    }

    private static void WriteParameters(Utf8JsonWriter writer, string? parameters)
    {
        if (string.IsNullOrWhiteSpace(parameters))
        {
            writer.WriteStartObject();
            writer.WriteEndObject();
            return;
        }

        try
        {
            using var document = JsonDocument.Parse(parameters);
            document.RootElement.WriteTo(writer);
        }
        catch (JsonException)
        {
            writer.WriteStringValue(parameters);
        }
    }
}
