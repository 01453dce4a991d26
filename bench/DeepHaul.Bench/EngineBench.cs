/*
 * Fills World.Active with moving objects, steps it at a fixed rate for a warm-up, then times a
 * longer run of the same steps and prints means per frame. Swimmer and NetSweep rewrite positions
 * on every update, so the circles keep crossing the net, and Catcher tallies the entries the
 * physics reports.
 */
using System.Diagnostics;
using System.Numerics;
using DeepHaul.Engine;
using DeepHaul.Engine.Logging;
using DeepHaul.Engine.Physics;
using DeepHaul.Engine.Scene;

namespace DeepHaul.Bench;

/// <summary>
/// The engine's frame cost: 2,000 active objects with per-frame work and 300 moving circles
/// tested against one listening net.
/// </summary>
public static class EngineBench
{
    private const int Objects = 2000;
    private const int MovingCircles = 300;
    private const int WarmUpFrames = 300;
    private const int MeasuredFrames = 3000;
    private const float Step = 1f / 60f;

    public static int Run(string[] args)
    {
        StaticReset.ResetAll();
        Log.WriteToConsole = false;
        var world = World.Active;

        for (var i = 0; i < Objects; i++)
        {
            var holder = new SceneObject("swimmer" + i);
            // Forty objects to a row: number 85 starts at (5, 2). Swimmer soon overwrites X, but Y
            // keeps the row.
            holder.Transform.Position = new Vector3(i % 40, i / 40, 0);
            var swimmer = holder.AddComponent<Swimmer>();
            swimmer.Speed = 0.5f + (i % 7);
            // The first 300 objects fill rows 0 to 7, inside the band of Y from 0 to 8 that
            // NetSweep covers.
            if (i < MovingCircles)
            {
                holder.AddComponent(new CircleCollider2D { Radius = 0.3f });
                holder.Tag = "Fish";
            }
        }

        var net = new SceneObject("net");
        net.AddComponent(new CircleCollider2D { Radius = 1.5f });
        var catcher = net.AddComponent<Catcher>();
        net.AddComponent<NetSweep>();

        for (var i = 0; i < WarmUpFrames; i++)
        {
            world.Step(Step);
        }

        // Clears the garbage of set-up and warm-up, so that the timed loop does not pay for
        // collecting it.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var clock = new Stopwatch();
        // Read after the Stopwatch is created, which keeps that object out of the count;
        // allocations on other threads are not seen.
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        clock.Start();
        for (var i = 0; i < MeasuredFrames; i++)
        {
            world.Step(Step);
        }

        clock.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;

        Console.WriteLine("engine.frame_ms " + (clock.Elapsed.TotalMilliseconds / MeasuredFrames).ToString("0.0000") + " ms");
        Console.WriteLine("engine.alloc_bytes_per_frame " + ((double)bytes / MeasuredFrames).ToString("0.00") + " bytes");
        // Catcher counts from the first warm-up step, so this total covers 3,300 steps, not just
        // the 3,000 measured.
        Console.WriteLine("engine.contacts " + catcher.Contacts + " count");
        return 0;
    }

    private sealed class Swimmer : Behaviour
    {
        private float phase;

        public float Speed { get; set; }

        protected override void OnUpdate()
        {
            phase += Time.DeltaTime * Speed;
            var position = Transform.LocalPosition;
            position.X = (MathF.Sin(phase) * 10f) + 20f;
            Transform.LocalPosition = position;
        }
    }

    private sealed class NetSweep : Behaviour
    {
        protected override void OnUpdate()
        {
            var t = (float)Time.GameTime;
            // X runs from 5 to 35, past both ends of the swimmers' 10 to 30.
            Transform.LocalPosition = new Vector3(20f + (MathF.Sin(t * 0.7f) * 15f), (MathF.Sin(t * 0.3f) + 1f) * 4f, 0f);
        }
    }

    private sealed class Catcher : Behaviour, ITriggerListener
    {
        public long Contacts { get; private set; }

        public void OnTriggerEnter2D(Collider2D other) => Contacts++;
    }
}
