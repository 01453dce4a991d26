/*
 * Starts the desktop program twice with one shared cache folder and compares the two screenshots.
 * Between the starts the test spoils up to two of the stored picture files, so the second start
 * has to cope with both good and damaged ones. File lengths and write times then tell which
 * pictures were painted again and which were only read.
 */
namespace DeepHaul.EndToEnd.Tests;

/// <summary>Painted pictures kept in the user's cache folder: read back by the next start, painted afresh when spoilt.</summary>
[Collection("Program")]
public sealed class PictureCacheTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "deephaul-pictures-" + Guid.NewGuid().ToString("N"));

    public PictureCacheTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, true);

    [WindowFact]
    public void A_second_start_shows_the_same_screen_from_kept_pictures_and_a_spoilt_one_is_painted_again()
    {
        var cache = Path.Combine(folder, "cache");
        var pictures = Path.Combine(cache, "DeepHaul", "pictures");

        var first = Run(cache, "first.png");
        var kept = Directory.GetFiles(pictures, "*.pic");
        Assert.NotEmpty(kept);
        // Taken before any file is spoilt, so an unchanged time later proves that the second start
        // did not write that picture.
        var stamps = kept.ToDictionary(path => path, File.GetLastWriteTimeUtc);

        // One file cut short, one overwritten with noise: both are painted again and written whole.
        File.WriteAllBytes(kept[0], File.ReadAllBytes(kept[0])[..20]);
        if (kept.Length > 1)
        {
            File.WriteAllBytes(kept[1], new byte[] { 1, 2, 3 });
        }

        var second = Run(cache, "second.png");

        Assert.Equal((first.Width, first.Height), (second.Width, second.Height));
        var differing = 0;
        for (var y = 0; y < first.Height; y++)
        {
            for (var x = 0; x < first.Width; x++)
            {
                var (a, b) = (first[x, y], second[x, y]);
                // A pixel counts as different when its three channel differences add up to more
                // than 24, so 8 in each channel still passes.
                differing += Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 24 ? 1 : 0;
            }
        }

        // Less than a fiftieth of the pixels, 2 percent, may differ.
        Assert.True(differing < first.Width * first.Height / 50, differing + " pixels differ between the painted and the kept start");
        Assert.True(new FileInfo(kept[0]).Length > 20, "the spoilt picture was not written again");
        var untouched = kept.Skip(2).Where(path => File.GetLastWriteTimeUtc(path) == stamps[path]).Count();
        // The first two files were spoilt, so the rest must be untouched; with a single file the
        // difference would be -1, hence the floor at zero.
        Assert.Equal(Math.Max(0, kept.Length - 2), untouched);
    }

    /// <summary>
    /// Seed and frame count are fixed so that both starts show the same scene. Each shot gets its
    /// own data folder, so the second start does not continue from the first one's progress and
    /// shares nothing with it but the cache.
    /// </summary>
    private PngImage Run(string cache, string shot)
    {
        var path = Path.Combine(folder, shot);
        var run = DesktopProgram.RunCommand(
            (DesktopProgram.WindowLauncher ?? Array.Empty<string>()).Concat(new[]
            {
                "dotnet", DesktopProgram.ProgramPath, "--autoplay", "--frames", "12", "--seed", "5", "--screenshot", path, "--data-dir", Path.Combine(folder, "data-" + shot),
            }).ToArray(),
            TimeSpan.FromMinutes(2),
            new Dictionary<string, string?> { ["XDG_CACHE_HOME"] = cache });
        Assert.True(run.ExitCode == 0, run.ToString());
        return PngImage.Load(path);
    }
}
