using System.Numerics;
using DeepHaul.Engine.Rendering;
using DeepHaul.Game.Core;

namespace DeepHaul.Game.Hooks;

/// <summary>
/// The line behind the net: from the start position while the net is within 20 units of it, and the
/// last 20 units of the straight way back beyond that.
/// </summary>
public sealed class HookLine : GameStateControl
{
    /// <summary>Longest stretch of line drawn behind the net.</summary>
    public const float MaxLength = 20f;

    /// <summary>The line, on this object.</summary>
    public LineRenderer? line;

    /// <summary>The net's position when the descent began.</summary>
    public Vector3 originPos;

    /// <summary>Whether the line is updated.</summary>
    public bool showLine;

    public override void Idle() => SetLineShown(false);

    public override void GoFishing()
    {
        SetLineShown(true);
        showLine = true;
        originPos = Transform.Position;
        if (line is not null)
        {
            line.SetPosition(0, originPos);
            line.SetPosition(1, originPos);
        }
    }

    public override void Sum()
    {
        showLine = false;
        SetLineShown(false);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        line = GetComponent<LineRenderer>();
        if (line is not null && line.PositionCount < 2)
        {
            line.PositionCount = 2;
        }
    }

    protected override void OnLateUpdate()
    {
        if (!showLine || line is null)
        {
            return;
        }

        var position = Transform.Position;
        var away = position - originPos;
        if (away.LengthSquared() > MaxLength * MaxLength)
        {
            line.SetPosition(0, position - (MaxLength * Vector3.Normalize(away)));
        }

        line.SetPosition(1, position);
    }

    private void SetLineShown(bool shown)
    {
        if (line is not null)
        {
            line.Enabled = shown;
        }
    }
}
