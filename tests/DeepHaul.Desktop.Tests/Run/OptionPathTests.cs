/*
 * Gives the program unusable paths on the command line and checks that it refuses them with one
 * line and exit code 2, leaving no data behind. The constructor puts a file and a folder in the
 * way, BadPaths describes the cases with a placeholder for their parent folder, and Run starts the
 * program with both console streams captured. Two further tests cover the help text and a report
 * folder that is merely missing. The console and the statics are process-wide, so Run restores
 * them after each start.
 */
using DeepHaul.Engine;

namespace DeepHaul.Desktop.Tests.Run;

/// <summary>
/// A folder or file named on the command line that cannot be used: one line naming the option,
/// exit code 2, before the store is opened or a dive is played.
/// </summary>
[Collection("Statics")]
public sealed class OptionPathTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("deephaul-options-").FullName;

    /// <summary>
    /// The file "taken" stands where a folder is wanted, and the folder "shots" where a file is
    /// wanted.
    /// </summary>
    public OptionPathTests()
    {
        File.WriteAllText(Path.Combine(folder, "taken"), "a file, not a folder");
        Directory.CreateDirectory(Path.Combine(folder, "shots"));
    }

    /// <summary>
    /// The rows are static and built without a test instance, so the temporary folder's name is
    /// unknown here and the test fills it in for {0}.
    /// </summary>
    public static TheoryData<string, string, string> BadPaths => new()
    {
        // option, its value ({0} is a fresh folder with a file "taken" and a folder "shots"), the start of the line
        { "--data-dir", "", "--data-dir needs a folder name" },
        { "--data-dir", "   ", "--data-dir needs a folder name" },
        { "--data-dir", "{0}/taken", "--data-dir {0}/taken is a file, not a folder." },
        { "--data-dir", "{0}/taken/data", "--data-dir {0}/taken/data cannot be used as a folder: " },
        { "--record", "", "--record needs a folder name" },
        { "--record", "{0}/taken", "--record {0}/taken is a file, not a folder." },
        { "--report", "", "--report needs a folder name" },
        { "--report", "{0}/taken/report", "--report {0}/taken/report cannot be used as a folder: " },
        { "--screenshot", "", "--screenshot needs a file name" },
        { "--screenshot", "{0}/shots", "--screenshot {0}/shots is a folder, not a file." },
        { "--screenshot", "{0}/taken/last.png", "--screenshot {0}/taken/last.png cannot be written: {0}/taken is a file" },
    };

    public void Dispose()
    {
        StaticReset.ResetAll();
        Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [MemberData(nameof(BadPaths))]
    public void A_path_that_cannot_be_used_stops_the_start_with_one_line(string option, string value, string expected)
    {
        var data = Path.Combine(folder, "data");
        var args = new List<string> { "--headless", "--autoplay", "--dives", "1", option, value.Replace("{0}", folder, StringComparison.Ordinal) };
        // The other options get a usable data folder, so the option under test is the only thing
        // wrong. For --data-dir itself a second value would blur which one was refused.
        if (option != "--data-dir")
        {
            args.AddRange(new[] { "--data-dir", data });
        }

        var (code, output, errors) = Run(args.ToArray());

        Assert.Equal(2, code);
        var line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // Only the start is compared, because some rows stop at a colon after which the program
        // gives its reason.
        Assert.StartsWith(expected.Replace("{0}", folder, StringComparison.Ordinal), line, StringComparison.Ordinal);
        Assert.Empty(output);
        // This checks something only for the other options; in the --data-dir rows the path was
        // never passed to the program.
        Assert.False(Directory.Exists(data) && option != "--data-dir", "the data folder was made before the options were checked");
        Assert.False(File.Exists(Path.Combine(data, "settings.db")), "the store was opened before the options were checked");
    }

    [Fact]
    public void Help_prints_the_usage_and_exits_zero()
    {
        var (code, output, errors) = Run("--help");

        Assert.Equal(0, code);
        Assert.StartsWith("usage: DeepHaul.Desktop [--help] [--headless]", output, StringComparison.Ordinal);
        // Asking for help is not an error, so the usage goes to standard output and the error
        // stream stays empty.
        Assert.Empty(errors);
    }

    [Fact]
    public void A_report_folder_that_is_missing_is_made_at_the_start()
    {
        // Two levels are missing, so the parent folder has to be created as well.
        var report = Path.Combine(folder, "reports", "today");

        var (code, _, errors) = Run("--headless", "--frames", "1", "--report", report, "--data-dir", Path.Combine(folder, "data"));

        Assert.True(code == 0, errors);
        Assert.True(Directory.Exists(report));
        // The folder is made up front, yet a run of one frame without a dive leaves no file in it.
        Assert.Empty(Directory.GetFiles(report));
    }

    private static (int Code, string Output, string Errors) Run(params string[] args)
    {
        StaticReset.ResetAll();
        var (output, errors) = (Console.Out, Console.Error);
        var printed = new StringWriter();
        var failed = new StringWriter();
        Console.SetOut(printed);
        Console.SetError(failed);
        try
        {
            // The run comes first in the tuple, so both writers are complete when they are turned
            // into text.
            return (Runner.Run(args), printed.ToString(), failed.ToString());
        }
        finally
        {
            Console.SetOut(output);
            Console.SetError(errors);
            StaticReset.ResetAll();
        }
    }
}
