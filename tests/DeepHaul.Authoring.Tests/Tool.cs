namespace DeepHaul.Authoring.Tests;

/// <summary>Runs the authoring command in this process and keeps what it printed.</summary>
public static class Tool
{
    public static ToolRun Run(params string[] args)
    {
        var output = new StringWriter { NewLine = "\n" };
        var errors = new StringWriter { NewLine = "\n" };
        var exit = AuthoringCommand.Run(args, output, errors);
        return new ToolRun(exit, output.ToString(), errors.ToString());
    }

    /// <summary>Converts <paramref name="workbook"/> into <paramref name="folder"/> with the reader itself.</summary>
    public static (List<ConvertedTable> Tables, XlsxReader Reader, string Output, string Errors) Convert(string workbook, string folder)
    {
        var output = new StringWriter { NewLine = "\n" };
        var errors = new StringWriter { NewLine = "\n" };
        var reader = new XlsxReader(folder, output, errors);
        var tables = reader.Excute(workbook);
        return (tables, reader, output.ToString(), errors.ToString());
    }
}
