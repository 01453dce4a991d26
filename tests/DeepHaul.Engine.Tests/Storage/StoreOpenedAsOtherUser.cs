using System.Diagnostics;
using System.Runtime.CompilerServices;
using DeepHaul.Engine.Logging;
using DeepHaul.Engine.Storage;

namespace DeepHaul.Engine.Tests.Storage;

/// <summary>
/// Opens a settings store as a user the file does not belong to. Run as root, the test assembly
/// starts a copy of itself as "nobody" (root may write anything, so only another user meets a
/// permission problem); run as anyone else, the store opens in this process. Either way the answer
/// is whether the store could save, what it tells the player, and the errors it logged.
/// </summary>
internal static class StoreOpenedAsOtherUser
{
    private const string PathVariable = "DEEPHAUL_TEST_OTHER_USER_FILE";
    private const string Nobody = "65534";

    public static bool AsRoot => Environment.UserName == "root" || Environment.GetEnvironmentVariable("USER") == "root";

    public static (bool Persistent, string? Problem, string Errors) Open(string path)
    {
        if (!AsRoot)
        {
            return OpenHere(path);
        }

        var start = new ProcessStartInfo("setpriv") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { "--reuid=" + Nobody, "--regid=" + Nobody, "--clear-groups", KilledSettingsWriter.DotnetHost(), "exec", typeof(StoreOpenedAsOtherUser).Assembly.Location })
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment[PathVariable] = path;
        start.Environment["HOME"] = Path.GetTempPath();
        start.Environment["DOTNET_CLI_HOME"] = Path.GetTempPath();
        using var child = Process.Start(start) ?? throw new InvalidOperationException("setpriv did not start");
        var output = child.StandardOutput.ReadToEndAsync();
        var errors = child.StandardError.ReadToEndAsync();
        if (!child.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            child.Kill(entireProcessTree: true);
            throw new TimeoutException("the store opened as another user did not answer");
        }

        var lines = output.Result.Split('\n');
        if (child.ExitCode != 0 || lines.Length < 2)
        {
            throw new InvalidOperationException("the child failed: " + output.Result + errors.Result);
        }

        return (lines[0] == "persistent", lines[1].Length == 0 ? null : Uri.UnescapeDataString(lines[1]), string.Join('\n', lines.Skip(2)));
    }

    private static (bool, string?, string) OpenHere(string path)
    {
        var errors = new List<string>();
        Log.AddListener((level, message, _) =>
        {
            if (level == LogLevel.Error)
            {
                errors.Add(message);
            }
        });
        using var store = new SqliteSettingsStore(path);
        store.SetInt("coins", 1);
        return (store.IsPersistent, store.SaveProblem, string.Join('\n', errors));
    }

#pragma warning disable CA2255 // The test assembly is never loaded as a library; this only acts in the child copy.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void RunWhenStartedAsChild()
    {
        var path = Environment.GetEnvironmentVariable(PathVariable);
        if (string.IsNullOrEmpty(path))
        {
            return;
        }

        Log.WriteToConsole = false;
        var (persistent, problem, errors) = OpenHere(path);
        Console.Out.WriteLine(persistent ? "persistent" : "memory");
        Console.Out.WriteLine(Uri.EscapeDataString(problem ?? string.Empty));
        Console.Out.WriteLine(errors);
        Console.Out.Flush();
        Environment.Exit(0);
    }
}
