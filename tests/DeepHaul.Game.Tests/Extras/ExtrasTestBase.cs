/*
 * Builds the stage on which the extra-panel tests run, and offers helpers to step frames and ask
 * what is visible. The constructor goes in a fixed order: reset statics, register sounds and art,
 * create the canvas, build the panels, join them to the game, then add pop-up manager, summary,
 * queue and money. Derived classes step in through BeforeBuild, AfterBuild and Cleanup. The log,
 * the opened addresses and the queue's end are recorded for the tests to inspect.
 */
using DeepHaul.Engine;
using DeepHaul.Engine.Audio;
using DeepHaul.Engine.Logging;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.Timing;
using DeepHaul.Engine.UI;
using DeepHaul.Game.Core.Flow;
using DeepHaul.Game.Data;
using DeepHaul.Game.Economy;
using DeepHaul.Game.Scene;
using DeepHaul.Game.Sound;
using DeepHaul.Game.UI;
using EngineResources = DeepHaul.Engine.Resources.Resources;

namespace DeepHaul.Game.Tests.Extras;

/// <summary>
/// The pop-up root with its background and the real extra panels, the summary, the end-of-dive queue with the
/// hammer's step and a last step that records the end, the money store and display, and a captured log.
/// </summary>
public abstract class ExtrasTestBase : IDisposable
{
    protected const float Frame = 1f / 60f;

    protected ExtrasTestBase()
    {
        // The reset goes first so that it cannot undo the listener, the seed and the address
        // opener set below.
        StaticReset.ResetAll();
        Log.WriteToConsole = false;
        Log.AddListener((level, message, _) => Log_.Add((level, message)));
        // A fixed seed makes the random draws repeat from run to run.
        Rng.Seed(11);
        Application.UrlOpener = Opened.Add;
        foreach (var row in GameData.SoundInfoList)
        {
            // The sound rows get a silent clip of 441 samples, 10 ms at 44100 Hz, under the path
            // the sound controller builds, so sounds can be loaded without real audio.
            EngineResources.Register(SoundController.FullPath(row), () => AudioClip.FromSamples(row.name, new short[441], 44100));
        }

        GameScene.RegisterArt();
        Canvas = new SceneObject("Canvas");
        Canvas.AddComponent<Canvas>();
        PopRoot = new SceneObject("PopUI", Canvas.Transform);
        RectTransform.Of(PopRoot).Stretch();
        Background = new SceneObject("bg", PopRoot.Transform);
        RectTransform.Of(Background).Stretch();
        var layer = new SceneObject("Screens", Canvas.Transform);
        RectTransform.Of(layer).Stretch();
        // Called from the base constructor, so an override runs before the derived class's
        // constructor body, and Parts, PopUps, Summary, Queue and Money are still null.
        BeforeBuild();
        Parts = ExtraPanelsBuilder.Build(PopRoot.Transform, layer.Transform);
        AfterBuild();
        GameWiring.Join();
        PopRoot.SetActive(false);
        PopUps = new SceneObject("PopUIManager").AddComponent(new PopUIManager
        {
            self = PopRoot,
            bg = Background,
            popUIList = Parts.PopUps.ToList(),
        });

        var rows = new SceneObject("SumRows");
        // The first row made here serves as the pattern for SumEff and is switched off so that it
        // does not show as a row of its own.
        var template = new Template("SumRow", under =>
        {
            var row = new SceneObject("SumRow", under);
            row.AddComponent(new SumEffParam { money = new SceneObject("price", row.Transform).AddComponent<Text>() });
            return row;
        }).Instantiate(rows.Transform);
        template.SetActive(false);
        // The payout timing in the hammer tests rests on these values: 0.2 s for a row and 1 s of
        // closing wait.
        Summary = new SceneObject("SumEff").AddComponent(new SumEff
        {
            parent = rows.Transform,
            param = template.GetComponent<SumEffParam>(),
            sumLerp = 0.5f,
            interval = 0.2f,
            sumInterval = 1f,
        });
        var end = new UIEvent();
        end.AddListener(() => QueueEnded++);
        // The recording step is listed first but runs after the hammer step, so the place in this
        // list is not the running order.
        Queue = new SceneObject("SumSystem").AddComponent(new SumSystem
        {
            SumPopList = { new CallStruct(100, end, false), Parts.HammerStep },
        });

        // BeforeBuild may already have brought a MoneyData with the game world; a second one is
        // created just when there is none.
        Money = MoneyData.HasInstance ? MoneyData.Instance : new SceneObject("MoneyData").AddComponent<MoneyData>();
        new SceneObject("MoneyManager").AddComponent<MoneyManager>();
        // Starting from zero lets a test compare the balance directly with what a game paid.
        Money.SetMoneyAndPlaySound(0);
        Frames(1);
    }

    protected List<(LogLevel Level, string Message)> Log_ { get; } = new();

    /// <summary>Addresses handed to the system's browser.</summary>
    protected List<string> Opened { get; } = new();

    /// <summary>
    /// Evaluated anew on each read, so it also covers messages logged after an earlier look.
    /// </summary>
    protected IEnumerable<string> Errors => Log_.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    protected SceneObject Canvas { get; }

    protected SceneObject PopRoot { get; }

    protected SceneObject Background { get; }

    protected ExtraPanelsParts Parts { get; }

    protected PopUIManager PopUps { get; }

    protected SumEff Summary { get; }

    protected SumSystem Queue { get; }

    protected MoneyData Money { get; }

    /// <summary>Times the queue's last step ran.</summary>
    protected int QueueEnded { get; private set; }

    public void Dispose()
    {
        // Cleanup comes before the reset, while the world and the statics are still there for an
        // override to use.
        Cleanup();

        // The start button's join point is not among the statics the reset clears.
        Main.StartRoulette = null;
        StaticReset.ResetAll();
        GC.SuppressFinalize(this);
    }

    /// <summary>Runs before the panels are built.</summary>
    protected virtual void BeforeBuild()
    {
    }

    /// <summary>Runs after the panels are built, before the pop-up manager and the first frame.</summary>
    protected virtual void AfterBuild()
    {
    }

    protected virtual void Cleanup()
    {
    }

    protected static void Frames(int count, float delta = Frame)
    {
        for (var i = 0; i < count; i++)
        {
            World.Active.Step(delta);
        }
    }

    /// <summary>
    /// Rounds up to whole frames, so at least the asked time passes: 0.01 s is one frame.
    /// </summary>
    protected static void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / Frame));

    /// <summary>
    /// Null counts as not shown, and so does an active object beneath an inactive parent.
    /// </summary>
    protected static bool Shows(Component? component) => component is not null && component.SceneObject.ActiveInHierarchy;

    protected static bool Shows(SceneObject? target) => target is not null && target.ActiveInHierarchy;
}
