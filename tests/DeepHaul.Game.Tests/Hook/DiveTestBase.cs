using System.Numerics;
using DeepHaul.Engine;
using DeepHaul.Engine.Animation;
using DeepHaul.Engine.Audio;
using DeepHaul.Engine.Logging;
using DeepHaul.Engine.Scene;
using DeepHaul.Game.Core;
using DeepHaul.Game.Data;
using DeepHaul.Game.Hooks;
using DeepHaul.Game.Scene;
using DeepHaul.Game.Sound;
using DeepHaul.Game.Tests.Core;
using EngineResources = DeepHaul.Engine.Resources.Resources;

namespace DeepHaul.Game.Tests.Hooks;

/// <summary>
/// The dive rig of the real scene setup, a probe that hears every transition first (so it hears them in
/// firing order) and records the frame and the net's position with each, and fixed frame steps.
/// </summary>
public abstract class DiveTestBase : IDisposable
{
    public const float Frame = 1f / 60f;
    public const float AttackSeconds = 0.5f;
    public const float CollectSeconds = 0.4f;

    private DiveRigParts? parts;

    protected DiveTestBase()
    {
        StaticReset.ResetAll();
        Log.WriteToConsole = false;
        Log.AddListener((_, message, _) => Logged.Add(message));
        var probe = new SceneObject("probe").AddComponent<ProbeListener>();
        probe.Heard = new List<string>();
        probe.OnHeard = operation => Heard.Add(new HeardState(operation, World.Active.Time.FrameCount, Hook.HookTransform?.Position ?? Vector3.Zero));
    }

    protected List<HeardState> Heard { get; } = new();

    protected List<string> Logged { get; } = new();

    protected DiveRigParts Parts => parts ?? throw new InvalidOperationException("Build the rig first.");

    protected static MainControl Main => MainControl.Instance;

    protected static GameConfig Config => GameData.GameConfig;

    protected Transform Net => Parts.Net.Transform;

    protected string[] Operations
    {
        get
        {
            var names = new string[Heard.Count];
            for (var i = 0; i < Heard.Count; i++)
            {
                names[i] = Heard[i].Operation;
            }

            return names;
        }
    }

    public void Dispose()
    {
        StaticReset.ResetAll();
        GC.SuppressFinalize(this);
    }

    /// <summary>A figure rig with the four named animations and both skins, and nothing to draw.</summary>
    public static SkeletonData FigureRig()
    {
        var rig = new SkeletonData("figure");
        rig.AddBone("root", null);
        rig.AddAnimation(new SkeletonClip(Player.NormalAnimation, 1f));
        rig.AddAnimation(new SkeletonClip(Player.AttackAnimation, AttackSeconds));
        rig.AddAnimation(new SkeletonClip(Player.CollectAnimation, CollectSeconds));
        rig.AddAnimation(new SkeletonClip(Player.CelebrateAnimation, 0.8f));
        rig.GetOrAddSkin(Player.NormalSkin);
        rig.GetOrAddSkin(Player.GoldSkin);
        return rig;
    }

    /// <summary>Gives the reel sound a clip, so that it plays and can be watched.</summary>
    protected static void GiveReelAClip()
    {
        foreach (var row in GameData.SoundInfoList)
        {
            if (row.enumName == "Reel")
            {
                EngineResources.Register(SoundController.FullPath(row), () => AudioClip.FromSamples("reel", new short[4410], 44100));
            }
        }
    }

    /// <summary>Builds the rig with the test figure, or with the painted one.</summary>
    protected DiveRigParts Build(bool paintedFigure = false)
    {
        if (!paintedFigure)
        {
            DiveRigBuilder.FigureSkeleton = FigureRig;
        }

        parts = DiveRigBuilder.Build(new SceneObject("Dive").Transform);
        return parts;
    }

    /// <summary>How long the figure's animation of that name lasts.</summary>
    protected float Seconds(string animation) => Parts.FigureAnimation.SkeletonData!.FindAnimation(animation)!.Duration;

    protected void Step(int frames = 1, float seconds = Frame)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Active.Step(seconds);
        }
    }

    /// <summary>Steps until the probe has heard <paramref name="operation"/>; fails after <paramref name="maxFrames"/>.</summary>
    protected HeardState StepUntilHeard(string operation, float seconds = Frame, int maxFrames = 5000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (Last(operation) is { } heard)
            {
                return heard;
            }

            World.Active.Step(seconds);
        }

        throw new Xunit.Sdk.XunitException(operation + " never came; heard: " + string.Join(", ", Operations));
    }

    protected HeardState? Last(string operation)
    {
        for (var i = Heard.Count - 1; i >= 0; i--)
        {
            if (Heard[i].Operation == operation)
            {
                return Heard[i];
            }
        }

        return null;
    }

    protected int Count(string operation)
    {
        var count = 0;
        foreach (var heard in Heard)
        {
            count += heard.Operation == operation ? 1 : 0;
        }

        return count;
    }

    protected readonly record struct HeardState(string Operation, int Frame, Vector3 NetPosition);
}
