using System.Numerics;
using DeepHaul.Engine.Input;
using DeepHaul.Engine.Scene;

namespace DeepHaul.Engine.Rendering;

/// <summary>
/// An orthographic camera. <see cref="OrthographicSize"/> is half the visible height in world
/// units; the width follows the screen's aspect. World y grows downward on screen, so a deeper
/// point is drawn lower.
/// </summary>
public sealed class Camera : Behaviour
{
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Cameras draw in ascending order of depth.</summary>
    public float Depth { get; set; }

    public Color BackgroundColor { get; set; } = new(0.1f, 0.3f, 0.5f, 1f);

    /// <summary>Whether this camera clears the screen before drawing.</summary>
    public bool ClearsScreen { get; set; } = true;

    /// <summary>The enabled camera on an active object tagged "MainCamera".</summary>
    public static Camera? Main
    {
        get
        {
            var holder = SceneObject.FindWithTag("MainCamera");
            return holder?.GetComponent<Camera>();
        }
    }

    public float HalfWidth => OrthographicSize * Screen.Aspect;

    /// <summary>Screen pixels to a world point; z is kept from the input.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var center = Transform.Position;
        var x = center.X + (((screen.X / Screen.Width) * 2f) - 1f) * HalfWidth;
        var y = center.Y + (((screen.Y / Screen.Height) * 2f) - 1f) * OrthographicSize;
        return new Vector3(x, y, screen.Z);
    }

    /// <summary>A world point to screen pixels; z is the distance along the view (kept from the input).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var center = Transform.Position;
        var x = ((((world.X - center.X) / HalfWidth) + 1f) * 0.5f) * Screen.Width;
        var y = ((((world.Y - center.Y) / OrthographicSize) + 1f) * 0.5f) * Screen.Height;
        return new Vector3(x, y, world.Z);
    }

    /// <summary>The visible world rectangle's corners.</summary>
    public (Vector2 Min, Vector2 Max) VisibleArea()
    {
        var center = Transform.Position;
        var half = new Vector2(HalfWidth, OrthographicSize);
        var middle = new Vector2(center.X, center.Y);
        return (middle - half, middle + half);
    }
}
