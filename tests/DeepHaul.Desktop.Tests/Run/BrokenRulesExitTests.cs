using DeepHaul.Engine;
using DeepHaul.Engine.Logging;
using DeepHaul.Engine.Storage;
using DeepHaul.Game.Economy;

namespace DeepHaul.Desktop.Tests.Run;

/// <summary>A run of the built-in player whose after-dive rules broke is a failed run: exit code 1.</summary>
[Collection("Statics")]
public sealed class BrokenRulesExitTests : IDisposable
{
    public void Dispose() => StaticReset.ResetAll();

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void The_exit_code_says_whether_every_rule_held(bool tamper, int exitCode)
    {
        StaticReset.ResetAll();
        Log.WriteToConsole = false;
        var data = Directory.CreateTempSubdirectory("deephaul-rules-").FullName;
        var output = Console.Out;
        var printed = new StringWriter();
        var tampered = false;
        if (tamper)
        {
            // Coins written behind the money store's back as the first dive's pop-ups end: its reset sees the books not add up.
            Log.AddListener((_, message, _) =>
            {
                if (!tampered && message == "This Count Sum Pop UI All Over")
                {
                    tampered = true;
                    Settings.SetString(MoneyData.MoneyKey, "123456");
                }
            });
        }

        try
        {
            Console.SetOut(printed);
            var code = Runner.Run(["--headless", "--autoplay", "--dives", "1", "--seed", "1", "--data-dir", data]);
            Console.SetOut(output);

            Assert.Equal(tamper, tampered);
            Assert.Contains("summary: dives=1 ", printed.ToString(), StringComparison.Ordinal);
            Assert.Contains(" invariant_failures=" + exitCode + " ", printed.ToString(), StringComparison.Ordinal);
            Assert.Equal(exitCode, code);
        }
        finally
        {
            Console.SetOut(output);
            StaticReset.ResetAll();
            Directory.Delete(data, recursive: true);
        }
    }
}
