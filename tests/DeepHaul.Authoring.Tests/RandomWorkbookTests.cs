/*
 * Feeds the authoring tool seeded, damaged workbooks and checks that each run ends with an
 * accepted exit code and plain error or warning lines. The single test builds a case with Make,
 * runs it through Tool.Run under a time limit, lets Problem judge the result, and gathers faults
 * so that one bad case does not hide the others. Make damages either the raw bytes or, through
 * Rezip and Mangle, one part inside a zip that stays valid, so the damage gets past the archive
 * layer. One Random drives all the choices, so an added or removed draw changes every case after
 * it.
 */
using System.Diagnostics;
using System.IO.Compression;
using System.Text;
using Xunit.Abstractions;

namespace DeepHaul.Authoring.Tests;

/// <summary>
/// Thousands of seeded random files handed to the tool as workbooks: random bytes, truncated and
/// byte-changed copies of the content workbook, and valid zips whose parts are missing, cut short
/// or mangled. Each ends in a plain error (or a conversion), never an unexpected failure or a hang.
/// </summary>
public sealed class RandomWorkbookTests : IDisposable
{
    private const int Cases = 3000;
    /// <summary>
    /// Guards against a hang and stops the loop. The test ends with a stricter check: a case of 7
    /// seconds passes this limit but still fails the 5 second one on the slowest case.
    /// </summary>
    private static readonly TimeSpan CaseLimit = TimeSpan.FromSeconds(10);

    // Pieces a damaged or hostile part may hold: bad references, huge indices, entities, a DTD.
    private static readonly string[] XmlPieces =
    {
        "<c r=\"A1\" t=\"s\"><v>99999999</v></c>", "<c r=\"XFD1048576\"><v>1</v></c>", "<c r=\"ZZZZ0\"><v>x</v></c>",
        "<row r=\"0\">", "<row r=\"2147483648\"><c r=\"A2147483648\"><v>1</v></c></row>", "&bogus;", "&#0;", "<![CDATA[",
        "<!DOCTYPE x [<!ENTITY a \"aaaaaaaaaa\"><!ENTITY b \"&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;\"><!ENTITY c \"&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;\">]>",
        "<sheet name=\"\" sheetId=\"1\" r:id=\"rId404\"/>", "<sheet name=\"../../x\" sheetId=\"9\" r:id=\"rId1\"/>", "<si><t>", "</t></si>",
        "<c r=\"A3\" t=\"b\"><v>maybe</v></c>", "<c r=\"B3\" t=\"d\"><v>not a date</v></c>", "<c r=\"C3\"><v>1e999</v></c>",
        "<c r=\"D3\" t=\"inlineStr\"><is><t>\u0001\uffff</t></is></c>", "\u0000", "<", ">", "\"", "<mergeCell ref=\"A1:XFD1048576\"/>",
    };

    private readonly TempFolder temp = new();
    private readonly ITestOutputHelper log;

    public RandomWorkbookTests(ITestOutputHelper log) => this.log = log;

    public void Dispose() => temp.Dispose();

    [Fact]
    public async Task Random_files_give_plain_errors_and_never_an_unexpected_failure_or_a_hang()
    {
        // The fixed seed makes a failing case number repeatable, as long as the input workbooks
        // and the order of draws stay the same.
        var random = new Random(20261223);
        var content = File.ReadAllBytes(Repository.ContentWorkbook);
        var small = File.ReadAllBytes(Fixture.Workbook(temp.File("small.xlsx"),
            Fixture.Sheet("BirdsInfo", new object?[] { "Id", "Name", "Price" }, new object?[] { "id_i", "name_s", "price_f" }, new object?[] { 101, "Sandy Minnow", 8.5 }, new object?[] { 102, "Reef Darter", 11 }),
            Fixture.Sheet("NetInfo", new object?[] { "Id", "Count" }, new object?[] { "id_i", "contentCount_i" }, new object?[] { 1, 4 })));
        var faults = new List<string>();
        var kinds = new Dictionary<string, int>();
        var exits = new Dictionary<int, int>();
        var slowest = TimeSpan.Zero;
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < Cases; i++)
        {
            // Every tenth case damages the content workbook, 300 of the 3000; the rest start from
            // the two-sheet one. Both arrays are reused, so Make must not write into them.
            var (kind, bytes) = Make(random, i % 10 == 0 ? content : small);
            kinds[kind] = kinds.GetValueOrDefault(kind) + 1;
            var book = temp.File("case" + i + ".xlsx");
            var output = temp.File("out" + i);
            File.WriteAllBytes(book, bytes);

            var started = watch.Elapsed;
            // Tool.Run is synchronous, so it goes to a pool thread where it can be raced against
            // the delay. Nothing can cancel it, which is why a timeout ends the loop instead of
            // starting further cases beside a run that is still going.
            var run = Task.Run(() => Tool.Run(book, "--out", output));
            if (await Task.WhenAny(run, Task.Delay(CaseLimit)) != run)
            {
                faults.Add("case " + i + " (" + kind + "): still running after " + CaseLimit.TotalSeconds + " s");
                break;
            }

            slowest = TimeSpan.FromTicks(Math.Max(slowest.Ticks, (watch.Elapsed - started).Ticks));
            // The task has already finished here, so this only unwraps the result. An exception
            // that escaped the tool is rethrown and ends the test at once, without an entry in the
            // faults.
            var result = await run;
            exits[result.Exit] = exits.GetValueOrDefault(result.Exit) + 1;
            var problem = Problem(result, output);
            if (problem is not null)
            {
                faults.Add("case " + i + " (" + kind + "): " + problem);
                // The copy goes outside the test's own folder, which Dispose deletes, so the
                // failing workbook can still be examined afterwards.
                File.Copy(book, Path.Combine(Path.GetTempPath(), "deephaul-fuzz-case" + i + ".xlsx"), overwrite: true);
            }

            File.Delete(book);
            if (Directory.Exists(output))
            {
                Directory.Delete(output, recursive: true);
            }
        }

        log.WriteLine(Cases + " files in " + watch.Elapsed.TotalSeconds.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " s, slowest "
            + slowest.TotalMilliseconds.ToString("0", System.Globalization.CultureInfo.InvariantCulture) + " ms; "
            + string.Join(", ", kinds.OrderBy(pair => pair.Key, StringComparer.Ordinal).Select(pair => pair.Key + " " + pair.Value)) + "; exits "
            + string.Join(", ", exits.OrderBy(pair => pair.Key).Select(pair => pair.Key + ": " + pair.Value)));
        Assert.True(faults.Count == 0, string.Join('\n', faults.Take(20)));

        // Every kind of damage was tried, and each way out of the tool was seen.
        Assert.Equal(7, kinds.Count);
        // PartlyFailed is accepted by Problem but is not required to occur here.
        Assert.Contains(AuthoringCommand.InputUnreadable, exits.Keys);
        Assert.Contains(AuthoringCommand.Success, exits.Keys);
        Assert.True(slowest < TimeSpan.FromSeconds(5), "slowest case " + slowest);
    }

    /// <summary>
    /// Returns the first broken rule as text, or null when the run is acceptable. The exit code is
    /// checked first, then the printed lines, then the output folder.
    /// </summary>
    private static string? Problem(ToolRun run, string output)
    {
        if (run.Exit is not (AuthoringCommand.Success or AuthoringCommand.PartlyFailed or AuthoringCommand.InputUnreadable))
        {
            return "exit " + run.Exit;
        }

        foreach (var line in run.ErrorLines)
        {
            if (!line.StartsWith("error: ", StringComparison.Ordinal) && !line.StartsWith("warning: ", StringComparison.Ordinal))
            {
                return "a line that is not an error or a warning: " + line;
            }

            if (line.Contains("unexpected failure", StringComparison.Ordinal))
            {
                return line;
            }
        }

        // The test never creates the output folder itself, so its existence means the tool did. A
        // partly failed run may leave one; an unreadable workbook may not.
        if (run.Exit == AuthoringCommand.InputUnreadable && Directory.Exists(output))
        {
            return "an unreadable workbook wrote " + output;
        }

        return null;
    }

    /// <summary>
    /// Picks one of seven kinds with equal odds. The returned names are the keys the test counts,
    /// so a new kind needs its own name, a larger draw here and a larger expected count there.
    /// </summary>
    private static (string Kind, byte[] Bytes) Make(Random random, byte[] valid)
    {
        switch (random.Next(7))
        {
            case 0:
                var noise = new byte[random.Next(0, 4096)];
                random.NextBytes(noise);
                // About half of the noise of four bytes or more gets the zip local header
                // signature, so it is not turned away on its first bytes alone.
                if (noise.Length >= 4 && random.Next(2) == 0)
                {
                    noise[0] = 0x50;
                    noise[1] = 0x4B;
                    noise[2] = 0x03;
                    noise[3] = 0x04;
                }

                return ("random bytes", noise);
            case 1:
                // The upper bound is exclusive, so at least one byte is always lost, and the
                // result may be empty.
                return ("truncated", valid[..random.Next(valid.Length)]);
            case 2:
                // Works on a clone because later cases need the valid bytes. One to eight
                // positions are overwritten; two draws may hit the same one.
                var changed = (byte[])valid.Clone();
                for (var n = random.Next(1, 9); n > 0; n--)
                {
                    changed[random.Next(changed.Length)] = (byte)random.Next(256);
                }

                return ("bytes changed", changed);
            case 3:
                // Null tells Rezip to leave the entry out.
                return ("a part missing", Rezip(valid, random, (name, _) => null));
            case 4:
                return ("a part cut short", Rezip(valid, random, (_, data) => data[..random.Next(data.Length + 1)]));
            case 5:
                return ("a part of noise", Rezip(valid, random, (_, data) =>
                {
                    var bytes = new byte[random.Next(0, 2048)];
                    random.NextBytes(bytes);
                    return bytes;
                }));
            default:
                return ("a part mangled", Rezip(valid, random, (_, data) => Mangle(Encoding.UTF8.GetString(data), random)));
        }
    }

    // Copies a valid workbook with one of its parts (the worksheet, strings or workbook parts most often) replaced.
    private static byte[] Rezip(byte[] valid, Random random, Func<string, byte[], byte[]?> change)
    {
        using var source = new ZipArchive(new MemoryStream(valid), ZipArchiveMode.Read);
        var entries = source.Entries.ToList();
        // Three draws in four pick from these parts, the fourth from all entries, which also
        // reaches relationship files and content types. The workbook must have at least one XML
        // part under xl/, or the pick fails.
        var preferred = entries.Where(entry => entry.FullName.StartsWith("xl/", StringComparison.Ordinal) && entry.FullName.EndsWith(".xml", StringComparison.Ordinal)).ToList();
        var target = random.Next(4) == 0 ? entries[random.Next(entries.Count)] : preferred[random.Next(preferred.Count)];
        var copy = new MemoryStream();
        using (var zip = new ZipArchive(copy, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var entry in entries)
            {
                using var read = new MemoryStream();
                using (var stream = entry.Open())
                {
                    stream.CopyTo(read);
                }

                var data = entry == target ? change(entry.FullName, read.ToArray()) : read.ToArray();
                if (data is null)
                {
                    continue;
                }

                // A zip in Create mode allows one open entry at a time, so this stream has to
                // close before the next pass. Writing anew also gives damaged data a correct
                // checksum.
                using var write = zip.CreateEntry(entry.FullName, CompressionLevel.Fastest).Open();
                write.Write(data);
            }
        }

        // Read only after the archive is disposed, since that is when its central directory is
        // written.
        return copy.ToArray();
    }

    /// <summary>
    /// Makes one to four random edits, each on the result of the one before, so positions are drawn
    /// from the current length.
    /// </summary>
    private static byte[] Mangle(string xml, Random random)
    {
        var text = new StringBuilder(xml);
        for (var n = random.Next(1, 5); n > 0; n--)
        {
            var at = random.Next(text.Length + 1);
            switch (random.Next(4))
            {
                case 0:
                    text.Insert(at, XmlPieces[random.Next(XmlPieces.Length)]);
                    break;
                case 1:
                    // The length is capped at what is left, so a position at the very end removes
                    // nothing.
                    text.Remove(at, Math.Min(random.Next(1, 200), text.Length - at));
                    break;
                case 2:
                    // Duplicates a stretch of up to 299 characters elsewhere, which can repeat
                    // elements or split tags.
                    var from = random.Next(text.Length);
                    text.Insert(at, text.ToString(from, Math.Min(random.Next(1, 300), text.Length - from)));
                    break;
                default:
                    // A number somewhere turned into a huge or odd one.
                    var digits = text.ToString().IndexOf("\">", at, StringComparison.Ordinal);
                    // Inserting before the closing quote extends the attribute's value:
                    // sheetId="1"> becomes sheetId="199999999999"> or sheetId="1-1">. With no such
                    // quote after the position, the search gives -1 and the edit is skipped.
                    if (digits > 0)
                    {
                        text.Insert(digits, random.Next(2) == 0 ? "99999999999" : "-1");
                    }

                    break;
            }
        }

        if (random.Next(8) == 0)
        {
            // Index 8 is the DOCTYPE piece, so it must follow any reordering of XmlPieces. A DTD
            // is only legal after the XML declaration and before the root element, hence the place
            // right behind "?>".
            text.Insert(xml.StartsWith("<?xml", StringComparison.Ordinal) ? Math.Max(0, xml.IndexOf("?>", StringComparison.Ordinal) + 2) : 0, XmlPieces[8]);
        }

        return Encoding.UTF8.GetBytes(text.ToString());
    }
}
