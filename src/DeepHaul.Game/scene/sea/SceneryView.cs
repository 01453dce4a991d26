using System.Numerics;
using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.Scene;
using DeepHaul.Game.Art.Backdrop;
using DeepHaul.Game.Data;
using EngineResources = DeepHaul.Engine.Resources.Resources;

namespace DeepHaul.Game.Scene;

/// <summary>
/// Drifts the shown sea's two layers of scenery behind the dive. Each keeps its size on screen at every zoom and
/// slides past at a share of the walls' speed (the far one slower), so the sea has depth; both sway slowly sideways.
/// The skies and the surface picture are drawn over them, so they only show in the water; a copy wholly above the
/// water line is not drawn at all.
/// </summary>
public sealed class SceneryView : Behaviour
{
    /// <summary>The share of the walls' speed on screen each layer moves at.</summary>
    public const float FarDrift = 0.3f;

    public const float NearDrift = 0.6f;

    /// <summary>Each layer is this much wider than the view, so its sway never shows its edge.</summary>
    public const float Overhang = 1.08f;

    /// <summary>Seconds of one slow sideways sway, far and near out of step.</summary>
    public const float SwaySeconds = 19f;

    public SeaView? sea;
    public Camera? view;
    public SpriteRenderer[] far = Array.Empty<SpriteRenderer>();
    public SpriteRenderer[] near = Array.Empty<SpriteRenderer>();

    private float farScroll;
    private float nearScroll;
    private float lastY = float.NaN;
    private int shownMap = -1;

    /// <summary>How far each layer has slid, in units of the view at the surface's zoom.</summary>
    public (float Far, float Near) Scroll => (farScroll, nearScroll);

    protected override void OnLateUpdate()
    {
        // Only the eye sees the scenery: a run that draws nothing leaves it where it is.
        if (!SceneObject.World.Drawn)
        {
            return;
        }

        if (view is null || !view.IsActiveAndEnabled)
        {
            view = Camera.Main;
            if (view is null)
            {
                return;
            }
        }

        var mapId = sea?.MapId ?? PlayerData.MapId;
        if (mapId != shownMap)
        {
            shownMap = mapId;
            Show(far, EngineResources.Load<Sprite>(BackdropArt.FarSceneryName(mapId)));
            Show(near, EngineResources.Load<Sprite>(BackdropArt.NearSceneryName(mapId)));
        }

        var (min, max) = view.VisibleArea();
        var zoom = view.OrthographicSize / GameData.SurfaceOrthographicSize;
        var y = view.Transform.Position.Y;
        if (!float.IsNaN(lastY))
        {
            var moved = (y - lastY) / zoom;
            farScroll += FarDrift * moved;
            nearScroll += NearDrift * moved;
        }

        lastY = y;
        var turn = (float)(Time.GameTime * MathF.Tau / SwaySeconds);
        Lay(far, farScroll, min, max, zoom, MathF.Sin(turn));
        Lay(near, nearScroll, min, max, zoom, MathF.Sin((turn * 1.3f) + 2f));
    }

    private static void Show(SpriteRenderer[] layer, Sprite? sprite)
    {
        for (var i = 0; i < layer.Length; i++)
        {
            layer[i].Sprite = sprite;
        }
    }

    // Copies of the layer one under the other from above the view's top edge down past its bottom edge.
    private static void Lay(SpriteRenderer[] layer, float scroll, Vector2 min, Vector2 max, float zoom, float sway)
    {
        var sprite = layer.Length > 0 ? layer[0].Sprite : null;
        if (sprite is null)
        {
            for (var i = 0; i < layer.Length; i++)
            {
                layer[i].Enabled = false;
            }

            return;
        }

        var width = (max.X - min.X) * Overhang;
        var scale = width / sprite.WorldSize.X;
        var height = sprite.WorldSize.Y * scale;
        var unzoomed = height / zoom;
        var offset = scroll % unzoomed;
        offset = offset < 0f ? offset + unzoomed : offset;
        var x = ((min.X + max.X) / 2f) + (sway * (Overhang - 1f) * 0.45f * (max.X - min.X));
        var zeroLine = GameData.GameConfig.zeroLine;
        for (var i = 0; i < layer.Length; i++)
        {
            var top = min.Y + (i * height) - (offset * zoom);
            var renderer = layer[i];
            renderer.Enabled = top < max.Y && top + height > zeroLine;
            if (!renderer.Enabled)
            {
                continue;
            }

            renderer.Transform.Position = new Vector3(x, top, 0f);
            renderer.Transform.LocalScale = new Vector3(scale, scale, 1f);
        }
    }
}
