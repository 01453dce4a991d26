using System.Text;
using System.Text.Json;
using DeepHaul.Engine;
using DeepHaul.Engine.Logging;

namespace DeepHaul.Game.Platform;

/// <summary>
/// The install's attribution status with its change notifications, and the facade that sends
/// analytics events to the native host.
/// </summary>
public static class AnalysisController
{
    private static AFStatus afStatus = AFStatus.Unknow;
    private static bool mustNonOrganic;

    static AnalysisController() => StaticReset.Register(Reset);

    public enum AFStatus
    {
        Unknow = -1,
        Organic = 0,
        NonOrganic = 1,
    }

    /// <summary>Run when the status or the forcing flag changes, and when the developer switch turns on.</summary>
    public static event Action? OnAFStatusChanged;

    /// <summary>Run when the developer switch turns off.</summary>
    public static event Action? OffAFStatusChanged;

    /// <summary>The attribution status; setting a different value notifies <see cref="OnAFStatusChanged"/>.</summary>
    public static AFStatus AfStatus
    {
        get => afStatus;
        set
        {
            if (afStatus == value)
            {
                return;
            }

            afStatus = value;
            RaiseOnAFStatusChanged();
        }
    }

    public static bool MustNonOrganic
    {
        get => mustNonOrganic;
        set
        {
            if (mustNonOrganic == value)
            {
                return;
            }

            mustNonOrganic = value;
            RaiseOnAFStatusChanged();
        }
    }

    public static bool IsNonOrganic => FackAF.isFackAF || mustNonOrganic || afStatus == AFStatus.NonOrganic;

    public static void TraceEvent(string eventName, string jsonStr) => CrossAndroid.LogEvent(eventName, jsonStr ?? string.Empty);

    /// <summary>Sends an event whose parameters are <paramref name="dic"/> written as a JSON object of texts.</summary>
    public static void TraceEvent(string eventName, Dictionary<string, string> dic) => TraceEvent(eventName, ToJson(dic));

    /// <summary>The cash-balance report: the new balance and a report type.</summary>
    public static void TrackLuckBalance(float i, int j) => CrossAndroid.LogEvetnForTrackLuckBalance(i, j);

    /// <summary>A JSON object whose keys and values are the dictionary's texts (a null value is written as empty text).</summary>
    public static string ToJson(Dictionary<string, string>? dic)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            if (dic is not null)
            {
                foreach (var pair in dic)
                {
                    writer.WriteString(pair.Key, pair.Value ?? string.Empty);
                }
            }

            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    internal static void RaiseOnAFStatusChanged() => Raise(OnAFStatusChanged);

    internal static void RaiseOffAFStatusChanged() => Raise(OffAFStatusChanged);

    // One failing listener must not keep the others from hearing of the change.
    private static void Raise(Action? listeners)
    {
        if (listeners is null)
        {
            return;
        }

        foreach (var listener in listeners.GetInvocationList())
        {
            try
            {
                ((Action)listener)();
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
        }
    }

    private static void Reset()
    {
        afStatus = AFStatus.Unknow;
        mustNonOrganic = false;
        OnAFStatusChanged = null;
        OffAFStatusChanged = null;
    }
}
