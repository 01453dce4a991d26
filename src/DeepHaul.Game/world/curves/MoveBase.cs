using DeepHaul.Game.Core;

namespace DeepHaul.Game.Column;

/// <summary>Base of the curve movers: a path routine that runs while moving and stands still while paused.</summary>
public class MoveBase : OptimizedBehaviour
{
    public bool isMoving;
    public bool paused;
    public int vertexCount;
    public float xOffset;
    public float yOffset;

    public void Pause() => paused = true;

    public void UnPause() => paused = false;

    public void Stop()
    {
        StopAllRoutines();
        isMoving = false;
    }

    /// <summary>The sampling count for a speed: 110 / speed, cut toward zero (speed 0.5 gives 220).</summary>
    protected static int VertexCountFor(float speed) => (int)(1f / speed * 110f);
}
