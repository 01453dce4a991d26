/*
 * Parses the command line and runs one of two conversions: workbook to JSON tables, or JSON tables
 * to workbook. Run wraps everything in a last-resort catch, RunParsed sorts the arguments and
 * picks the mode, and Convert or MakeWorkbook does the work through XlsxReader, or through
 * JsonTableFolder and WorkbookWriter. Each step returns an exit code that travels back unchanged
 * as the result of Run. Results go to the output writer and errors to the error writer, so nothing
 * here touches the console directly.
 */
namespace DeepHaul.Authoring;

/// <summary>The command line of the authoring tool.</summary>
public static class AuthoringCommand
{
    public const int Success = 0;

    /// <summary>Some worksheets failed or some files could not be written; the others were written.</summary>
    public const int PartlyFailed = 1;

    /// <summary>
    /// Also returned when --from-json would replace an existing workbook and --force is absent,
    /// because the remedy is a different command line.
    /// </summary>
    public const int UsageError = 2;

    /// <summary>The workbook (or the table folder) cannot be read; nothing was written.</summary>
    public const int InputUnreadable = 3;

    /// <summary>
    /// The indentation of the closing quotes is stripped from each line of this literal, so no line
    /// may start to the left of them. RunParsed and the column rules must change together with this
    /// text.
    /// </summary>
    public const string Usage = """
        Usage:
          DeepHaul.Authoring WORKBOOK.xlsx [--out DIR]
              Converts every worksheet of WORKBOOK.xlsx into DIR/<worksheet name in lower case>.json.
              Without --out, DIR is Outputs/Resources/Jsons in the tool's folder. To update the game's
              tables: dotnet run --project src/DeepHaul.Authoring -- assets/content.xlsx --out src/DeepHaul.Game/Jsons
          DeepHaul.Authoring WORKBOOK.xlsx --from-json DIR [--force]
              Makes WORKBOOK.xlsx from the JSON tables in DIR, one worksheet per table. An existing
              workbook is replaced only with --force.

        Worksheet layout: row 1 captions (the first empty caption ends the columns); row 2 field name,
        underscore and type letter (i 64-bit integer, s text, f 32-bit float, b boolean; any other
        letter leaves the column out); every later row is one data row. In an i column, 1.5k, 2m and 1g
        mean 1500, 2000000 and 1000000000. An empty cell leaves its member out of the row.

        Exit codes: 0 done; 1 some worksheets failed (the others were written); 2 bad command line;
        3 the input cannot be read (nothing was written).
        """;

    /// <summary>
    /// Expected failures are turned into exit codes further down. Whatever still escapes is
    /// reported here as PartlyFailed, since files may already have been written by then; only
    /// OutOfMemoryException passes through to the caller.
    /// </summary>
    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        try
        {
            return RunParsed(args, output, errors);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            // A user sees one line, never a stack trace.
            errors.WriteLine("error: unexpected failure: " + exception.GetType().Name + ": " + OneLine(exception.Message));
            return PartlyFailed;
        }
    }

    private static int RunParsed(string[] args, TextWriter output, TextWriter errors)
    {
        string? workbook = null;
        string? outputFolder = null;
        string? jsonFolder = null;
        var force = false;
        // Arguments are handled from left to right in one pass, so a repeated option keeps its
        // last value, and --help ends the run at once unless an earlier argument was already
        // refused. In the switch, continue moves to the next argument; what matches no case falls
        // through to the tests below it.
        for (var i = 0; i < args.Length; i++)
        {
            var arg = args[i];
            switch (arg)
            {
                case "-h" or "--help" or "-?" or "/?":
                    output.WriteLine(Usage);
                    return Success;
                case "--force":
                    force = true;
                    continue;
                case "--out" or "--from-json":
                    if (i + 1 >= args.Length || args[i + 1].Length == 0)
                    {
                        return UsageFailure(errors, arg + " needs a folder after it.");
                    }

                    if (arg == "--out")
                    {
                        // The increment also consumes the folder, so the loop does not read it
                        // again as a workbook name.
                        outputFolder = args[++i];
                    }
                    else
                    {
                        jsonFolder = args[++i];
                    }

                    continue;
            }

            // The joined form: --out=Tables gives the folder Tables.
            if (arg.StartsWith("--out=", StringComparison.Ordinal))
            {
                outputFolder = arg["--out=".Length..];
            }
            else if (arg.StartsWith("--from-json=", StringComparison.Ordinal))
            {
                jsonFolder = arg["--from-json=".Length..];
            }
            else if (arg.StartsWith('-') && arg.Length > 1)
            {
                return UsageFailure(errors, "unknown option " + arg + ".");
            }
            else if (workbook is null)
            {
                workbook = arg;
            }
            else
            {
                return UsageFailure(errors, "one workbook at a time: " + workbook + " and " + arg + " were both given.");
            }
        }

        if (workbook is null)
        {
            return UsageFailure(errors, "no workbook given.");
        }

        // The mode is settled only after all arguments are read, so options may come in any order.
        // --out and --force each belong to one mode and are refused in the other rather than
        // ignored.
        if (jsonFolder is not null)
        {
            return outputFolder is not null
                ? UsageFailure(errors, "--out goes with converting a workbook, not with --from-json.")
                : MakeWorkbook(workbook, jsonFolder, force, output, errors);
        }

        return force
            ? UsageFailure(errors, "--force goes with --from-json.")
            : Convert(workbook, outputFolder, output, errors);
    }

    /// <summary>
    /// Only a WorkbookException from the reader means that the input is unreadable. Worksheets that
    /// fail one by one are collected in the reader's FailedWorksheets and do not stop the rest.
    /// </summary>
    private static int Convert(string workbook, string? outputFolder, TextWriter output, TextWriter errors)
    {
        var reader = new XlsxReader(outputFolder, output, errors);
        List<ConvertedTable> tables;
        try
        {
            tables = reader.Excute(workbook);
        }
        catch (WorkbookException exception)
        {
            errors.WriteLine("error: " + exception.Message);
            return InputUnreadable;
        }

        // Printed even when some or all worksheets failed, so that the count of written tables is
        // always reported before the error line.
        output.WriteLine(reader.WrittenFiles.Count + " table" + (reader.WrittenFiles.Count == 1 ? "" : "s")
            + " written to " + reader.OutputFolder + " from " + workbook + ".");
        if (reader.FailedWorksheets.Count > 0)
        {
            errors.WriteLine("error: " + reader.FailedWorksheets.Count + " worksheet" + (reader.FailedWorksheets.Count == 1 ? "" : "s")
                + " not written: " + string.Join(", ", reader.FailedWorksheets.Select(name => "\"" + name + "\"")) + ".");
            return PartlyFailed;
        }

        // Catches tables that were converted but are missing from WrittenFiles: 5 tables with 4
        // written files give PartlyFailed although no worksheet failed.
        return tables.Count == reader.WrittenFiles.Count ? Success : PartlyFailed;
    }

    /// <summary>
    /// The tables are read completely before the writer is called, so a missing folder or a bad
    /// table ends the run with an existing workbook untouched, even with --force.
    /// </summary>
    private static int MakeWorkbook(string workbook, string jsonFolder, bool force, TextWriter output, TextWriter errors)
    {
        if (File.Exists(workbook) && !force)
        {
            errors.WriteLine("error: " + workbook + " already exists and may hold edits that the tables lack; add --force to replace it.");
            return UsageError;
        }

        IReadOnlyList<AuthoredSheet> sheets;
        try
        {
            sheets = JsonTableFolder.Read(jsonFolder, output);
        }
        catch (WorkbookException exception)
        {
            errors.WriteLine("error: " + exception.Message);
            return InputUnreadable;
        }

        try
        {
            WorkbookWriter.Write(workbook, sheets);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine("error: cannot write " + workbook + ": " + OneLine(exception.Message));
            return PartlyFailed;
        }

        output.WriteLine("wrote " + workbook + " (" + sheets.Count + " worksheet" + (sheets.Count == 1 ? "" : "s")
            + ": " + string.Join(", ", sheets.Select(sheet => sheet.Name)) + ") from the tables in " + jsonFolder + ".");
        return Success;
    }

    /// <summary>
    /// Returns the exit code so that callers can report and return in one statement.
    /// </summary>
    private static int UsageFailure(TextWriter errors, string message)
    {
        errors.WriteLine("error: " + message + " Run with --help for the usage.");
        return UsageError;
    }

    /// <summary>
    /// Joins the lines of a message with spaces, so "a\r\nb" becomes "a b"; empty pieces are
    /// dropped, which keeps the pair \r\n from leaving two spaces.
    /// </summary>
    private static string OneLine(string message) =>
        string.Join(' ', message.Split(new[] { '\r', '\n' }, StringSplitOptions.RemoveEmptyEntries)).Trim();
}
