using System.Globalization;
using MiniExcelLibs;
using MiniExcelLibs.OpenXml;

namespace DeepHaul.Authoring;

/// <summary>
/// Writes worksheets in the authoring layout through MiniExcel: a caption row made from the field
/// names, the field_type row, then the data rows, with the first two rows frozen.
/// </summary>
public static class WorkbookWriter
{
    // Integers beyond this lose digits as spreadsheet numbers (doubles), so they are written as text.
    private const long ExactInDouble = 1L << 53;

    /// <summary>Writes <paramref name="sheets"/> to <paramref name="path"/>, replacing it only once the new workbook is complete.</summary>
    public static void Write(string path, IReadOnlyList<AuthoredSheet> sheets)
    {
        var workbook = new Dictionary<string, object>();
        foreach (var sheet in sheets)
        {
            workbook[sheet.Name] = Rows(sheet);
        }

        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        var temporary = Path.Combine(folder, "." + Path.GetFileName(path) + "." + Guid.NewGuid().ToString("N")[..8] + ".tmp");
        try
        {
            MiniExcel.SaveAs(temporary, workbook, printHeader: false, excelType: ExcelType.XLSX, configuration: new OpenXmlConfiguration
            {
                Culture = CultureInfo.InvariantCulture,
                FreezeRowCount = 2,
                AutoFilter = false,
                FastMode = true,
                EnableAutoWidth = true,
                MinWidth = 8,
                MaxWidth = 40,
            });
            File.Move(temporary, path, overwrite: true);
        }
        finally
        {
            if (File.Exists(temporary))
            {
                File.Delete(temporary);
            }
        }
    }

    /// <summary>"normalPrice" → "Normal price": captions are not read by the converter, only by people.</summary>
    public static string Caption(string field)
    {
        var words = new List<string>();
        var start = 0;
        for (var i = 1; i <= field.Length; i++)
        {
            if (i == field.Length
                || (char.IsUpper(field[i]) && char.IsLower(field[i - 1]))
                || char.IsDigit(field[i]) != char.IsDigit(field[i - 1]))
            {
                words.Add(field[start..i]);
                start = i;
            }
        }

        return string.Join(' ', words.Select((word, n) => n == 0
            ? char.ToUpperInvariant(word[0]) + word[1..]
            : word.ToLowerInvariant()));
    }

    private static IEnumerable<IDictionary<string, object?>> Rows(AuthoredSheet sheet)
    {
        var keys = sheet.Columns.Select(column => CellReference.ColumnName(column.Index)).ToArray();
        yield return Row(keys, sheet.Columns.Select(column => (object?)Caption(column.Field)));
        yield return Row(keys, sheet.Columns.Select(column => (object?)(column.Field + "_" + TypeLetters.Of(column.Type))));
        foreach (var row in sheet.Rows)
        {
            yield return Row(keys, row.Select(value => value is long integer && (integer > ExactInDouble || integer < -ExactInDouble)
                ? integer.ToString(CultureInfo.InvariantCulture)
                : value));
        }
    }

    private static Dictionary<string, object?> Row(string[] keys, IEnumerable<object?> values)
    {
        var row = new Dictionary<string, object?>(keys.Length);
        var i = 0;
        foreach (var value in values)
        {
            row[keys[i++]] = value;
        }

        return row;
    }
}
