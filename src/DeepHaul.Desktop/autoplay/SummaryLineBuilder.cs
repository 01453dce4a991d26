using System.Globalization;
using System.Text;

namespace DeepHaul.Desktop.Autoplay;

/// <summary>
/// The one "summary:" line a run ends with, key=value pairs in the order given; a replay's and the built-in player's
/// are written alike so that they compare field by field.
/// </summary>
public sealed class SummaryLineBuilder
{
    private readonly StringBuilder line = new("summary:");

    public SummaryLineBuilder Add(string key, long value) => Add(key, value.ToString(CultureInfo.InvariantCulture));

    public SummaryLineBuilder Add(string key, string value)
    {
        line.Append(' ').Append(key).Append('=').Append(value);
        return this;
    }

    public override string ToString() => line.ToString();
}
