/*
 * Checks the static Application class: which addresses it opens, how it reports pauses, how it
 * limits the quality level, and what it tells about the program and device. Its settings are
 * shared by the whole process, so the class sits in the "Statics" collection, whose tests don't
 * run alongside each other, and every test starts and ends with StaticReset. Log lines go to a
 * LogCapture and opened addresses to a list, which the tests read afterwards.
 */
using DeepHaul.Engine.Input;
using DeepHaul.Engine.Logging;
using DeepHaul.Engine.Tests.Logging;

namespace DeepHaul.Engine.Tests.App;

[Collection("Statics")]
public sealed class ApplicationTests : IDisposable
{
    private readonly LogCapture log;
    private readonly List<string> opened = new();

    public ApplicationTests()
    {
        // State left by other tests is cleared before the capture and the opener go in, so the
        // reset can't undo them. With the list as opener, no test starts a browser.
        StaticReset.ResetAll();
        log = new LogCapture();
        Application.UrlOpener = opened.Add;
    }

    public void Dispose()
    {
        log.Dispose();
        StaticReset.ResetAll();
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/game.apk")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("/etc/passwd")]
    [InlineData("http://")]
    [InlineData("not an address")]
    [InlineData("")]
    public void Only_http_and_https_addresses_are_opened(string url)
    {
        Assert.False(Application.OpenUrl(url));

        Assert.Empty(opened);
        var error = Assert.Single(log.Of(LogLevel.Error));
        Assert.Contains("'" + url + "'", error);
    }

    [Fact]
    public void An_accepted_address_is_handed_on_in_its_escaped_form()
    {
        Assert.True(Application.OpenUrl("https://example.com/rate?app=deep haul&x=1"));
        Assert.True(Application.OpenUrl("HTTP://Example.com"));

        // The space becomes %20, the scheme and host turn to lower case, and a bare host gains its
        // closing slash; the query is otherwise kept.
        Assert.Equal(new[] { "https://example.com/rate?app=deep%20haul&x=1", "http://example.com/" }, opened);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void An_opener_that_fails_is_logged_not_thrown()
    {
        Application.UrlOpener = _ => throw new InvalidOperationException("no browser");

        Assert.False(Application.OpenUrl("https://example.com/"));

        Assert.Contains("no browser", Assert.Single(log.Of(LogLevel.Error)));
    }

    [Fact]
    public void The_system_opener_passes_the_address_as_one_argument_without_a_shell()
    {
        // The characters ; & and $( ) mean something to a shell. As one ArgumentList entry they
        // reach the program unchanged, and Arguments stays empty because a process can't be
        // started with both filled.
        const string url = "https://example.com/a;rm%20-rf%20~&b=$(id)";
        var start = SystemUrlOpener.CreateStartInfo(url);

        if (OperatingSystem.IsWindows())
        {
            // Windows takes the address itself as the file to start and finds the program for it,
            // so the checks below don't apply there.
            Assert.Equal(url, start.FileName);
            Assert.True(start.UseShellExecute);
            return;
        }

        Assert.Equal(OperatingSystem.IsMacOS() ? "open" : "xdg-open", start.FileName);
        Assert.False(start.UseShellExecute);
        Assert.Equal(new[] { url }, start.ArgumentList);
        Assert.Equal("", start.Arguments);
    }

    [Fact]
    public void Pause_listeners_hear_each_change_once_even_when_one_of_them_throws()
    {
        var heard = new List<bool>();
        // The listener that throws is added first, so the second hears a change only if the
        // failure is caught for each listener separately.
        Application.Paused += _ => throw new InvalidOperationException("listener broke");
        Application.Paused += heard.Add;

        Application.RaisePause(true);
        Application.RaisePause(true);
        Application.RaisePause(false);

        Assert.Equal(new[] { true, false }, heard);
        Assert.False(Application.IsPaused);
        // Three calls make two changes, because the repeated true is ignored; the broken listener
        // fails once for each change.
        Assert.Equal(2, log.Of(LogLevel.Exception).Count());
    }

    [Fact]
    public void Quality_level_stays_within_the_named_levels()
    {
        Assert.Equal(Application.QualityNames.Count - 1, Application.QualityLevel);

        Application.QualityLevel = -3;
        Assert.Equal((0, "Very Low"), (Application.QualityLevel, Application.QualityName));
        Application.QualityLevel = 99;
        Assert.Equal("Ultra", Application.QualityName);

        // The level was at the last of the longer list; with two names it is limited to index 1.
        // An empty list brings back the six standard names.
        Application.QualityNames = new[] { "Low", "High" };
        Assert.Equal((1, "High"), (Application.QualityLevel, Application.QualityName));
        Application.QualityNames = Array.Empty<string>();
        Assert.Equal(6, Application.QualityNames.Count);
    }

    [Fact]
    public void Backend_figures_and_requests_return_to_their_defaults_on_reset()
    {
        var defaultData = Application.PersistentDataPath;
        Application.RequestQuit();
        Application.RequestQuit();
        Application.TargetFrameRate = 30;
        Application.PersistentDataPath = "/tmp/elsewhere";
        Application.ScreenWidth = 720;
        Application.ScreenHeight = 1280;
        Application.Version = "1.99.0";
        Application.RaisePause(true);
        Assert.True(Application.QuitRequested);
        // Two quit requests leave a single log line: only the first one is reported.
        Assert.Single(log.Of(LogLevel.Info));
        Assert.Equal((720, 1280), (Screen.Width, Screen.Height));

        // Every value above was moved away from its default first, so a setting that the reset
        // misses shows up below.
        StaticReset.ResetAll();

        Assert.False(Application.QuitRequested);
        Assert.False(Application.IsPaused);
        Assert.Equal(60, Application.TargetFrameRate);
        Assert.Equal(defaultData, Application.PersistentDataPath);
        Assert.Equal((Screen.DefaultWidth, Screen.DefaultHeight), (Application.ScreenWidth, Application.ScreenHeight));
        Assert.Equal("1.0.0", Application.Version);
    }

    [Fact]
    public void Identity_folders_and_device_figures_are_filled_in()
    {
        Assert.Equal("DeepHaul", Application.ProductName);
        Assert.False(string.IsNullOrEmpty(Application.Identifier));
        Assert.False(string.IsNullOrEmpty(Application.CompanyName));
        Assert.False(string.IsNullOrEmpty(Application.EngineVersion));
        Assert.Equal(Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory), Application.DataPath);
        Assert.EndsWith("DeepHaul", Application.PersistentDataPath);

        Assert.False(string.IsNullOrEmpty(Application.OperatingSystem));
        Assert.False(string.IsNullOrEmpty(Application.DeviceModel));
        Assert.False(string.IsNullOrEmpty(Application.ProcessorType));
        Assert.Equal(40, Application.DeviceUniqueIdentifier.Length);
        Assert.True(Application.ProcessorCount > 0);
        Assert.True(Application.SystemMemoryMegabytes > 0);
        Assert.Same(GraphicsDeviceInfo.Headless, Application.Graphics);

        // One reading serves all three checks, since the heap could change between separate ones.
        var memory = Application.Memory;
        Assert.True(memory.TotalReservedBytes > 0 && memory.ManagedInUseBytes > 0);
        Assert.True(memory.ManagedHeapSizeBytes >= memory.ManagedInUseBytes);
        Assert.Equal(memory.TotalReservedBytes - memory.AllocatedBytes, memory.UnusedReservedBytes);
    }
}
