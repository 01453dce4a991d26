using System.Numerics;
using DeepHaul.Engine.Physics;
using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.Scene;
using DeepHaul.Game.Data;

namespace DeepHaul.Game.Hooks;

/// <summary>
/// Keeps the net findable when the camera zooms out in deep water: the light it carries and the lines keep
/// their size on screen, the light brightens as the sea darkens, and a faint ring shows the catch reach.
/// It only draws: the catch reach is read from the net's trigger, never changed, and the zoom is left alone.
/// </summary>
public sealed class NetBeacon : Behaviour
{
    /// <summary>The light's alpha at the surface zoom and at the farthest zoom.</summary>
    public const float NearLight = 0.55f, FarLight = 0.9f;

    /// <summary>The zoom (view size over the surface size) at which the light is brightest.</summary>
    public const float FarZoom = 2.2f;

    public Camera? view;

    /// <summary>The light around the net; its size is set per zoom.</summary>
    public SpriteRenderer? light;

    /// <summary>The ring drawn at the catch reach.</summary>
    public SpriteRenderer? ring;

    /// <summary>The ring sprite's radius in units at scale 1.</summary>
    public float ringRadius = 1f;

    /// <summary>The net's catch trigger, whose radius the ring shows.</summary>
    public CircleCollider2D? reach;

    /// <summary>The lines from the rod to the net, widened with the zoom.</summary>
    public LineRenderer? netLine, rodLine;

    /// <summary>The lines' width at the surface zoom.</summary>
    public float lineWidth = 0.12f;

    /// <summary>The zoom last laid out; the view's size over the surface size.</summary>
    public float Zoom { get; private set; } = 1f;

    protected override void OnLateUpdate()
    {
        if (view is null)
        {
            return;
        }

        Zoom = MathF.Max(1f, view.OrthographicSize / GameData.SurfaceOrthographicSize);
        if (light is not null)
        {
            light.Transform.LocalScale = new Vector3(Zoom, Zoom, 1f);
            var depth = Math.Clamp((Zoom - 1f) / (FarZoom - 1f), 0f, 1f);
            light.Color = light.Color.WithAlpha(NearLight + ((FarLight - NearLight) * depth));
        }

        if (ring is not null)
        {
            reach ??= GetComponent<CircleCollider2D>();
            var radius = (reach?.Radius ?? ringRadius) / MathF.Max(0.0001f, ringRadius);
            ring.Transform.LocalScale = new Vector3(radius, radius, 1f);
        }

        var width = lineWidth * Zoom;
        if (netLine is not null)
        {
            netLine.Width = width;
        }

        if (rodLine is not null)
        {
            rodLine.Width = width;
        }
    }
}
