namespace DeepHaul.EndToEnd.Tests;

/// <summary>A test that needs a real window: skipped, with the reason, when neither a display nor xvfb-run is there.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (DesktopProgram.WindowLauncher is null)
        {
            Skip = "No display and no xvfb-run: install Debian's xvfb (and libgl1-mesa-dri) to run the window tests.";
        }
    }
}
