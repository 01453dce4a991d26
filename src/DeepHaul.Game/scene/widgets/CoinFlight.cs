using System.Numerics;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.UI;

namespace DeepHaul.Game.Scene.Widgets;

/// <summary>
/// A burst of coins over the screen that bursts out from the middle and then flies into the coin balance, where the
/// count-up starts. Each copy plays once when it appears; the money display removes it afterwards.
/// </summary>
public sealed class CoinFlight : Behaviour
{
    /// <summary>Where the coins fly to: the coin balance's icon.</summary>
    public RectTransform? target;

    public readonly List<RectTransform> coins = new();

    /// <summary>Seconds the burst spreads out before the coins head for the balance.</summary>
    public float spreadSeconds = 0.3f;

    /// <summary>Seconds from the start to the last coin's arrival.</summary>
    public float flightSeconds = 1f;

    /// <summary>How far the burst spreads, in canvas units.</summary>
    public float spread = 260f;

    /// <summary>Where the burst starts, as a share of the screen.</summary>
    public Vector2 start = new(0.5f, 0.45f);

    private Vector2[] offsets = Array.Empty<Vector2>();
    private float[] delays = Array.Empty<float>();
    private float time;

    protected override void OnEnable()
    {
        if (offsets.Length != coins.Count)
        {
            offsets = new Vector2[coins.Count];
            delays = new float[coins.Count];
        }

        // A golden-angle spiral spreads the coins evenly without drawing on the game's random numbers.
        for (var i = 0; i < coins.Count; i++)
        {
            var angle = i * 2.39996f;
            var reach = 0.35f + (0.65f * ((i * 0.618034f) % 1f));
            offsets[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (spread * reach);
            delays[i] = (i % 5) * 0.04f;
            coins[i].SceneObject.SetActive(true);
        }

        time = 0f;
        Place();
    }

    protected override void OnUpdate()
    {
        time += Time.UnscaledDeltaTime;
        Place();
    }

    private void Place()
    {
        var layer = Transform.Parent?.SceneObject.GetComponent<RectTransform>();
        if (layer is null)
        {
            return;
        }

        var area = layer.LocalRect;
        var from = area.Min + (area.Size * start);
        var to = target is not null && target.Rect.Width > 0f ? layer.CanvasToLocal(target.Rect.Center) : area.Min;
        var travel = MathF.Max(0.01f, flightSeconds - spreadSeconds - 0.2f);
        for (var i = 0; i < coins.Count; i++)
        {
            var coin = coins[i];
            if (!coin.SceneObject.ActiveSelf)
            {
                continue;
            }

            var burst = from + offsets[i];
            Vector2 point;
            float scale;
            if (time < spreadSeconds)
            {
                var t = 1f - MathF.Pow(1f - (time / spreadSeconds), 3f);
                point = Vector2.Lerp(from, burst, t);
                scale = 0.4f + (0.6f * t);
            }
            else
            {
                var t = Math.Clamp((time - spreadSeconds - delays[i]) / travel, 0f, 1f);
                if (t >= 1f)
                {
                    coin.SceneObject.SetActive(false);
                    continue;
                }

                point = Vector2.Lerp(burst, to, t * t);
                scale = 1f - (0.35f * t);
            }

            coin.AnchoredPosition = point - area.Min;
            coin.Transform.LocalScale = new Vector3(scale, scale, 1f);
        }
    }
}
