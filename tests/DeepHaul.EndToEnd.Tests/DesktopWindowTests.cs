/*
 * Runs the built desktop program through DesktopProgram and judges it from outside, by its exit
 * code, the values it reports and the screenshot it saves. The window tests check colours and line
 * edges in the picture, clicks, and how frames turn into fixed steps. The last two tests run
 * headless and cover the exact step rate and the refusal of bad options. Scene positions come from
 * DemoScene, so the picture and click checks follow the button if it moves.
 */
using System.Globalization;
using DeepHaul.Desktop.Demo;

namespace DeepHaul.EndToEnd.Tests;

/// <summary>The real program in a real window: what it draws and what a click does.</summary>
[Collection("Program")]
public sealed class DesktopWindowTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each case gets its own folder and Dispose
    /// removes only that one.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "deephaul-e2e-" + Guid.NewGuid().ToString("N"));

    public DesktopWindowTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, true);

    [WindowFact]
    public void The_screenshot_shows_the_scene_as_drawn_with_its_widgets_in_place()
    {
        var shot = Path.Combine(folder, "shot.png");

        var run = DesktopProgram.RunWindow("--demo", "--frames", "90", "--screenshot", shot, "--data-dir", Path.Combine(folder, "data"));

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal("90", run.Value("frames"));
        Assert.Equal(shot, run.Value("screenshot"));
        var image = PngImage.Load(shot);
        Assert.Equal((540, 960), (image.Width, image.Height));

        var colours = new HashSet<(byte, byte, byte)>();
        // Sampling each seventh pixel both ways gives 78 by 138 points, enough to tell a drawn
        // scene from a flat fill without reading the whole image.
        for (var y = 0; y < image.Height; y += 7)
        {
            for (var x = 0; x < image.Width; x += 7)
            {
                colours.Add(image[x, y]);
            }
        }

        Assert.True(colours.Count > 200, "only " + colours.Count + " colours: the picture is nearly flat");

        // The left part of the green button, below its label's line; the panel around it is near white.
        var scale = image.Width / 1080f;
        var (r, g, b) = image[(int)((DemoScene.ButtonCenter.X - 200f) * scale), (int)((DemoScene.ButtonCenter.Y + 30f) * scale)];
        Assert.True(g > r + 60 && g > b + 60, "the button is not green there: " + (r, g, b));
        var panel = image[(int)(60f * scale), (int)((DemoScene.ButtonCenter.Y + 220f) * scale)];
        Assert.True(panel.R > 200 && panel.G > 200 && panel.B > 200, "the panel is not light there: " + panel);
    }

    [WindowFact]
    public void The_fishing_line_has_soft_edges_where_it_slants_across_the_pixels()
    {
        var shot = Path.Combine(folder, "line.png");

        var run = DesktopProgram.RunWindow("--demo", "--frames", "60", "--screenshot", shot, "--data-dir", Path.Combine(folder, "data"));

        Assert.True(run.ExitCode == 0, run.ToString());
        var image = PngImage.Load(shot);
        // The demo's line runs nearly straight down there, between the fish rows, on a smooth sea. A hard-edged
        // line is its solid pixels right beside the sea's; a soft one has a pixel part way between on a side.
        const int Left = 280, Width = 40, Top = 428, Rows = 20;
        var soft = 0;
        for (var y = Top; y < Top + Rows; y++)
        {
            var row = new int[Width];
            for (var x = 0; x < Width; x++)
            {
                var (r, g, b) = image[Left + x, y];
                // The mean of the three channels serves as brightness, and SoftBeside expects the
                // line to be the brightest thing in the row.
                row[x] = (r + g + b) / 3;
            }

            soft += SoftBeside(row) ? 1 : 0;
        }

        // At least 15 of the 20 rows must pass, which leaves room for rows where the line falls
        // squarely on whole pixels.
        Assert.True(soft >= Rows * 3 / 4, soft + " of " + Rows + " rows show the line with a soft edge");
    }

    /// <summary>Whether the brightest run of a row has a pixel between it and the background on either side.</summary>
    private static bool SoftBeside(int[] row)
    {
        var peak = row.Max();
        var first = Array.IndexOf(row, peak);
        var last = first;
        // Pixels within 8 levels of the peak count as solid line, so slight shading does not pass
        // for a soft edge.
        while (first > 0 && row[first - 1] >= peak - 8)
        {
            first--;
        }

        while (last < row.Length - 1 && row[last + 1] >= peak - 8)
        {
            last++;
        }

        // With sea at 100 and line at 200, an edge pixel of 150 passes, being 50 from each; in a
        // hard edge the neighbour is already sea, so its difference from the next pixel is about
        // 0.
        bool Between(int edge, int outside) => row[edge] - row[outside] > 12 && peak - row[edge] > 12;
        // The bounds are tested first because Between reads two pixels beyond the run; a run too
        // near either end of the row counts as not soft.
        return first >= 2 && last <= row.Length - 3 && (Between(first - 1, first - 2) || Between(last + 1, last + 2));
    }

    [WindowFact]
    public void A_click_on_the_button_reaches_its_click_event_and_one_beside_it_does_not()
    {
        var on = DesktopProgram.RunWindow("--demo", "--frames", "20", "--click", Point(DemoScene.ButtonCenter.X, DemoScene.ButtonCenter.Y));
        var beside = DesktopProgram.RunWindow("--demo", "--frames", "20", "--click", Point(DemoScene.ButtonCenter.X, DemoScene.ButtonCenter.Y - 200f));

        Assert.True(on.ExitCode == 0, on.ToString());
        Assert.Equal("1", on.Value("clicks"));
        Assert.Equal("window", on.Value("mode"));
        Assert.Equal("0", beside.Value("clicks"));
    }

    [WindowFact]
    public void The_window_plays_whole_fixed_steps_and_catches_up_a_slow_frame_with_several()
    {
        var run = DesktopProgram.RunWindow("--demo", "--frames", "40");

        Assert.True(run.ExitCode == 0, run.ToString());
        var steps = int.Parse(run.Value("steps")!, CultureInfo.InvariantCulture);
        // Allows from one to four steps a frame on average, as the count depends on how fast the
        // machine draws.
        Assert.InRange(steps, 40, 4 * 40);
        // Reported time must come from the steps and not from a clock: 45 steps read as 0.75s.
        Assert.Equal((steps / 60f).ToString("0.00", CultureInfo.InvariantCulture) + "s", run.Value("time"));
    }

    [Fact]
    public void Headless_runs_step_the_scene_at_a_fixed_rate_without_a_window()
    {
        var run = DesktopProgram.RunHeadless("--demo", "--frames", "600", "--seed", "7", "--click", Point(DemoScene.ButtonCenter.X, DemoScene.ButtonCenter.Y));

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal("headless", run.Value("mode"));
        Assert.Equal("600", run.Value("frames"));
        // Headless plays one step a frame whatever the machine's speed, so 600 frames at 60 a
        // second are exactly 10 seconds.
        Assert.Equal("10.00s", run.Value("time"));
        Assert.Equal("1", run.Value("clicks"));
    }

    [Theory]
    [InlineData("--frames", "zero")]
    [InlineData("--bogus")]
    [InlineData("--screenshot")]
    public void Options_it_does_not_understand_stop_it_with_the_usage(params string[] args)
    {
        var run = DesktopProgram.RunHeadless(args);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("usage:", run.Errors, StringComparison.Ordinal);
    }

    /// <summary>
    /// The invariant culture keeps the decimal mark a point, so the only comma is the one between x
    /// and y.
    /// </summary>
    private static string Point(float x, float y) =>
        x.ToString(CultureInfo.InvariantCulture) + "," + y.ToString(CultureInfo.InvariantCulture);
}
