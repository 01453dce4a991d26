using System.Numerics;
using DeepHaul.Engine;
using DeepHaul.Engine.Audio;
using DeepHaul.Engine.Input;
using DeepHaul.Engine.Logging;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.UI;
using DeepHaul.Game.Core;
using DeepHaul.Game.Core.Flow;
using DeepHaul.Game.Data;
using DeepHaul.Game.Economy;
using DeepHaul.Game.Scene;
using DeepHaul.Game.Sound;
using EngineResources = DeepHaul.Engine.Resources.Resources;

namespace DeepHaul.Game.Tests.Screens;

/// <summary>
/// The game's screens built headless as the scene setup builds them, silent clips for every sound, a captured log,
/// fixed frame steps and taps through the real pointer input.
/// </summary>
public abstract class ScreensTestBase : IDisposable
{
    public const float Frame = 1f / 60f;

    protected ScreensTestBase()
    {
        StaticReset.ResetAll();
        Log.WriteToConsole = false;
        Log.AddListener((level, message, _) =>
        {
            if (level is LogLevel.Error or LogLevel.Exception)
            {
                Errors.Add(message);
            }
        });
        foreach (var row in GameData.SoundInfoList)
        {
            EngineResources.Register(SoundController.FullPath(row), () => AudioClip.FromSamples(row.name, new short[441], 44100));
        }
    }

    protected List<string> Errors { get; } = new();

    protected static long Coins => MoneyData.Instance.GetMoney();

    public void Dispose()
    {
        StaticReset.ResetAll();
        GC.SuppressFinalize(this);
    }

    /// <summary>Builds the screens alone, runs the first frame (the loading screen's) and waits until the main screen takes taps.</summary>
    protected static ScreenCanvasParts BuildScreens()
    {
        // Today's daily reward is taken and the roulette is off, so a start press dives at once.
        PlayerData.LastDailyDay = Utils.SpendDaySince1970;
        var parts = ScreenCanvasBuilder.Build();
        GameWiring.Join();
        Main.StartRoulette = null;
        Step();
        WhileGuarded(parts);
        return parts;
    }

    protected static void WhileGuarded(ScreenCanvasParts parts)
    {
        for (var i = 0; i < 120 && parts.Main.TapGuard.IsGuarding; i++)
        {
            Step();
        }
    }

    protected static void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            PointerInput.Feed(false, PointerInput.Position);
            World.Active.Step(Frame);
        }
    }

    protected static void Seconds(float seconds) => Step((int)MathF.Ceiling(seconds / Frame));

    /// <summary>A finger press and release over the middle of <paramref name="button"/>, one frame each, as the player taps.</summary>
    protected static void Tap(Button button, Canvas canvas) => TapAt(canvas.CanvasToScreen(button.RectTransform.Rect.Center));

    protected static void TapAt(Vector2 screen)
    {
        PointerInput.Feed(true, screen);
        World.Active.Step(Frame);
        PointerInput.Feed(false, screen);
        World.Active.Step(Frame);
    }
}
