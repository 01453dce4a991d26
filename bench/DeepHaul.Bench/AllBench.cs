using DeepHaul.Engine.Raylib;

namespace DeepHaul.Bench;

/// <summary>
/// Every suite in one process, one after another, each printing its own figures. Without a display the whole run
/// starts again under xvfb-run, so the drawing suite and the windowed start-up get their screen too.
/// </summary>
public static class AllBench
{
    private static readonly (string Name, Func<string[], int> Run)[] Suites =
    {
        ("engine", EngineBench.Run),
        ("art", ArtBench.Run),
        ("render", RenderBench.Run),
        ("dive", DiveBench.Run),
        ("startup", StartupBench.Run),
        ("memory", MemoryBench.Run),
    };

    public static int Run(string[] args)
    {
        if (!GameWindow.HasDisplay && SelfUnderXvfb.Available)
        {
            return SelfUnderXvfb.Run("all", args);
        }

        var failed = new List<string>();
        foreach (var (name, run) in Suites)
        {
            if (name == "render" && !GameWindow.HasDisplay)
            {
                Figure.Skipped("render", "no display and no xvfb-run");
                continue;
            }

            if (run(args) != 0)
            {
                failed.Add(name);
            }

            // Each suite starts from a quiet heap, whatever the one before it left.
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
        }

        if (failed.Count > 0)
        {
            Console.Error.WriteLine("all: failed suites: " + string.Join(", ", failed));
            return 1;
        }

        return 0;
    }
}
