using System.Globalization;
using System.Text;

namespace DeepHaul.Desktop.Host;

/// <summary>
/// Follows the bridge in a run: one "host&gt; METHOD ARGS" line for every call into the host and one
/// "host&lt; MESSAGE BODY" line for every message it sends back. Line breaks inside a value are written as \n,
/// so each call or message stays on its own line.
/// </summary>
public sealed class HostTrace
{
    private readonly TextWriter output;
    private readonly StringBuilder line = new();

    public HostTrace(TextWriter output) => this.output = output;

    public void Call(string method, object?[] arguments)
    {
        line.Clear().Append("host> ").Append(method);
        foreach (var argument in arguments)
        {
            line.Append(' ');
            AppendValue(argument);
        }

        Flush();
    }

    public void Message(string method, string body)
    {
        line.Clear().Append("host< ").Append(method);
        if (body.Length > 0)
        {
            line.Append(' ');
            AppendText(body);
        }

        Flush();
    }

    private void AppendValue(object? value)
    {
        switch (value)
        {
            case null:
                line.Append("null");
                break;
            case string { Length: 0 }:
                // An empty argument still shows as one.
                line.Append("\"\"");
                break;
            case long[] pattern:
                for (var i = 0; i < pattern.Length; i++)
                {
                    line.Append(i == 0 ? string.Empty : ",").Append(pattern[i].ToString(CultureInfo.InvariantCulture));
                }

                break;
            case IFormattable number:
                line.Append(number.ToString(null, CultureInfo.InvariantCulture));
                break;
            default:
                AppendText(value.ToString() ?? string.Empty);
                break;
        }
    }

    private void AppendText(string text)
    {
        foreach (var c in text)
        {
            switch (c)
            {
                case '\n':
                    line.Append("\\n");
                    break;
                case '\r':
                    line.Append("\\r");
                    break;
                default:
                    line.Append(c);
                    break;
            }
        }
    }

    private void Flush()
    {
        output.WriteLine(line.ToString());
        output.Flush();
    }
}
