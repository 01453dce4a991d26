/*
 * Turns every hook into one entry of label, dot and hook name, so the order of the list is the
 * order of the calls.
 */
using DeepHaul.Engine.Scene;

namespace DeepHaul.Engine.Tests.Scene;

/// <summary>Writes each life-cycle call it receives into a shared journal.</summary>
public sealed class Recorder : Behaviour
{
    /// <summary>
    /// Starts as a private list so that hooks running inside AddComponent, before a test can assign
    /// its own, have somewhere to write.
    /// </summary>
    public List<string> Journal { get; set; } = new();

    public string Label { get; set; } = "r";

    protected override void OnCreate() => Journal.Add(Label + ".create");

    protected override void OnEnable() => Journal.Add(Label + ".enable");

    protected override void OnStart() => Journal.Add(Label + ".start");

    protected override void OnUpdate() => Journal.Add(Label + ".update");

    protected override void OnLateUpdate() => Journal.Add(Label + ".late");

    protected override void OnDisable() => Journal.Add(Label + ".disable");

    protected override void OnDestroy() => Journal.Add(Label + ".destroy");
}
