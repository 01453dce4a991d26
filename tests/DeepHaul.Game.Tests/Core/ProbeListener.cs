/*
 * Records transitions for tests: each override passes its own name to Hear, which writes the line
 * and then calls OnHeard, where a test can fire another transition or throw.
 */
using DeepHaul.Game.Core;

namespace DeepHaul.Game.Tests.Core;

/// <summary>A dive listener that writes "name.Operation" for everything it hears.</summary>
public sealed class ProbeListener : GameStateControl
{
    /// <summary>
    /// Can be replaced, so that several probes write into one list.
    /// </summary>
    public List<string> Heard { get; set; } = new();

    public Action<string>? OnHeard { get; set; }

    public override void Idle() => Hear(nameof(Idle));

    public override void StartHook() => Hear(nameof(StartHook));

    public override void GoFishing() => Hear(nameof(GoFishing));

    public override void Bottom() => Hear(nameof(Bottom));

    public override void BossShow() => Hear(nameof(BossShow));

    public override void BossFight() => Hear(nameof(BossFight));

    public override void BossHide() => Hear(nameof(BossHide));

    public override void Fishing() => Hear(nameof(Fishing));

    public override void Rise() => Hear(nameof(Rise));

    public override void Sum() => Hear(nameof(Sum));

    public override void ResetState() => Hear(nameof(ResetState));

    public override void EnterCreazy() => Hear(nameof(EnterCreazy));

    public override void ExitCreazy() => Hear(nameof(ExitCreazy));

    private void Hear(string operation)
    {
        // Written before the callback, so a nested transition's lines follow this one and a
        // throwing callback cannot lose it.
        Heard.Add(Name + "." + operation);
        OnHeard?.Invoke(operation);
    }
}
