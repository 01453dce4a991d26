using DeepHaul.Game.Core;
using Transform = DeepHaul.Engine.Scene.Transform;

namespace DeepHaul.Game.Column;

/// <summary>Makes a thrown-out item shrink away; it switches itself off two seconds later.</summary>
public sealed class ThrowOut : OptimizedBehaviour
{
    private readonly Action end;

    public ThrowOut() => end = End;

    public Transform? target;

    public void Init(Transform bodyTarget)
    {
        target = bodyTarget;
        Enabled = true;
        GetComponent<Catchable>()?.Shrink();
        CancelInvoke(end);
        Invoke(end, 2f);
    }

    // Kept on the item and switched off rather than removed, so pooled creatures reuse it every dive.
    private void End() => Enabled = false;
}
