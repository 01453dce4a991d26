using DeepHaul.Engine;
using DeepHaul.Engine.Logging;
using EngineResources = DeepHaul.Engine.Resources.Resources;

namespace DeepHaul.Desktop.Tests.Run;

/// <summary>The program on a damaged table: one line naming the table, exit code 1, no stack trace.</summary>
[Collection("Statics")]
public sealed class BrokenTableStartTests : IDisposable
{
    private static readonly string Shipped = Path.Combine(AppContext.BaseDirectory, "Jsons");

    public static TheoryData<string> Tables
    {
        get
        {
            var data = new TheoryData<string>();
            foreach (var file in Directory.GetFiles(Shipped, "*.json").Order(StringComparer.Ordinal))
            {
                data.Add(Path.GetFileNameWithoutExtension(file));
            }

            return data;
        }
    }

    public void Dispose() => StaticReset.ResetAll();

    [Theory]
    [MemberData(nameof(Tables))]
    public void A_truncated_table_ends_the_program_with_its_name(string table)
    {
        StaticReset.ResetAll();
        Log.WriteToConsole = false;
        var root = Directory.CreateTempSubdirectory("deephaul-tables-").FullName;
        var data = Directory.CreateTempSubdirectory("deephaul-data-").FullName;
        var (output, errors) = (Console.Out, Console.Error);
        var printed = new StringWriter();
        var failed = new StringWriter();
        try
        {
            Directory.CreateDirectory(Path.Combine(root, "Jsons"));
            foreach (var file in Directory.GetFiles(Shipped, "*.json"))
            {
                var text = File.ReadAllText(file);
                File.WriteAllText(Path.Combine(root, "Jsons", Path.GetFileName(file)), Path.GetFileNameWithoutExtension(file) == table ? text[..(text.Length * 2 / 3)] : text);
            }

            EngineResources.Root = root;
            Console.SetOut(printed);
            Console.SetError(failed);

            var code = Runner.Run(new[] { "--headless", "--autoplay", "--dives", "1", "--data-dir", data });

            Assert.Equal(1, code);
            var line = Assert.Single(failed.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.StartsWith("The game's tables could not be read: The table \"" + table + "\" is not valid JSON at line ", line, StringComparison.Ordinal);
            Assert.DoesNotContain(" at DeepHaul.", failed.ToString(), StringComparison.Ordinal);
            Assert.DoesNotContain("summary:", printed.ToString(), StringComparison.Ordinal);
        }
        finally
        {
            Console.SetOut(output);
            Console.SetError(errors);
            StaticReset.ResetAll();
            Directory.Delete(root, recursive: true);
            Directory.Delete(data, recursive: true);
        }
    }
}
