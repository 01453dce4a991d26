/*
 * Builds the whole game without a window and gives tests short ways to drive it. The constructor
 * resets static state, starts collecting logged errors, builds the scene, makes sure the map and
 * the book are bound to the pop-up manager, and runs one frame. After that nothing moves unless a
 * test calls Step, directly or through Open, Close and the other helpers. The game is reached
 * through static instances, so only one BookScene can be in use at a time, and Dispose resets
 * them.
 */
using DeepHaul.Engine;
using DeepHaul.Engine.Logging;
using DeepHaul.Engine.Scene;
using DeepHaul.Game.Column;
using DeepHaul.Game.Core;
using DeepHaul.Game.Economy;
using DeepHaul.Game.Scene;
using DeepHaul.Game.UI;

namespace DeepHaul.Game.Tests.Book;

/// <summary>
/// The real game scene, its screens, pop-up root and end-of-dive queue, with the map pop-up and the collection book
/// bound to the pop-up manager.
/// </summary>
public sealed class BookScene : IDisposable
{
    public const float Frame = 1f / 60f;

    public BookScene()
    {
        StaticReset.ResetAll();
        Log.WriteToConsole = false;
        // Added before the scene is built, so that errors logged during the building are collected
        // too.
        Log.AddListener((level, message, _) =>
        {
            if (level is LogLevel.Error or LogLevel.Exception)
            {
                Errors.Add(message);
            }
        });
        Game = GameScene.Build();
        var screens = Game.Screens;
        PopRoot = screens.PopUps.Root;
        UI = screens.UIManager;
        var bound = screens.PopUIManager.GetPopUIDic;
        // Both must be bound to use the scene's own manager; if either is missing, the other
        // branch builds the pair.
        if (bound.TryGetValue((int)PopUIEnum.map, out var map) && bound.TryGetValue((int)PopUIEnum.archive, out var book))
        {
            Parts = new MapAndBookParts((Map)map, (Archive)book, MountSystem.Instance);
        }
        else
        {
            // Until the scene binds them itself: the same manager's panels with the two added.
            Parts = MapAndBookBuilder.Build(PopRoot.Transform, Game.Dive);
            var manager = new PopUIManager { self = PopRoot, bg = screens.PopUps.Dimmer };
            // All panels are listed before the manager is added to its scene object, so it never
            // joins the scene with only some of them.
            manager.popUIList.AddRange(screens.PopUps.Panels);
            manager.popUIList.AddRange(Parts.PopUps);
            new SceneObject("PopUIManager").AddComponent(manager);
        }

        Step();
    }

    public GameSceneParts Game { get; }

    public MapAndBookParts Parts { get; }

    public SceneObject PopRoot { get; }

    public UIManager UI { get; }

    public List<string> Errors { get; } = new();

    public Map Map => Parts.Map;

    public Archive Book => Parts.Archive;

    public static MainControl Main => MainControl.Instance;

    public static MapManager Maps => MapManager.Instance!;

    public MapParam Sea(int mapId) => Map.mapParams.Single(p => p.mapId == mapId);

    /// <summary>
    /// Throws while the book has not been opened yet, because its entries do not exist before that.
    /// </summary>
    public ArchiveParam Entry(int mountId) => Book.paramList.Single(p => p.mountInfo!.id == mountId);

    public void Open(PopUIEnum id)
    {
        PopUIManager.Instance.ShowUI(id);
        Step();
    }

    /// <summary>Closes with the panel's own animation and lets it finish.</summary>
    public void Close(PopUIEnum id)
    {
        PopUIManager.Instance.HiddenUI(id);
        StepSeconds(WidgetKit.CloseSeconds + 0.1f);
    }

    public void Reopen(PopUIEnum id)
    {
        Close(id);
        Open(id);
    }

    /// <summary>Takes the plain way out of whichever end-of-dive pop-up shows: collect or close, no videos.</summary>
    public static void AnswerEndOfDive()
    {
        foreach (var panel in PopUIManager.Instance.GetPopUIDic.Values)
        {
            // The pattern also skips a panel whose self is null.
            if (panel.self is not { ActiveInHierarchy: true })
            {
                continue;
            }

            // Panels outside this list give null and are left alone, so the map stays open when it
            // appears.
            var button = panel switch
            {
                rewardCoin coins => coins.click,
                NewFish fish => fish.click,
                Bottle bottle => bottle.click,
                rewardCash cash => cash.closs,
                GetHammer hammer => hammer.btnClose,
                _ => null,
            };
            // A button that cannot be pressed yet is passed over without an error; callers repeat
            // this call every frame until it works.
            if (button is { IsActiveAndEnabled: true, IsInteractable: true })
            {
                button.Click();
            }
        }
    }

    public static void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Active.Step(Frame);
        }
    }

    /// <summary>
    /// Rounds up, so at least the given time passes: 0.51 seconds is 30.6 frames and runs 31.
    /// </summary>
    public static void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Frame));

    public void Dispose() => StaticReset.ResetAll();

}
