using System.Runtime.CompilerServices;

namespace DeepHaul.EndToEnd.Tests;

/// <summary>
/// Points the user's data folder of this test run, and of every program it starts, at a folder of
/// its own under the temp folder, so no test ever reads or moves a real player's save (the cache
/// folder too, where test builds keep their patched native library).
/// </summary>
internal static class PrivateDataFolder
{
    public static readonly string Root = Path.Combine(Path.GetTempPath(), "deephaul-test-data-" + Environment.ProcessId);

#pragma warning disable CA2255 // Set before any test runs, as the runner loads the assembly.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Install()
    {
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", Root);
        Environment.SetEnvironmentVariable("LOCALAPPDATA", Root);
        Environment.SetEnvironmentVariable("XDG_CACHE_HOME", Path.Combine(Root, "cache"));
    }
}
