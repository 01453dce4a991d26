/*
 * Turns a folder of JSON tables into worksheets held in memory, ready for a workbook writer. Read
 * lists and orders the files, and ReadTable takes each through three steps: collect the member
 * names, give every member a column type, then convert each value with Cell. Types come from the
 * shipped record types where they are known and otherwise from the values, through Infer. The
 * first table that cannot be carried over stops the whole read with a WorkbookException, so
 * callers get all tables or none. Blank text is the exception: it is dropped with a note.
 */
using System.Text.Json;

namespace DeepHaul.Authoring;

/// <summary>
/// Reads a folder of JSON tables ({"data":[row, ...]}) as worksheets: the first step that made
/// the content workbook from the tables the game shipped before it.
/// </summary>
public static class JsonTableFolder
{
    /// <summary>Longest text a worksheet cell holds.</summary>
    public const int LongestCellText = 32767;

    /// <summary>The tables of <paramref name="folder"/>: the game's in its workbook order, then any others by name.</summary>
    /// <param name="notes">Receives what will not come back exactly through the workbook.</param>
    /// <exception cref="WorkbookException">The folder or one of its tables cannot be read, or a value cannot be put in a cell.</exception>
    public static IReadOnlyList<AuthoredSheet> Read(string folder, TextWriter? notes = null)
    {
        if (!Directory.Exists(folder))
        {
            throw new WorkbookException("the table folder " + folder + " does not exist.");
        }

        // The file system promises no order, so both sort keys are needed for a repeatable
        // workbook. The names are compared ordinally to keep the order the same under every
        // culture.
        var files = Directory.GetFiles(folder, "*.json")
            .OrderBy(file => Order(Path.GetFileNameWithoutExtension(file)))
            .ThenBy(file => Path.GetFileName(file), StringComparer.Ordinal)
            .ToList();
        if (files.Count == 0)
        {
            throw new WorkbookException("the table folder " + folder + " holds no .json table.");
        }

        var sheets = new List<AuthoredSheet>();
        // Case is ignored because the converter lower-cases a worksheet's name to form its file
        // name, so "Foo" and "foo" would end in the same foo.json.
        var names = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (var file in files)
        {
            var sheet = ReadTable(file, notes ?? TextWriter.Null);
            if (!names.Add(sheet.Name))
            {
                throw new WorkbookException(Path.GetFileName(file) + ": another table already makes the worksheet \"" + sheet.Name + "\".");
            }

            sheets.Add(sheet);
        }

        return sheets;
    }

    /// <summary>
    /// Gives the table's position in ShippedTables.All, so birdsinfo is 1. Unknown tables all share
    /// int.MaxValue, which puts them last and leaves their order to the file name.
    /// </summary>
    private static int Order(string stem)
    {
        for (var i = 0; i < ShippedTables.All.Count; i++)
        {
            if (string.Equals(ShippedTables.All[i].FileStem, stem, StringComparison.OrdinalIgnoreCase))
            {
                return i;
            }
        }

        return int.MaxValue;
    }

    private static AuthoredSheet ReadTable(string file, TextWriter notes)
    {
        var fileName = Path.GetFileName(file);
        var stem = Path.GetFileNameWithoutExtension(file);
        var shipped = ShippedTables.Find(stem);
        // A shipped table gets its worksheet's proper casing, so deeptable becomes DeepTable; any
        // other table uses its file name as it stands.
        var sheetName = shipped?.SheetName ?? stem;
        var problem = SheetNameProblem(sheetName);
        if (problem is not null)
        {
            throw new WorkbookException(fileName + ": \"" + sheetName + "\" cannot name a worksheet: " + problem + ".");
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(File.ReadAllText(file));
        }
        catch (JsonException exception)
        {
            // Only the first line of the parser's message is kept, so that the error stays on one
            // line.
            throw new WorkbookException(fileName + " is not valid JSON: " + exception.Message.Split('\n')[0]);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new WorkbookException(fileName + " cannot be read: " + exception.Message);
        }

        // The elements read below belong to the document and are unusable once it is disposed. The
        // sheet holds only extracted values, so it can outlive this block.
        using (document)
        {
            // The kind is tested first because TryGetProperty throws on an element that is not an
            // object.
            if (document.RootElement.ValueKind != JsonValueKind.Object
                || !document.RootElement.TryGetProperty("data", out var data)
                || data.ValueKind != JsonValueKind.Array)
            {
                throw new WorkbookException(fileName + " is not a table: it must be {\"data\":[row, ...]}.");
            }

            var rows = data.EnumerateArray().ToList();
            // Columns are the union of the members of all rows, in order of first appearance: the
            // rows {"a":1} and {"b":2,"a":3} give the columns a, b. All rows must be scanned
            // before any cell is placed.
            var fields = new List<string>();
            for (var r = 0; r < rows.Count; r++)
            {
                if (rows[r].ValueKind != JsonValueKind.Object)
                {
                    throw new WorkbookException(fileName + ": row " + (r + 1) + " is not an object.");
                }

                foreach (var member in rows[r].EnumerateObject())
                {
                    if (!fields.Contains(member.Name))
                    {
                        fields.Add(member.Name);
                    }
                }
            }

            // An empty data array ends here too, since it yields no members.
            if (fields.Count == 0)
            {
                throw new WorkbookException(fileName + " has no member in any row, so its worksheet would have no columns.");
            }

            var columns = new List<TableColumn>();
            for (var c = 0; c < fields.Count; c++)
            {
                var field = fields[c];
                // The field_type row separates name and type letter at the first underscore.
                if (field.Length == 0 || field.Contains('_') || field.Any(char.IsWhiteSpace) || field.Any(char.IsControl))
                {
                    throw new WorkbookException(fileName + ": the member name \"" + field + "\" cannot be a field name (it is empty or holds an underscore or a space).");
                }

                // The record's field type wins over the values. Infer is used when the table is
                // not shipped, the record lacks the field, or the field's type has no column type.
                var type = (shipped is null ? null : ShippedTables.FieldType(shipped.RecordType, field))
                    ?? Infer(fileName, field, rows);
                columns.Add(new TableColumn(field, type, c));
            }

            var cells = new List<object?[]>();
            for (var r = 0; r < rows.Count; r++)
            {
                // Members absent from a row stay null and so become empty cells. If a row repeats
                // a member, the last value wins.
                var row = new object?[columns.Count];
                foreach (var member in rows[r].EnumerateObject())
                {
                    var c = fields.IndexOf(member.Name);
                    // The row number in messages counts data rows from 1. In the worksheet the
                    // first data row is row 3, below the captions and the field names.
                    row[c] = Cell(fileName, r + 1, columns[c], member.Value, notes);
                }

                cells.Add(row);
            }

            return new AuthoredSheet(sheetName, columns, cells);
        }
    }

    /// <summary>
    /// Returns a long, double, string or bool as AuthoredSheet expects, or null for an empty cell.
    /// Each case tests the JSON kind and the column type together, so any mismatch drops to the
    /// default and is refused; nothing is converted between kinds.
    /// </summary>
    private static object? Cell(string fileName, int row, TableColumn column, JsonElement value, TextWriter notes)
    {
        string Where() => fileName + ": row " + row + ", member \"" + column.Field + "\"";
        switch (value.ValueKind)
        {
            case JsonValueKind.Null:
                return null;
            case JsonValueKind.Number when column.Type == ColumnType.Integer:
                // 1.0 and 1e3 are refused in an integer column although they are whole, because
                // only plain digits with an optional minus sign count as an integer literal.
                if (!IsIntegerLiteral(value) || !value.TryGetInt64(out var integer))
                {
                    throw new WorkbookException(Where() + ": " + value.GetRawText() + " is not a 64-bit whole number.");
                }

                return integer;
            case JsonValueKind.Number when column.Type == ColumnType.Float:
                // Kept as a double, the only numeric type besides long that a sheet's cells use.
                // Integer literals such as 70 are welcome here.
                return value.GetDouble();
            case JsonValueKind.True or JsonValueKind.False when column.Type == ColumnType.Boolean:
                return value.GetBoolean();
            case JsonValueKind.String when column.Type == ColumnType.Text:
                var text = value.GetString()!;
                if (text.Length > LongestCellText)
                {
                    throw new WorkbookException(Where() + ": the text is longer than a cell holds (" + LongestCellText + " characters).");
                }

                // XML cannot carry most control characters, and it turns a carriage return into a line feed.
                if (text.Any(ch => char.IsControl(ch) && ch != '\n' && ch != '\t'))
                {
                    throw new WorkbookException(Where() + ": the text holds a control character that a cell cannot keep.");
                }

                // Only text that is blank throughout is dropped; other text keeps its leading and
                // trailing spaces.
                if (text.Trim().Length == 0)
                {
                    notes.WriteLine("note: " + Where() + ": blank text becomes an empty cell, which the converter leaves out (the game reads it as empty text).");
                    return null;
                }

                return text;
            default:
                throw new WorkbookException(Where() + ": " + Shorten(value.GetRawText()) + " does not fit the column's type " + TypeLetters.Of(column.Type) + ".");
        }
    }

    /// <summary>
    /// Looks at the field in every row, skipping rows where it is missing or null. The one kind
    /// found decides the type; a field that is null everywhere becomes a text column.
    /// </summary>
    private static ColumnType Infer(string fileName, string field, List<JsonElement> rows)
    {
        var kinds = new HashSet<string>();
        var fractional = false;
        foreach (var row in rows)
        {
            if (!row.TryGetProperty(field, out var value) || value.ValueKind == JsonValueKind.Null)
            {
                continue;
            }

            switch (value.ValueKind)
            {
                case JsonValueKind.Number:
                    kinds.Add("number");
                    // One value that is not a 64-bit integer literal makes the whole column float:
                    // 70 and 71 give Integer, 70 and 71.5 give Float. An integer too large for a
                    // long counts as fractional too.
                    fractional |= !IsIntegerLiteral(value) || !value.TryGetInt64(out _);
                    break;
                case JsonValueKind.String:
                    kinds.Add("text");
                    break;
                case JsonValueKind.True or JsonValueKind.False:
                    kinds.Add("boolean");
                    break;
                default:
                    throw new WorkbookException(fileName + ": member \"" + field + "\" holds " + value.ValueKind.ToString().ToLowerInvariant() + " values, which a cell cannot hold.");
            }
        }

        if (kinds.Count > 1)
        {
            // Sorted so that the message does not depend on which kind came first.
            throw new WorkbookException(fileName + ": member \"" + field + "\" mixes " + string.Join(" and ", kinds.Order()) + " values, so its column has no single type.");
        }

        return kinds.FirstOrDefault() switch
        {
            "number" => fractional ? ColumnType.Float : ColumnType.Integer,
            "boolean" => ColumnType.Boolean,
            _ => ColumnType.Text,
        };
    }

    /// <summary>
    /// Judges the number as written in the file, not its value: 70 passes, 70.0 and 7e1 do not.
    /// </summary>
    private static bool IsIntegerLiteral(JsonElement number) => number.GetRawText().IndexOfAny(new[] { '.', 'e', 'E' }) < 0;

    // Excel's own rules for worksheet names, on top of the converter's file-name rules.
    private static string? SheetNameProblem(string name)
    {
        // Returns null for a usable name, otherwise a phrase that ReadTable puts into its message.
        // The length limit includes 31 itself.
        if (name.Length > 31)
        {
            return "worksheet names are at most 31 characters";
        }

        if (name.IndexOfAny(new[] { '[', ']', ':', '*', '?', '/', '\\' }) >= 0 || name.StartsWith('\'') || name.EndsWith('\''))
        {
            return "it holds a character that worksheet names cannot";
        }

        return WorksheetNames.Problem(name);
    }

    /// <summary>
    /// Keeps a large object or array from flooding the message: 41 characters or more are cut to 40
    /// plus dots.
    /// </summary>
    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "...";
}
