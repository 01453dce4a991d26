using System.Collections;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.Timing;
using DeepHaul.Game.Core;
using DeepHaul.Game.Hooks;

namespace DeepHaul.Game.Column;

/// <summary>
/// The steps of crazy mode's exit watch: at the end of every frame, while a crazy creature is still ahead of the
/// net, it waits; once none is, it ends crazy mode and the dive fishes on. Written out by hand rather than as an
/// iterator so one watch serves every crazy mode of a session without making garbage.
/// </summary>
internal sealed class CreazyWatch : IEnumerator
{
    private readonly List<Fish> creazyFishes;
    private Transform? net;
    private bool begun;
    private bool over = true;

    public CreazyWatch(List<Fish> creazyFishes) => this.creazyFishes = creazyFishes;

    public object? Current { get; private set; }

    /// <summary>Readies the watch for a new crazy mode; the net is looked up at its first step.</summary>
    public CreazyWatch Begin()
    {
        begun = false;
        over = false;
        net = null;
        Current = null;
        return this;
    }

    public bool MoveNext()
    {
        if (over)
        {
            return false;
        }

        if (!begun)
        {
            begun = true;
            net = Hook.HookTransform;
        }

        Current = null;
        if (net is not null && AnyCreazyAhead(net.Position.Y))
        {
            // Someone else ended crazy mode (the ascent at the surface): nothing left to watch.
            if (MainControl.Instance.GameState != GameState.Creazy)
            {
                return Stop();
            }

            Current = WaitForEndOfFrame.Instance;
            return true;
        }

        over = true;
        net = null;
        if (MainControl.Instance.GameState != GameState.Creazy)
        {
            return false;
        }

        MainControl.Instance.ExitCreazy();
        MainControl.Instance.Fishing();
        return false;
    }

    public void Reset() => Begin();

    private bool Stop()
    {
        over = true;
        net = null;
        return false;
    }

    private bool AnyCreazyAhead(float netY)
    {
        for (var i = 0; i < creazyFishes.Count; i++)
        {
            if (creazyFishes[i].Transform.Position.Y < netY)
            {
                return true;
            }
        }

        return false;
    }
}
