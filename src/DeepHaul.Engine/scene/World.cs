using System.Numerics;
using DeepHaul.Engine.Input;
using DeepHaul.Engine.Logging;
using DeepHaul.Engine.Physics;
using DeepHaul.Engine.Timing;

namespace DeepHaul.Engine.Scene;

/// <summary>
/// The running scene and its frame. One frame, in this fixed order:
/// 1. time advances and input is read (the backend feeds input before <see cref="Tick"/>);
/// 2. messages from the native host are delivered to their named objects, finished web requests are picked up;
/// 3. behaviours that became active get their first-active call;
/// 4. trigger contacts are found and reported;
/// 5. each-frame work;
/// 6. timed routines resume;
/// 7. due delayed calls run;
/// 8. after-all-work;
/// 9. the backend draws (between <see cref="Tick"/> and <see cref="EndFrame"/>);
/// 10. end-of-frame routines resume;
/// 11. removals take effect.
/// It stays one file past 400 lines: its one job is that order, and every step works on the same lists of
/// objects, behaviours and removals.
/// </summary>
public sealed class World
{
    private readonly List<SceneObject> objects = new();
    private readonly List<Behaviour?> updaters = new();
    private readonly List<Behaviour?> lateUpdaters = new();
    private readonly List<Behaviour> pendingStart = new();
    private readonly List<Behaviour> startingNow = new();
    private readonly List<SceneObject> destroyQueue = new();
    private readonly List<Component> componentDestroyQueue = new();
    private readonly List<(SceneObject Target, double At)> timedDestroys = new();
    // Per updater slot: where a dozing behaviour's object is and what it waits to come near. The pass tests these
    // without touching the behaviour, so a crowd of dozing creatures costs a few loads each.
    private DozeEntry[] dozes = new DozeEntry[64];
    private bool updatersHaveGaps;
    private bool lateUpdatersHaveGaps;

    // What the last search by tag found, good until an object comes, goes, changes its tag or its activity.
    private string? foundTag;
    private SceneObject? foundWithTag;
    private int foundAtVersion = -1;
    private int objectsVersion;
    private bool drawn = true;

    public World() => Scheduler = new Scheduler(Time);

    static World() => StaticReset.Register(() => Active = new World());

    public static World Active { get; private set; } = new();

    /// <summary>Per-frame hooks of the engine's own services (host messages, web requests), run in step 2 of the active world.</summary>
    public static event Action? BeforeFrameWork;

    public int ObjectCount => objects.Count;

    public SceneObject GetObjectAt(int index) => objects[index];

    public Physics2D Physics { get; } = new();

    /// <summary>
    /// Whether a backend draws this world. A headless run clears it: what only the eye needs (a skeleton's pose)
    /// may then wait until game code reads it.
    /// </summary>
    public bool Drawn
    {
        get => drawn;
        set
        {
            drawn = value;
            if (value)
            {
                WakeAll();
            }
        }
    }

    /// <summary>This world's frame time: game and real seconds, the time scale, the frame count.</summary>
    public FrameClock Time { get; } = new();

    /// <summary>This world's delayed calls, on its game time.</summary>
    public Scheduler Scheduler { get; }

    internal List<Routine> Routines { get; } = new();

    /// <summary>Runs one whole frame without drawing: a headless step.</summary>
    public void Step(float realDelta)
    {
        Tick(realDelta);
        EndFrame();
    }

    /// <summary>Steps 1 to 8 of the frame.</summary>
    public void Tick(float realDelta)
    {
        // The engine's shared services (recorded input, host messages, web requests) serve the active world only:
        // a world a test builds for itself keeps to its own objects and its own time.
        var active = this == Active;
        if (active && InputTape.Current is { } tape)
        {
            // A recording notes the frame's input here; a replay puts the recorded input in its place.
            realDelta = tape.BeginFrame(realDelta);
        }

        Time.BeginFrame(realDelta);
        if (active)
        {
            BeforeFrameWork?.Invoke();
        }

        RunPendingStarts();
        Physics.Step();
        RunUpdaters(updaters, false);
        ResumeRoutines(false);
        Scheduler.RunDue();
        RunPendingStarts();
        RunUpdaters(lateUpdaters, true);
    }

    /// <summary>Steps 10 and 11 of the frame.</summary>
    public void EndFrame()
    {
        ResumeRoutines(true);
        ProcessRemovals();
    }

    /// <summary>
    /// Loads a new scene in place of this one: every object not kept across scene loads is removed
    /// at once.
    /// </summary>
    public void UnloadAllExceptKept()
    {
        for (var i = objects.Count - 1; i >= 0; i--)
        {
            if (i >= objects.Count)
            {
                continue;
            }

            var candidate = objects[i];
            if (candidate.Transform.Parent is null && !candidate.KeepAcrossSceneLoads && !candidate.IsDestroyed)
            {
                DestroyNow(candidate);
            }
        }
    }

    internal SceneObject? Find(string name)
    {
        for (var i = 0; i < objects.Count; i++)
        {
            var candidate = objects[i];
            if (candidate.ActiveInHierarchy && candidate.Name == name)
            {
                return candidate;
            }
        }

        return null;
    }

    internal SceneObject? FindWithTag(string tag)
    {
        if (foundAtVersion == objectsVersion && string.Equals(foundTag, tag, StringComparison.Ordinal))
        {
            return foundWithTag;
        }

        SceneObject? found = null;
        for (var i = 0; i < objects.Count; i++)
        {
            var candidate = objects[i];
            if (candidate.ActiveInHierarchy && candidate.Tag == tag)
            {
                found = candidate;
                break;
            }
        }

        (foundTag, foundWithTag, foundAtVersion) = (tag, found, objectsVersion);
        return found;
    }

    /// <summary>An object came or went, or changed its tag or its activity.</summary>
    internal void ObjectsChanged() => objectsVersion++;

    internal T? FindObjectOfType<T>()
        where T : class
    {
        for (var i = 0; i < objects.Count; i++)
        {
            var candidate = objects[i];
            if (candidate.ActiveInHierarchy && candidate.GetComponent<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Adds every component of type T on an active object to <paramref name="results"/>.</summary>
    public void FindObjectsOfType<T>(List<T> results)
        where T : class
    {
        for (var i = 0; i < objects.Count; i++)
        {
            var candidate = objects[i];
            if (!candidate.ActiveInHierarchy)
            {
                continue;
            }

            for (var c = 0; c < candidate.ComponentCount; c++)
            {
                if (candidate.GetComponentAt(c) is T match)
                {
                    results.Add(match);
                }
            }
        }
    }

    internal void AddObject(SceneObject sceneObject)
    {
        sceneObject.SceneIndex = objects.Count;
        objects.Add(sceneObject);
        ObjectsChanged();
    }

    internal void RemoveObject(SceneObject sceneObject)
    {
        var index = sceneObject.SceneIndex;
        if (index < 0 || index >= objects.Count || objects[index] != sceneObject)
        {
            return;
        }

        var last = objects[^1];
        objects[index] = last;
        last.SceneIndex = index;
        objects.RemoveAt(objects.Count - 1);
        sceneObject.SceneIndex = -1;
        ObjectsChanged();
    }

    /// <summary>Wakes every dozing behaviour: something they all wait on has changed.</summary>
    public void WakeAll()
    {
        for (var i = 0; i < updaters.Count; i++)
        {
            if (dozes[i].Watched is not null)
            {
                updaters[i]?.Wake();
            }
        }
    }

    internal void Doze(int slot, Vector3 position, float reachSquared, Transform watched) =>
        dozes[slot] = new DozeEntry(position, reachSquared, watched);

    internal void ForgetDoze(int slot) => dozes[slot] = default;

    internal void BehaviourStarted(Behaviour behaviour)
    {
        var hooks = behaviour.Hooks;
        if (!behaviour.Started)
        {
            pendingStart.Add(behaviour);
        }

        if (hooks.HasUpdate && behaviour.UpdateSlot < 0)
        {
            behaviour.UpdateSlot = updaters.Count;
            updaters.Add(behaviour);
            if (dozes.Length < updaters.Count)
            {
                Array.Resize(ref dozes, updaters.Capacity);
            }
        }

        if (hooks.HasLateUpdate && behaviour.LateUpdateSlot < 0)
        {
            behaviour.LateUpdateSlot = lateUpdaters.Count;
            lateUpdaters.Add(behaviour);
        }

        if (behaviour is Collider2D collider)
        {
            Physics.Add(collider);
        }
    }

    internal void BehaviourStopped(Behaviour behaviour)
    {
        if (behaviour.UpdateSlot >= 0)
        {
            updaters[behaviour.UpdateSlot] = null;
            behaviour.UpdateSlot = -1;
            updatersHaveGaps = true;
        }

        if (behaviour.LateUpdateSlot >= 0)
        {
            lateUpdaters[behaviour.LateUpdateSlot] = null;
            behaviour.LateUpdateSlot = -1;
            lateUpdatersHaveGaps = true;
        }

        if (behaviour is Collider2D collider)
        {
            Physics.Remove(collider);
        }
    }

    internal void ScheduleDestroy(SceneObject target, float delay)
    {
        if (delay > 0f)
        {
            timedDestroys.Add((target, Time.GameTime + delay));
            return;
        }

        if (!target.DestroyPending)
        {
            target.DestroyPending = true;
            destroyQueue.Add(target);
        }
    }

    internal void ScheduleDestroy(Component component)
    {
        if (!componentDestroyQueue.Contains(component))
        {
            componentDestroyQueue.Add(component);
        }
    }

    private void RunPendingStarts()
    {
        while (pendingStart.Count > 0)
        {
            startingNow.AddRange(pendingStart);
            pendingStart.Clear();
            for (var i = 0; i < startingNow.Count; i++)
            {
                var behaviour = startingNow[i];
                if (behaviour.Started || !behaviour.Running)
                {
                    continue;
                }

                behaviour.Started = true;
                try
                {
                    behaviour.CallStart();
                }
                catch (Exception exception)
                {
                    Log.Exception(exception);
                }
            }

            startingNow.Clear();
        }
    }

    private void RunUpdaters(List<Behaviour?> list, bool late)
    {
        // Behaviours added during the pass wait for the next frame: they have not had their first-active call yet.
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            if (!late && dozes[i].Watched is { } watched)
            {
                // The dozer's own test, on the same numbers, at the same place in the pass: still out of reach, it
                // sleeps on. Most are far away in height alone, and the squared distance is never below the squared
                // height gap, so those need no more than a subtraction.
                var position = dozes[i].Position;
                var target = watched.Position;
                if (MathF.Abs(position.Y - target.Y) >= dozes[i].Band || !(Vector3.DistanceSquared(position, target) < dozes[i].Reach))
                {
                    continue;
                }

                list[i]!.Wake();
            }

            var behaviour = list[i];
            if (behaviour is null || !behaviour.Started)
            {
                continue;
            }

            try
            {
                if (late)
                {
                    behaviour.CallLateUpdate();
                }
                else
                {
                    behaviour.CallUpdate();
                }
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
        }

        if (late ? lateUpdatersHaveGaps : updatersHaveGaps)
        {
            Compact(list, late);
        }
    }

    private void Compact(List<Behaviour?> list, bool late)
    {
        // Everything before the first gap stays where it is; only what follows it moves up, in the same order.
        var write = 0;
        while (write < list.Count && list[write] is not null)
        {
            write++;
        }

        for (var read = write + 1; read < list.Count; read++)
        {
            var behaviour = list[read];
            if (behaviour is null)
            {
                continue;
            }

            if (late)
            {
                behaviour.LateUpdateSlot = write;
            }
            else
            {
                behaviour.UpdateSlot = write;
                dozes[write] = dozes[read];
            }

            list[write++] = behaviour;
        }

        if (!late)
        {
            Array.Clear(dozes, write, list.Count - write);
        }

        list.RemoveRange(write, list.Count - write);
        if (late)
        {
            lateUpdatersHaveGaps = false;
        }
        else
        {
            updatersHaveGaps = false;
        }
    }

    private void ResumeRoutines(bool endOfFrame)
    {
        var count = Routines.Count;
        var anyFinished = false;
        for (var i = 0; i < count; i++)
        {
            var routine = Routines[i];
            if (!routine.IsFinished)
            {
                var ready = endOfFrame ? routine.WaitsForEndOfFrame : routine.IsReadyInFrame();
                if (ready)
                {
                    routine.Step();
                }
            }

            anyFinished |= routine.IsFinished;
        }

        if (anyFinished)
        {
            Routines.RemoveAll(static routine => routine.LeavesList());
        }
    }

    private void ProcessRemovals()
    {
        for (var i = timedDestroys.Count - 1; i >= 0; i--)
        {
            var (target, at) = timedDestroys[i];
            if (target.IsDestroyed)
            {
                timedDestroys.RemoveAt(i);
            }
            else if (Time.GameTime >= at)
            {
                timedDestroys.RemoveAt(i);
                ScheduleDestroy(target, 0f);
            }
        }

        for (var i = 0; i < componentDestroyQueue.Count; i++)
        {
            DestroyComponentNow(componentDestroyQueue[i]);
        }

        componentDestroyQueue.Clear();

        // Removal callbacks may remove more objects; they go in the same pass.
        for (var i = 0; i < destroyQueue.Count; i++)
        {
            DestroyNow(destroyQueue[i]);
        }

        destroyQueue.Clear();
    }

    private void DestroyNow(SceneObject target)
    {
        if (target.IsDestroyed && target.SceneIndex < 0)
        {
            return;
        }

        target.BeginDestroy();
        var parent = target.Transform.Parent;
        target.FinishDestroy(this);
        parent?.DetachChildForDestroy(target.Transform);
    }

    private static void DestroyComponentNow(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        var owner = component.SceneObject;
        component.IsDestroyed = true;
        if (component is Behaviour behaviour)
        {
            behaviour.StopAllRoutines();
            behaviour.RefreshRunning();
        }

        try
        {
            component.CallDestroy();
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }

        owner.RemoveComponent(component);
    }

    private readonly struct DozeEntry(Vector3 position, float reach, Transform watched)
    {
        public readonly Vector3 Position = position;
        public readonly float Reach = reach;
        public readonly Transform? Watched = watched;

        // The least height gap whose square, rounded, is the reach or more: from there on nothing is within reach.
        public readonly float Band = BandOf(reach);

        private static float BandOf(float reach)
        {
            var band = MathF.Sqrt(reach);
            while (band * band < reach)
            {
                band = MathF.BitIncrement(band);
            }

            return band;
        }
    }
}
