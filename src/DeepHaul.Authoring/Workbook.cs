using System.Globalization;
using System.IO.Compression;
using System.Text;
using MiniExcelLibs;
using MiniExcelLibs.OpenXml;

namespace DeepHaul.Authoring;

/// <summary>
/// An xlsx workbook read through MiniExcel. The file is read into memory once, so a workbook that
/// is open in a spreadsheet program can still be read; its worksheets are then streamed row by row.
/// Every failure to read becomes a <see cref="WorkbookException"/> with a one-line message.
/// </summary>
public sealed class Workbook
{
    /// <summary>The widest worksheet an xlsx workbook can have.</summary>
    public const int MaxColumns = 16384;

    // The caption row is read in slices: a worksheet that claims all 16384 columns would otherwise
    // make every row a 16384-cell dictionary.
    private const int ColumnSlice = 256;

    private static readonly byte[] ZipSignature = { 0x50, 0x4B, 0x03, 0x04 };
    private static readonly byte[] EmptyZipSignature = { 0x50, 0x4B, 0x05, 0x06 };
    private static readonly byte[] CompoundFileSignature = { 0xD0, 0xCF, 0x11, 0xE0, 0xA1, 0xB1, 0x1A, 0xE1 };
    private static readonly byte[] EncryptedPackageName = Encoding.Unicode.GetBytes("EncryptedPackage");

    private static readonly OpenXmlConfiguration Configuration = new() { Culture = CultureInfo.InvariantCulture, FillMergedCells = false };

    private readonly byte[] content;

    private Workbook(string path, byte[] content, IReadOnlyList<string> sheetNames)
    {
        Path = path;
        this.content = content;
        SheetNames = sheetNames;
    }

    public string Path { get; }

    /// <summary>The worksheets' names in workbook order.</summary>
    public IReadOnlyList<string> SheetNames { get; }

    /// <summary>Reads the workbook file and the names of its worksheets.</summary>
    /// <exception cref="WorkbookException">The file is missing, unreadable, not an xlsx workbook, encrypted or damaged.</exception>
    public static Workbook Open(string path)
    {
        var content = ReadFile(path);
        CheckContainer(path, content);
        var names = Library(path, () =>
        {
            using var stream = new MemoryStream(content, writable: false);
            return MiniExcel.GetSheetNames(stream, Configuration);
        });
        return new Workbook(path, content, names);
    }

    /// <summary>The first two rows of <paramref name="sheet"/>, the caption row cut at its first empty cell.</summary>
    public WorksheetHead ReadHead(string sheet)
    {
        var captions = new List<object?>();
        var fieldTypes = new List<object?>();
        var rowCount = 0;
        for (var first = 0; first < MaxColumns; first += ColumnSlice)
        {
            var width = Math.Min(ColumnSlice, MaxColumns - first);
            var rows = ReadRows(sheet, 1, 2, first, width).ToList();
            if (first == 0)
            {
                rowCount = rows.Count;
            }

            if (rows.Count == 0)
            {
                break;
            }

            var captionCells = rows[0].Cells;
            var fieldCells = rows.Count > 1 ? rows[1].Cells : new object?[width];
            var ended = false;
            for (var i = 0; i < width; i++)
            {
                if (WorksheetLayout.IsEmpty(captionCells[i]))
                {
                    ended = true;
                    break;
                }

                captions.Add(captionCells[i]);
                fieldTypes.Add(fieldCells[i]);
            }

            if (ended)
            {
                break;
            }
        }

        return new WorksheetHead(rowCount, captions, fieldTypes);
    }

    /// <summary>The rows of <paramref name="sheet"/> from row 3 on, each with its first <paramref name="columnCount"/> cells.</summary>
    public IEnumerable<SheetRow> ReadDataRows(string sheet, int columnCount) =>
        ReadRows(sheet, WorksheetLayout.FieldTypeRow + 1, null, 0, columnCount);

    private IEnumerable<SheetRow> ReadRows(string sheet, int firstRow, int? lastRow, int firstColumn, int width)
    {
        var keys = new string[width];
        for (var i = 0; i < width; i++)
        {
            keys[i] = CellReference.ColumnName(firstColumn + i);
        }

        var stream = new MemoryStream(content, writable: false);
        using (stream)
        {
            var rows = Library(Path, () => MiniExcel.QueryRange(
                stream, useHeaderRow: false, sheetName: sheet, excelType: ExcelType.XLSX,
                startRowIndex: firstRow, startColumnIndex: firstColumn + 1, endRowIndex: lastRow,
                endColumnIndex: firstColumn + width, configuration: Configuration).GetEnumerator());
            using (rows)
            {
                // The reader yields every row, empty ones too, so the count is the row number.
                for (var number = firstRow; ; number++)
                {
                    if (!Library(Path, rows.MoveNext))
                    {
                        yield break;
                    }

                    var cells = new object?[width];
                    if (rows.Current is IDictionary<string, object?> row)
                    {
                        for (var i = 0; i < width; i++)
                        {
                            cells[i] = row.TryGetValue(keys[i], out var value) ? Normalise(value) : null;
                        }
                    }

                    yield return new SheetRow(number, cells);
                }
            }
        }
    }

    private static object? Normalise(object? value) => value switch
    {
        null => null,
        string text => text.Length == 0 ? null : text,
        double or bool or DateTime => value,
        int or long or short or byte or decimal or float => Convert.ToDouble(value, CultureInfo.InvariantCulture),
        TimeSpan time => time.ToString("c", CultureInfo.InvariantCulture),
        _ => Convert.ToString(value, CultureInfo.InvariantCulture),
    };

    private static byte[] ReadFile(string path)
    {
        if (Directory.Exists(path))
        {
            throw new WorkbookException(path + " is a folder, not a workbook file.");
        }

        if (!File.Exists(path))
        {
            throw new WorkbookException(path + " does not exist.");
        }

        try
        {
            // Shared for writing too: a spreadsheet program that has the workbook open keeps it locked.
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            using var copy = new MemoryStream();
            file.CopyTo(copy);
            return copy.ToArray();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new WorkbookException(path + " cannot be read: " + OneLine(exception.Message), exception);
        }
    }

    private static void CheckContainer(string path, byte[] content)
    {
        if (content.Length == 0)
        {
            throw new WorkbookException(path + " is empty, not an xlsx workbook.");
        }

        if (StartsWith(content, CompoundFileSignature))
        {
            // Encrypted xlsx files and old .xls workbooks are both compound files.
            throw new WorkbookException(content.AsSpan().IndexOf(EncryptedPackageName) >= 0
                ? path + " is encrypted (protected with a password); save it without a password and convert it again."
                : path + " is an old-style binary workbook (.xls) or another Office file, not an xlsx workbook; save it as an Excel Workbook (.xlsx).");
        }

        if (!StartsWith(content, ZipSignature) && !StartsWith(content, EmptyZipSignature))
        {
            throw new WorkbookException(path + " is not an xlsx workbook (an xlsx workbook is a zip archive, and this file is not one).");
        }

        try
        {
            using var zip = new ZipArchive(new MemoryStream(content, writable: false), ZipArchiveMode.Read);
            if (!zip.Entries.Any(entry => entry.FullName.Equals("xl/workbook.xml", StringComparison.OrdinalIgnoreCase)))
            {
                throw new WorkbookException(path + " is a zip archive but not an xlsx workbook (it holds no xl/workbook.xml).");
            }
        }
        catch (InvalidDataException exception)
        {
            throw new WorkbookException(path + " is truncated or damaged: its zip directory cannot be read (" + OneLine(exception.Message) + ")", exception);
        }
    }

    private static T Library<T>(string path, Func<T> read)
    {
        try
        {
            return read();
        }
        catch (Exception exception) when (exception is not WorkbookException and not OutOfMemoryException)
        {
            throw new WorkbookException(path + " is damaged and cannot be read as an xlsx workbook (" + OneLine(exception.Message) + ")", exception);
        }
    }

    private static bool StartsWith(byte[] content, byte[] signature) => content.AsSpan().StartsWith(signature);

    private static string OneLine(string message) => string.Join(' ', message.Split(new[] { '\r', '\n' }, StringSplitOptions.RemoveEmptyEntries)).Trim();
}
