/*
 * Publishes the desktop project for linux-x64 into a temp folder, inspects what landed there and
 * then runs the published program itself. The order matters: the file checks and the run both need
 * the finished publish. The run gets an environment with an empty tool folder as its PATH, and its
 * summary line and settings file show that it worked.
 */
using System.Text.Json;

namespace DeepHaul.EndToEnd.Tests;

/// <summary>The README's Linux release: published as a player gets it and started where no SDK can be found.</summary>
[Collection("Program")]
public sealed class ReleaseTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "deephaul-release-" + Guid.NewGuid().ToString("N"));

    public ReleaseTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, true);

    [Fact]
    public void The_linux_release_runs_headless_without_dotnet_and_carries_its_runtime_icon_and_menu_entry()
    {
        // On other systems the test returns early and so counts as passed, not as skipped.
        if (!OperatingSystem.IsLinux() || !Environment.Is64BitProcess || System.Runtime.InteropServices.RuntimeInformation.OSArchitecture != System.Runtime.InteropServices.Architecture.X64)
        {
            return;
        }

        var release = Path.Combine(folder, "linux-x64");
        var project = Path.Combine(DesktopProgram.RepositoryRoot!, "src", "DeepHaul.Desktop");
        var publish = DesktopProgram.RunCommand(
            new[] { "dotnet", "publish", project, "-c", "Release", "-r", "linux-x64", "-o", release, "-nologo", "-v", "q" },
            TimeSpan.FromMinutes(6),
            new Dictionary<string, string?>());
        Assert.True(publish.ExitCode == 0, publish.ToString());

        // Self-contained: the runtime is in the folder, not looked for on the machine.
        using (var config = JsonDocument.Parse(File.ReadAllText(Path.Combine(release, "DeepHaul.Desktop.runtimeconfig.json"))))
        {
            // The SDK writes includedFrameworks for a self-contained publish; one that depends on
            // an installed runtime names its framework under another key.
            Assert.True(config.RootElement.GetProperty("runtimeOptions").TryGetProperty("includedFrameworks", out _), "the release is not self-contained");
        }

        // The list mixes files with a folder name, so either kind is accepted for each entry.
        foreach (var file in new[] { "libcoreclr.so", "libraylib.so", "libSkiaSharp.so", "libe_sqlite3.so", "deephaul.png", "fonts/Comfortaa-Bold.ttf", "Jsons" })
        {
            Assert.True(File.Exists(Path.Combine(release, file)) || Directory.Exists(Path.Combine(release, file)), file + " is missing from the release");
        }

        // A publish for one platform puts its native libraries beside the program; a runtimes
        // folder is the layout for several platforms.
        Assert.False(Directory.Exists(Path.Combine(release, "runtimes")), "the release carries other platforms' native libraries");
        var entry = File.ReadAllLines(Path.Combine(release, "DeepHaul.desktop"));
        Assert.Contains("[Desktop Entry]", entry);
        // The menu entry holds absolute paths into the publish folder, so the expected lines are
        // built from it. The quotes keep a path with spaces in one piece.
        Assert.Contains("Exec=\"" + Path.Combine(release, "DeepHaul.Desktop") + "\"", entry);
        Assert.Contains("Icon=" + Path.Combine(release, "deephaul.png"), entry);

        // PATH will name this empty folder, so no dotnet command can be found through it.
        var empty = Directory.CreateDirectory(Path.Combine(folder, "no-tools")).FullName;
        var run = DesktopProgram.RunCommand(
            new[] { Path.Combine(release, "DeepHaul.Desktop"), "--headless", "--frames", "120", "--seed", "3", "--data-dir", Path.Combine(folder, "data") },
            TimeSpan.FromMinutes(1),
            new Dictionary<string, string?> { ["PATH"] = empty, ["DOTNET_ROOT"] = null, ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        Assert.True(run.ExitCode == 0, run.ToString());
        // Read from the summary line the program prints last; it has to agree with the frame count
        // asked for.
        Assert.Equal("120", run.Value("frames"));
        Assert.Equal("headless", run.Value("mode"));
        Assert.True(File.Exists(Path.Combine(folder, "data", "settings.db")), "the release kept no progress");
    }
}
