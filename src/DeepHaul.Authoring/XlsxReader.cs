using System.Text;
using DeepHaul.Engine;

namespace DeepHaul.Authoring;

/// <summary>
/// Turns the worksheets of an xlsx workbook into the game's JSON tables, one file per worksheet
/// named after it in lower case. Row 1 of a worksheet is the caption row (its first empty cell ends
/// the columns), row 2 holds field name, underscore and type letter for each column, and every
/// later row is one data row.
/// </summary>
public sealed class XlsxReader
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly List<string> failedWorksheets = new();
    private readonly List<string> writtenFiles = new();

    /// <param name="outputFolder">Where the JSON files go; <see cref="DefaultOutputFolder"/> when null.</param>
    /// <param name="output">Receives a line for every file written and notes.</param>
    /// <param name="errors">Receives the failures.</param>
    public XlsxReader(string? outputFolder = null, TextWriter? output = null, TextWriter? errors = null)
    {
        OutputFolder = outputFolder ?? DefaultOutputFolder;
        Output = output ?? TextWriter.Null;
        Errors = errors ?? TextWriter.Null;
    }

    /// <summary>"Outputs/Resources/Jsons" under the tool's data folder, with forward slashes on every platform.</summary>
    public static string DefaultOutputFolder => Application.DataPath.Replace('\\', '/') + "/Outputs/Resources/Jsons";

    public string OutputFolder { get; }

    public TextWriter Output { get; }

    public TextWriter Errors { get; }

    /// <summary>The worksheets of the last run that failed or whose file could not be written.</summary>
    public IReadOnlyList<string> FailedWorksheets => failedWorksheets;

    /// <summary>The paths of the files the last run wrote.</summary>
    public IReadOnlyList<string> WrittenFiles => writtenFiles;

    /// <summary>
    /// Reads the workbook, converts its worksheets in order and writes one JSON file for each one
    /// converted. A worksheet that fails is reported and left out; a worksheet with fewer than two
    /// rows ends the conversion, and those converted before it are still written.
    /// </summary>
    /// <returns>The converted tables; empty when the workbook has no worksheet.</returns>
    /// <exception cref="WorkbookException">The workbook cannot be read; nothing is written.</exception>
    public List<ConvertedTable> Excute(string excelFile)
    {
        failedWorksheets.Clear();
        writtenFiles.Clear();
        var workbook = Workbook.Open(excelFile);
        var result = new List<ConvertedTable>();
        if (workbook.SheetNames.Count == 0)
        {
            Errors.WriteLine("warning: " + excelFile + " has no worksheet; nothing was written.");
            return result;
        }

        var fileOwners = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        for (var i = 0; i < workbook.SheetNames.Count; i++)
        {
            var sheet = workbook.SheetNames[i];
            var head = workbook.ReadHead(sheet);
            if (head.RowCount < 2)
            {
                var rest = workbook.SheetNames.Count - i - 1;
                Errors.WriteLine("warning: worksheet \"" + sheet + "\" has fewer than 2 rows, which ends the conversion"
                    + (rest > 0 ? ": it and the " + rest + " worksheet" + (rest == 1 ? "" : "s") + " after it were not converted." : "."));
                break;
            }

            try
            {
                var problem = WorksheetNames.Problem(sheet);
                if (problem is not null)
                {
                    throw new ConversionException("the worksheet's name is not a plain file name: " + problem);
                }

                var fileName = sheet.ToLowerInvariant() + ".json";
                if (fileOwners.TryGetValue(fileName, out var owner))
                {
                    throw new ConversionException("worksheet \"" + owner + "\" already writes " + fileName);
                }

                var layout = WorksheetLayout.Read(head.Captions, head.FieldTypes);
                result.Add(WorksheetConverter.Convert(sheet, layout, workbook.ReadDataRows(sheet, layout.ColumnCount)));
                fileOwners[fileName] = sheet;
            }
            catch (ConversionException exception)
            {
                Fail(sheet, exception.Problems);
            }
        }

        if (result.Count > 0)
        {
            ConvertDataSetToJson(result);
        }

        return result;
    }

    /// <summary>
    /// Writes one JSON file per table into <see cref="OutputFolder"/>, creating it when needed and
    /// replacing existing files. Each file is written beside its final name first and then moved
    /// over it, so a failed write never leaves half a table behind.
    /// </summary>
    public void ConvertDataSetToJson(List<ConvertedTable> list)
    {
        var folder = OutputFolder.TrimEnd('/', '\\');
        string fullFolder;
        try
        {
            fullFolder = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder.Length == 0 ? "/" : folder));
            Directory.CreateDirectory(fullFolder);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            foreach (var table in list)
            {
                Fail(table.Name, new[] { "the output folder " + OutputFolder + " cannot be created: " + exception.Message });
            }

            return;
        }

        foreach (var table in list)
        {
            var problem = WorksheetNames.Problem(table.Name);
            var path = folder + "/" + table.FileName;
            if (problem is null && !string.Equals(Path.GetDirectoryName(Path.GetFullPath(path)), fullFolder, PathComparison))
            {
                problem = "its file would not be inside the output folder";
            }

            if (problem is not null)
            {
                Fail(table.Name, new[] { "the worksheet's name is not a plain file name: " + problem });
                continue;
            }

            var temporary = path + "." + Guid.NewGuid().ToString("N")[..8] + ".tmp";
            try
            {
                File.WriteAllText(temporary, TableJsonWriter.Write(table), Utf8);
                File.Move(temporary, path, overwrite: true);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                TryDelete(temporary);
                Fail(table.Name, new[] { "cannot write " + path + ": " + exception.Message });
                continue;
            }

            writtenFiles.Add(path);
            var note = table.LeftOutColumns.Count == 0
                ? string.Empty
                : "; left out, having no type letter i, s, f or b: " + string.Join(", ", table.LeftOutColumns);
            Output.WriteLine("wrote " + path + " (" + table.Rows.Count + " row" + (table.Rows.Count == 1 ? "" : "s") + note + ")");
        }
    }

    private static StringComparison PathComparison =>
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;

    private void Fail(string sheet, IReadOnlyList<string> problems)
    {
        failedWorksheets.Add(sheet);
        Errors.WriteLine("TableName is:" + sheet);
        foreach (var problem in problems)
        {
            Errors.WriteLine("  " + problem);
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // The failure to write is what gets reported.
        }
    }
}
