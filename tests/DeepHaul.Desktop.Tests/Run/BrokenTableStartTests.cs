/*
 * Starts the whole program in-process on a copy of the shipped tables in which one table has been
 * damaged, and checks how it stops. Damages lists the cases, Damage turns a case's short
 * description into the new file text, and the test points the engine's resource root at the copy
 * before calling Runner.Run. The console writers, the log switch and the resource root are
 * process-wide, so the finally block puts the console back and resets the statics before the two
 * temporary folders are deleted.
 */
using DeepHaul.Engine;
using DeepHaul.Engine.Logging;
using EngineResources = DeepHaul.Engine.Resources.Resources;

namespace DeepHaul.Desktop.Tests.Run;

/// <summary>The program on a damaged table: one line naming the table, exit code 1, no stack trace.</summary>
[Collection("Statics")]
public sealed class BrokenTableStartTests : IDisposable
{
    private static readonly string Shipped = Path.Combine(AppContext.BaseDirectory, "Jsons");

    public static TheoryData<string, string, string> Damages
    {
        get
        {
            // table, what is done to it, how the one line goes on after "The table \"name\""
            var data = new TheoryData<string, string, string>();
            // The truncation rows come from the folder listing, so a table added to the shipped
            // set is covered without an edit here. Ordinal sorting keeps the row order independent
            // of the file system.
            foreach (var file in Directory.GetFiles(Shipped, "*.json").Order(StringComparer.Ordinal))
            {
                data.Add(Path.GetFileNameWithoutExtension(file), "truncated", " is not valid JSON at line ");
            }

            data.Add("distributioninfo", "\"mainCount\":1000000", ", row 1, field \"mainCount\": 1000000 is outside what the game can play");
            data.Add("fishtable", "\"capacity\":\"five\"", ", row 1, field \"capacity\": must be a whole number");
            data.Add("bossinfo", "{}", " has no rows");
            return data;
        }
    }

    public void Dispose() => StaticReset.ResetAll();

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_broken_table_ends_the_program_with_one_line_naming_it(string table, string damage, string line)
    {
        // The log writes to the console as in a real run, so a message printed twice shows.
        StaticReset.ResetAll();
        Log.WriteToConsole = true;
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
                // The other tables are copied unchanged, so only the damaged one can give the
                // program a reason to stop.
                File.WriteAllText(Path.Combine(root, "Jsons", Path.GetFileName(file)), Path.GetFileNameWithoutExtension(file) == table ? Damage(text, damage) : text);
            }

            EngineResources.Root = root;
            Console.SetOut(printed);
            Console.SetError(failed);

            var code = Runner.Run(new[] { "--headless", "--autoplay", "--dives", "1", "--data-dir", data });

            Assert.Equal(1, code);
            // Single also fails on two matches, so a message that reaches the error stream once
            // through the log and once from the program itself is caught here.
            var printedLine = Assert.Single(failed.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.Contains("\"" + table + "\"", StringComparison.Ordinal));
            Assert.StartsWith("The game's tables could not be read: The table \"" + table + "\"" + line, printedLine, StringComparison.Ordinal);
            Assert.DoesNotContain("[Error]", failed.ToString(), StringComparison.Ordinal);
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

    // The first row's member set to another value, the text cut short, or the whole file replaced.
    private static string Damage(string text, string damage)
    {
        if (damage == "truncated")
        {
            // Integer arithmetic, so 100 characters keep the first 66. The closing brackets at the
            // end are lost, which leaves the JSON unfinished.
            return text[..(text.Length * 2 / 3)];
        }

        if (damage.StartsWith('{'))
        {
            return damage;
        }

        // The member is the quoted name up to and including the colon, and only its first
        // occurrence is changed. With "mainCount":1000000, the text {"mainCount":3,"x":1} becomes
        // {"mainCount":1000000,"x":1}. The old value ends at the next comma or closing brace, so
        // it must contain neither. A member that is not found makes the slice below throw, so a
        // case cannot run on an undamaged table.
        var member = damage[..(damage.IndexOf(':', StringComparison.Ordinal) + 1)];
        var start = text.IndexOf(member, StringComparison.Ordinal) + member.Length;
        var end = text.IndexOfAny(new[] { ',', '}' }, start);
        return text[..(start - member.Length)] + damage + text[end..];
    }
}
