using System.IO.Compression;
using System.Text.RegularExpressions;
using OfficeOpenXml;

namespace DeepHaul.Authoring.Tests;

/// <summary>Workbooks that <see cref="Fixture"/> cannot make: encrypted, sparse, damaged or without worksheets.</summary>
public static class Workbooks
{
    /// <summary>A real password-protected workbook, as a spreadsheet program saves it (EPPlus).</summary>
    public static string Encrypted(string path)
    {
        using var package = new ExcelPackage();
        var sheet = package.Workbook.Worksheets.Add("BirdsInfo");
        sheet.Cells["A1"].Value = "Id";
        sheet.Cells["A2"].Value = "id_i";
        sheet.Cells["A3"].Value = 101;
        package.Encryption.IsEncrypted = true;
        package.Encryption.Password = "secret";
        package.SaveAs(new FileInfo(path));
        return path;
    }

    /// <summary>
    /// Only the given cells are stored (EPPlus writes no empty rows), so a far-away cell makes a
    /// worksheet whose rows and columns span far beyond its table.
    /// </summary>
    public static string Sparse(string path, string sheetName, params (string Cell, object Value)[] cells)
    {
        using var package = new ExcelPackage();
        var sheet = package.Workbook.Worksheets.Add(sheetName);
        foreach (var (cell, value) in cells)
        {
            sheet.Cells[cell].Value = value;
        }

        package.SaveAs(new FileInfo(path));
        return path;
    }

    /// <summary>Drops every worksheet from the workbook's list of sheets.</summary>
    public static void RemoveAllSheets(string path) =>
        Rewrite(path, "xl/workbook.xml", xml => Regex.Replace(xml, "<(\\w+:)?sheets>.*?</(\\w+:)?sheets>", "<$1sheets></$1sheets>", RegexOptions.Singleline));

    /// <summary>Replaces the text of one part of the workbook's zip archive.</summary>
    public static void Rewrite(string path, string entryName, Func<string, string> change)
    {
        using var zip = ZipFile.Open(path, ZipArchiveMode.Update);
        var entry = zip.GetEntry(entryName) ?? throw new InvalidOperationException(path + " has no " + entryName + ".");
        string text;
        using (var reader = new StreamReader(entry.Open()))
        {
            text = reader.ReadToEnd();
        }

        entry.Delete();
        using var writer = new StreamWriter(zip.CreateEntry(entryName).Open());
        writer.Write(change(text));
    }
}
