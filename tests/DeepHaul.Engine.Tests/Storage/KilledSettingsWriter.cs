using System.Diagnostics;
using System.Runtime.CompilerServices;
using DeepHaul.Engine.Logging;
using DeepHaul.Engine.Storage;

namespace DeepHaul.Engine.Tests.Storage;

/// <summary>
/// A child process that writes settings and then waits to be killed. The test assembly starts a
/// copy of itself with <see cref="PathVariable"/> set; the copy does its writing as soon as the
/// assembly loads and never returns, so nothing after the sets can flush or close the file.
/// </summary>
internal static class KilledSettingsWriter
{
    public const string PathVariable = "DEEPHAUL_TEST_KILLED_WRITER_FILE";
    public const string ReadyLine = "written";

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
        var store = new SqliteSettingsStore(path);
        store.SetInt("coins", 120);
        store.SetFloat("volume", 0.25f);
        store.SetString("name", "Ann");
        store.SetInt("gone", 1);
        store.DeleteKey("gone");
        Console.Out.WriteLine(ReadyLine);
        Console.Out.Flush();
        Thread.Sleep(Timeout.Infinite);
        GC.KeepAlive(store);
    }

    /// <summary>Starts the child on <paramref name="path"/>, waits until it has written, and kills it.</summary>
    public static void WriteAndKill(string path)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(typeof(KilledSettingsWriter).Assembly.Location);
        start.Environment[PathVariable] = path;

        using var child = Process.Start(start) ?? throw new InvalidOperationException("the child did not start");
        var ready = child.StandardOutput.ReadLineAsync();
        var wrote = ready.Wait(TimeSpan.FromSeconds(30)) && ready.Result == ReadyLine;
        child.Kill(entireProcessTree: true);
        child.WaitForExit();
        if (!wrote)
        {
            throw new InvalidOperationException("the child did not write: " + child.StandardError.ReadToEnd());
        }
    }

    internal static string DotnetHost()
    {
        var fromCli = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromCli) && File.Exists(fromCli))
        {
            return fromCli;
        }

        var own = Environment.ProcessPath;
        return own is not null && Path.GetFileNameWithoutExtension(own) == "dotnet" ? own : "dotnet";
    }
}
