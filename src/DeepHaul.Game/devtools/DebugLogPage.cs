/*
 * Collects log lines through Capture and draws them through Draw, both working on the same list,
 * counters and selection. Capture turns a level into one of four type names, and those strings
 * later pick the colour in TypeColor and the filter in Shown, so a renamed type must change in all
 * three. The list grows until Clear, which also resets the counts, the selection and the alert
 * colour but leaves the filters as they are.
 */
using System.Globalization;
using DeepHaul.Engine.Logging;
using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.UI;

namespace DeepHaul.Game.Devtools;

/// <summary>
/// The console's log page: it keeps every captured line with its counts per kind, filters them by kind and shows
/// the selected line with its stack trace. A warning turns the frame-rate button yellow, an error red.
/// </summary>
public sealed class DebugLogPage
{
    private readonly List<LogData> _lines = new();
    /// <summary>
    /// Index into _lines, or -1 for none. Lines are only appended, so it keeps pointing at the same
    /// entry until Clear.
    /// </summary>
    private int _selected = -1;
    private bool _showInfo = true;
    private bool _showWarning = true;
    private bool _showError = true;
    private bool _showFatal = true;

    public IReadOnlyList<LogData> Lines => _lines;

    public int InfoCount { get; private set; }

    public int WarningCount { get; private set; }

    public int ErrorCount { get; private set; }

    public int FatalCount { get; private set; }

    /// <summary>White while the log is clean, yellow after a warning, red after an error.</summary>
    public Color AlertColor { get; private set; } = Color.White;

    public void Clear()
    {
        _lines.Clear();
        _selected = -1;
        InfoCount = 0;
        WarningCount = 0;
        ErrorCount = 0;
        FatalCount = 0;
        AlertColor = Color.White;
    }

    public void Capture(LogLevel level, string message, string? stackTrace)
    {
        string type;
        switch (level)
        {
            case LogLevel.Exception:
                type = "Fatal";
                FatalCount++;
                break;
            case LogLevel.Warning:
                type = "Warning";
                WarningCount++;
                break;
            case LogLevel.Info:
                type = "Info";
                InfoCount++;
                break;
            // Any level without its own case above is counted and shown as an error.
            default:
                type = "Error";
                ErrorCount++;
                break;
        }

        _lines.Add(new LogData(DateTime.Now.ToString("HH:mm:ss", CultureInfo.InvariantCulture), type, message, stackTrace ?? string.Empty));
        // The colour follows the running counts, not the line just added, so it lasts until Clear.
        // The error check comes second so that red wins over yellow: a warning after an error
        // leaves it red.
        if (WarningCount > 0)
        {
            AlertColor = DebugerManager.Yellow;
        }

        if (ErrorCount > 0)
        {
            AlertColor = DebugerManager.Red;
        }
    }

    public void Draw(IDebugGui gui)
    {
        // Handled before the toggles so that their captions already show zero in the same draw.
        if (gui.Button("Clear", 0f, 30f))
        {
            Clear();
        }

        _showInfo = gui.Toggle("Info [" + InfoCount + "]", _showInfo);
        gui.SameLine();
        _showWarning = gui.Toggle("Warning [" + WarningCount + "]", _showWarning);
        _showError = gui.Toggle("Error [" + ErrorCount + "]", _showError);
        gui.SameLine();
        _showFatal = gui.Toggle("Fatal [" + FatalCount + "]", _showFatal);

        gui.BeginScrollView("logList", 165f);
        try
        {
            DrawLines(gui);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            // Drops the lines so that the next draw does not fail on the same entry. The error is
            // logged afterwards; if it is captured here, it survives the clearing.
            Clear();
            Log.Error("ShowMessageError");
        }
        finally
        {
            // Closes the view even when drawing a line throws, which keeps begin and end calls
            // paired for the rest of the page.
            gui.EndScrollView();
        }

        gui.BeginScrollView("currentLog", 100f);
        // The selection may have been reset earlier in this same draw, so it is checked again. The
        // filters are not consulted: a selected line stays visible here when its kind is hidden
        // above.
        if (_selected >= 0 && _selected < _lines.Count)
        {
            var selected = _lines[_selected];
            gui.Label(selected.message + "\r\n\r\n" + selected.stackTrace);
        }

        gui.EndScrollView();
    }

    private static Color TypeColor(string type) => type switch
    {
        "Fatal" or "Error" => DebugerManager.Red,
        "Warning" => DebugerManager.Yellow,
        _ => Color.White,
    };

    private void DrawLines(IDebugGui gui)
    {
        // An index loop also copes with a line captured while drawing; a foreach would throw once
        // the list changed.
        for (var i = 0; i < _lines.Count; i++)
        {
            var entry = _lines[i];
            if (!Shown(entry.type))
            {
                continue;
            }

            var color = TypeColor(entry.type);
            // The index gives each toggle its own label. Switching the selected line off returns
            // false and changes nothing, so the toggles act like radio buttons.
            if (gui.Toggle("##log" + i, _selected == i))
            {
                _selected = i;
            }

            gui.SameLine();
            gui.Label("[" + entry.time + "] ", color);
            gui.SameLine();
            gui.Label("[" + entry.type + "] ", color);
            gui.SameLine();
            gui.Label(entry.message, color);
        }
    }

    private bool Shown(string type) => type switch
    {
        "Info" => _showInfo,
        "Warning" => _showWarning,
        "Error" => _showError,
        _ => _showFatal,
    };
}
