using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace DeepHaul.EndToEnd.Tests.Durability;

/// <summary>
/// The real program in a child process whose printed lines are watched as they come, so that it can
/// be killed outright (SIGKILL on Linux) at a chosen moment or on a chosen line.
/// </summary>
public sealed class TracedRun : IDisposable
{
    private const int SignalContinue = 18;
    private const int SignalStop = 19;

    /// <summary>How long a stopped run's last lines get to reach us before its write is judged still open.</summary>
    private static readonly TimeSpan DrainTime = TimeSpan.FromMilliseconds(100);

    private readonly Process process;
    private readonly Func<string, bool> killOn;
    private readonly bool onlyMidWrite;
    private readonly List<string> lines = new();
    private readonly Task reading;
    private readonly Task<string> errors;
    private int killed;
    private volatile bool killedOnLine;
    private string? awaitedConfirmation;

    private TracedRun(Process process, Func<string, bool> killOn, bool onlyMidWrite)
    {
        this.process = process;
        this.killOn = killOn;
        this.onlyMidWrite = onlyMidWrite;
        reading = Task.Run(ReadLines);
        errors = process.StandardError.ReadToEndAsync();
    }

    /// <summary>True once this run was killed rather than left to end.</summary>
    public bool Killed => Volatile.Read(ref killed) != 0;

    /// <summary>True when the kill came from a watched line rather than the time limit.</summary>
    public bool KilledOnLine => killedOnLine;

    /// <summary>
    /// Starts "dotnet DeepHaul.Desktop.dll args"; <paramref name="killOn"/> sees each whole line and kills the run on true.
    /// With <paramref name="onlyMidWrite"/> a "storing" line stops the run first, and the kill comes only when its
    /// "stored" line has not followed; otherwise the run goes on to the next line the watcher picks.
    /// </summary>
    public static TracedRun Start(IEnumerable<string> args, Func<string, bool> killOn, bool onlyMidWrite = false)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            StandardOutputEncoding = Encoding.UTF8,
        };
        start.ArgumentList.Add(DesktopProgram.ProgramPath);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        var process = Process.Start(start) ?? throw new InvalidOperationException("Could not start the program.");
        return new TracedRun(process, killOn, onlyMidWrite);
    }

    /// <summary>Kills the run now unless it has ended.</summary>
    public void Kill()
    {
        if (Interlocked.Exchange(ref killed, 1) != 0)
        {
            return;
        }

        try
        {
            // Process.Kill is SIGKILL on Linux: no handler, no flush, no clean-up runs in the child.
            process.Kill();
        }
        catch (InvalidOperationException)
        {
            // It had already ended on its own.
        }
    }

    /// <summary>Waits for the end; kills the run first if <paramref name="limit"/> passes. Gives the whole lines printed.</summary>
    public (int ExitCode, IReadOnlyList<string> Lines, string Errors) Wait(TimeSpan limit)
    {
        if (!process.WaitForExit(limit))
        {
            Kill();
        }

        process.WaitForExit();
        reading.Wait();
        lock (lines)
        {
            return (process.ExitCode, lines.ToList(), errors.Result);
        }
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            Kill();
            process.WaitForExit();
        }

        process.Dispose();
    }

    private async Task ReadLines()
    {
        // Read by characters, not ReadLine: a line cut off by the kill has no line break and is dropped.
        var buffer = new char[8192];
        var pending = new StringBuilder();
        var output = process.StandardOutput;
        int count;
        while ((count = await output.ReadAsync(buffer.AsMemory()).ConfigureAwait(false)) > 0)
        {
            for (var i = 0; i < count; i++)
            {
                if (buffer[i] != '\n')
                {
                    pending.Append(buffer[i]);
                    continue;
                }

                var line = pending.ToString().TrimEnd('\r');
                pending.Clear();
                lock (lines)
                {
                    lines.Add(line);
                }

                if (Killed || Volatile.Read(ref awaitedConfirmation) is not null || !killOn(line))
                {
                    continue;
                }

                if (onlyMidWrite && line.StartsWith("storing ", StringComparison.Ordinal))
                {
                    StopAndKillIfStillWriting(line);
                    continue;
                }

                killedOnLine = true;
                Kill();
            }
        }
    }

    /// <summary>
    /// A write takes less time than a kill takes to arrive, so the run is stopped on its "storing" line, given time
    /// for what it printed to come through, and killed only while that write is still unconfirmed.
    /// </summary>
    private void StopAndKillIfStillWriting(string storing)
    {
        var confirmation = "stored " + storing["storing ".Length..];
        int seenBefore;
        lock (lines)
        {
            seenBefore = lines.Count;
        }

        Volatile.Write(ref awaitedConfirmation, confirmation);
        Signal(SignalStop);
        _ = Task.Delay(DrainTime).ContinueWith(_ =>
        {
            bool confirmed;
            lock (lines)
            {
                confirmed = lines.Skip(seenBefore).Contains(confirmation, StringComparer.Ordinal);
            }

            if (!confirmed)
            {
                killedOnLine = true;
                Kill();
            }

            Volatile.Write(ref awaitedConfirmation, null);
            Signal(SignalContinue);
        }, TaskScheduler.Default);
    }

    private void Signal(int signal)
    {
        if (!process.HasExited)
        {
            _ = SendSignal(process.Id, signal);
        }
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int SendSignal(int pid, int signal);
}
