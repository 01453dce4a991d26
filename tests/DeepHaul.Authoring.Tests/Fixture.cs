using MiniExcelLibs;
using MiniExcelLibs.OpenXml;

namespace DeepHaul.Authoring.Tests;

/// <summary>Writes fixture workbooks with MiniExcel: each sheet a list of rows, each row its cells from column A on.</summary>
public static class Fixture
{
    public static (string Name, IEnumerable<object?[]> Rows) Sheet(string name, params object?[][] rows) => (name, rows);

    /// <summary>Writes the sheets to <paramref name="path"/>; rows may differ in length.</summary>
    public static string Workbook(string path, params (string Name, IEnumerable<object?[]> Rows)[] sheets)
    {
        var workbook = new Dictionary<string, object>();
        foreach (var (name, rows) in sheets)
        {
            var list = rows.ToList();
            var width = Math.Max(1, list.Count == 0 ? 1 : list.Max(row => row.Length));
            workbook[name] = Rows(list, width);
        }

        Save(path, workbook);
        return path;
    }

    /// <summary>Writes one sheet whose rows are produced while the file is written, so they need not fit in memory.</summary>
    public static string Streamed(string path, string sheet, int width, IEnumerable<object?[]> rows)
    {
        Save(path, new Dictionary<string, object> { [sheet] = Rows(rows, width) });
        return path;
    }

    private static void Save(string path, Dictionary<string, object> workbook) =>
        MiniExcel.SaveAs(path, workbook, printHeader: false, excelType: ExcelType.XLSX,
            configuration: new OpenXmlConfiguration { AutoFilter = false }, overwriteFile: true);

    // MiniExcel takes its columns from the first row, so every row carries every column.
    private static IEnumerable<IDictionary<string, object?>> Rows(IEnumerable<object?[]> rows, int width)
    {
        var keys = Enumerable.Range(0, width).Select(CellReference.ColumnName).ToArray();
        foreach (var row in rows)
        {
            var cells = new Dictionary<string, object?>(width);
            for (var i = 0; i < width; i++)
            {
                cells[keys[i]] = i < row.Length ? row[i] : null;
            }

            yield return cells;
        }
    }
}
