/*
 * Measures three costs in turn: painting the textures, rendering the sounds, and stepping a world
 * full of animated creatures. Static state is reset and the art registered first, because the
 * later steps load sprites and templates by name. The first two parts run in parallel and report
 * totals; the last steps the world from one thread, so its time and allocation can be divided by
 * the frame count.
 */
using System.Diagnostics;
using System.Numerics;
using DeepHaul.Engine;
using DeepHaul.Engine.Logging;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.Rendering;
using DeepHaul.Game.Art;
using DeepHaul.Game.Art.Backdrop;
using DeepHaul.Game.Art.Creatures;
using DeepHaul.Game.Art.Effects;
using DeepHaul.Game.Art.Interface;
using DeepHaul.Game.Art.Sound;
using DeepHaul.Game.Sound;
using EngineResources = DeepHaul.Engine.Resources.Resources;

namespace DeepHaul.Bench;

/// <summary>
/// The art's cost: painting every registered picture once (in parallel, as a loading screen would), and the
/// frame cost and managed allocation of 500 animated creatures, half of them gold.
/// </summary>
public static class ArtBench
{
    private const int Creatures = 500;
    private const int WarmUpFrames = 120;
    private const int MeasuredFrames = 3000;
    private const float Step = 1f / 60f;

    public static int Run(string[] args)
    {
        StaticReset.ResetAll();
        Log.WriteToConsole = false;
        GameArt.RegisterAll();
        BackdropArt.RegisterAll();
        InterfaceArt.RegisterAll();
        EffectArt.RegisterAll();

        var textures = AllTextures();
        var clock = Stopwatch.StartNew();
        var painted = 0L;
        // Several threads add to the total at once, hence Interlocked. The null-forgiving call
        // holds because AllTextures drops textures without a painter.
        Parallel.ForEach(textures, texture => Interlocked.Add(ref painted, texture.PaintRgba!().Length));
        clock.Stop();
        Console.WriteLine("art.paint_all_ms " + clock.Elapsed.TotalMilliseconds.ToString("0.0") + " ms");
        Console.WriteLine("art.textures " + textures.Count + " count");
        // The total counts RGBA bytes, four to a pixel: 16384 bytes make 4096 pixels.
        Console.WriteLine("art.pixels " + (painted / 4) + " count");

        var synth = Stopwatch.StartNew();
        var samples = 0L;
        Parallel.ForEach(Enum.GetValues<SoundType>(), type => Interlocked.Add(ref samples, SoundBook.For(type).Render().Length));
        synth.Stop();
        Console.WriteLine("audio.synth_all_ms " + synth.Elapsed.TotalMilliseconds.ToString("0.0") + " ms");
        Console.WriteLine("audio.samples " + samples + " count");

        var world = World.Active;
        var names = GameArt.Creatures;
        for (var i = 0; i < Creatures; i++)
        {
            var copy = EngineResources.Load<Template>(names[i % names.Count])!.Instantiate();
            // Rows of 20, using integer division: creature 45 stands in column 5 of row 2, at (10,
            // 6).
            copy.Transform.Position = new Vector3((i % 20) * 2f, (i / 20) * 3f, 0f);
            copy.Transform.LocalEulerAngles = new Vector3(0f, 0f, i % 2 == 0 ? -80f : 80f);
            if (i % 2 == 1)
            {
                var parts = copy.GetComponent<CreatureParts>()!;
                // The gold skin and animation are set before Initialize, so that it starts from
                // them.
                parts.Body.InitialSkinName = CreatureKit.Gold;
                parts.Body.StartingAnimation = CreatureKit.NormalGold;
                parts.Body.Initialize(true);
                parts.GoldEffect.SetActive(true);
            }
        }

        // 120 steps, two seconds of game time, keep first-use costs such as JIT compilation out of
        // the figures.
        for (var i = 0; i < WarmUpFrames; i++)
        {
            world.Step(Step);
        }

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var frames = new Stopwatch();
        // Counts this thread's allocations only; the stopwatch is created beforehand so that it is
        // not included.
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        frames.Start();
        for (var i = 0; i < MeasuredFrames; i++)
        {
            world.Step(Step);
        }

        frames.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        Console.WriteLine("anim.frame_ms " + (frames.Elapsed.TotalMilliseconds / MeasuredFrames).ToString("0.0000") + " ms");
        // The cast keeps fractions: 1500 bytes over 3000 frames print 0.50, where integer division
        // would give 0.
        Console.WriteLine("anim.alloc_bytes_per_frame " + ((double)bytes / MeasuredFrames).ToString("0.00") + " bytes");
        return 0;
    }

    /// <summary>Every texture of every painter, each once.</summary>
    private static List<Texture> AllTextures()
    {
        // A set, because several sprites can share one texture, which would otherwise be painted
        // and counted more than once.
        var textures = new HashSet<Texture>(GameArt.Textures());
        textures.UnionWith(InterfaceArt.Textures());
        textures.Add(EffectArt.Texture());
        foreach (var name in BackdropArt.Names)
        {
            if (EngineResources.Load<Sprite>(name) is { } sprite)
            {
                textures.Add(sprite.Texture);
            }
        }

        return textures.Where(texture => texture.PaintRgba is not null).ToList();
    }
}
