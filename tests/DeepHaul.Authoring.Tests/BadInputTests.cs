/*
 * Feeds the converter one unreadable input of each kind and checks what the user sees. Make turns
 * a kind into a path inside the test's own temporary folder, creating whatever that kind needs,
 * and the theory data pairs it with the message that must follow the path. One test goes through
 * the Tool.Run helper; the other starts the built program as a separate process, which also covers
 * its real exit code and streams.
 */
using System.Diagnostics;
using System.IO.Compression;

namespace DeepHaul.Authoring.Tests;

/// <summary>Files that are not readable workbooks end the run with one error line, a non-zero exit and nothing written.</summary>
public sealed class BadInputTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// Messages that end in an open parenthesis are prefixes: the detail after it is not compared,
    /// which is why the test uses StartsWith.
    /// </summary>
    public static TheoryData<string, string> Inputs => new()
    {
        { "text", " is not an xlsx workbook (an xlsx workbook is a zip archive, and this file is not one)." },
        { "empty", " is empty, not an xlsx workbook." },
        { "truncated", " is truncated or damaged: its zip directory cannot be read (" },
        { "encrypted", " is encrypted (protected with a password); save it without a password and convert it again." },
        { "zip", " is a zip archive but not an xlsx workbook (it holds no xl/workbook.xml)." },
        { "damaged", " is damaged and cannot be read as an xlsx workbook (" },
        { "missing", " does not exist." },
        { "folder", " is a folder, not a workbook file." },
    };

    [Theory]
    [MemberData(nameof(Inputs))]
    public void AnUnreadableWorkbookGivesOneErrorLineAndWritesNothing(string kind, string message)
    {
        var book = Make(kind);

        var run = Tool.Run(book, "--out", temp.File("out"));

        Assert.Equal(AuthoringCommand.InputUnreadable, run.Exit);
        Assert.StartsWith("error: " + book + message, Assert.Single(run.ErrorLines));
        Assert.Equal("", run.Output);
        // The output folder must not even be created, so the input has to be rejected before any
        // folder is made.
        Assert.False(Directory.Exists(temp.File("out")));
    }

    [Theory]
    [InlineData("encrypted")]
    [InlineData("truncated")]
    [InlineData("damaged")]
    public async Task TheProgramItselfPrintsNoStackTrace(string kind)
    {
        var book = Make(kind);
        var tool = Path.Combine(AppContext.BaseDirectory, "DeepHaul.Authoring.dll");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var arg in new[] { tool, book, "--out", temp.File("out") })
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        // Starts draining standard output before waiting for standard error. Reading them one
        // after the other could block the child on a full pipe.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = await process.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        await process.WaitForExitAsync(timeout.Token);

        Assert.Equal(AuthoringCommand.InputUnreadable, process.ExitCode);
        Assert.Equal("", await output);
        var line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // The three kinds used here have messages that begin with "is", so one shared prefix fits
        // them.
        Assert.StartsWith("error: " + book + " is ", line);
        // Stack trace lines in .NET begin with "at", which this looks for between spaces.
        Assert.DoesNotContain(" at ", errors);
        Assert.False(Directory.Exists(temp.File("out")));
    }

    /// <summary>
    /// The extension is .xlsx for each kind, so only the content, or its absence, tells the cases
    /// apart.
    /// </summary>
    private string Make(string kind)
    {
        var path = temp.File(kind + ".xlsx");
        switch (kind)
        {
            case "text":
                File.WriteAllText(path, "id,name\n1,Sandy Minnow\n");
                break;
            case "empty":
                File.WriteAllBytes(path, Array.Empty<byte>());
                break;
            case "truncated":
                var whole = File.ReadAllBytes(Valid());
                // A zip keeps its directory at the end, so the first half of the file has lost it.
                File.WriteAllBytes(path, whole[..(whole.Length / 2)]);
                break;
            case "encrypted":
                Workbooks.Encrypted(path);
                break;
            case "zip":
                using (var zip = ZipFile.Open(path, ZipArchiveMode.Create))
                {
                    using var writer = new StreamWriter(zip.CreateEntry("readme.txt").Open());
                    writer.Write("not a workbook");
                }

                break;
            case "damaged":
                File.Copy(Valid(), path);
                // Cuts the XML inside the archive instead of the archive itself: the zip still
                // opens, but the worksheet's markup breaks off midway.
                Workbooks.Rewrite(path, "xl/worksheets/sheet1.xml", xml => xml[..(xml.Length / 2)]);
                break;
            case "missing":
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
        }

        return path;
    }

    private string Valid() => Fixture.Workbook(temp.File("valid.xlsx"),
        Fixture.Sheet("BirdsInfo", new object?[] { "Id", "Name" }, new object?[] { "id_i", "name_s" }, new object?[] { 101, "Sandy Minnow" }));
}
