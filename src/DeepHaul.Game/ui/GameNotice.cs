using System.Numerics;
using DeepHaul.Engine.Logging;
using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.UI;
using DeepHaul.Game.Core;

namespace DeepHaul.Game.UI;

/// <summary>
/// A short line of news over everything, such as why a tap did nothing: it shows for a moment, then fades.
/// A new line replaces the one showing. It stands in the clear spot its caller names (else its own), so it
/// never covers a button the player may want next.
/// </summary>
public sealed class GameNotice : OptimizedBehaviour
{
    public const float ShowSeconds = 2.2f;
    public const float FadeSeconds = 0.35f;

    public SceneObject? pill;
    public Text? label;
    public CanvasGroup? group;

    /// <summary>Where the line stands when its caller names no spot: a clear band of the main screen.</summary>
    public RectTransform? home;

    private float left;

    /// <summary>The line showing now, or null.</summary>
    public static string? Showing =>
        SceneSingleton<GameNotice>.TryGet(out var notice) && notice.pill is { ActiveSelf: true } ? notice.label?.Value : null;

    /// <summary>The pill's rectangle on the canvas.</summary>
    public Rect PillRect => pill is null ? Rect.Empty : RectTransform.Of(pill).Rect;

    /// <summary>
    /// Shows <paramref name="message"/> over <paramref name="spot"/>, a clear place of the screen showing (or
    /// the line's own place); without a notice in the scene it is only logged.
    /// </summary>
    public static void Show(string message, RectTransform? spot = null)
    {
        Log.Info("Notice: " + message);
        if (SceneSingleton<GameNotice>.TryGet(out var notice))
        {
            notice.Display(message, spot ?? notice.home);
        }
    }

    protected override void OnCreate() => SceneSingleton<GameNotice>.Claim(this);

    protected override void OnDestroy() => SceneSingleton<GameNotice>.Release(this);

    protected override void OnUpdate()
    {
        if (left <= 0f)
        {
            return;
        }

        left -= Time.UnscaledDeltaTime;
        if (group is not null)
        {
            group.Alpha = Math.Clamp(left / FadeSeconds, 0f, 1f);
        }

        if (left <= 0f)
        {
            pill?.SetActive(false);
        }
    }

    private void Display(string message, RectTransform? spot)
    {
        if (pill is not null && spot is not null)
        {
            // Both rectangles are in canvas units: the pill takes the spot's, measured from its own layer's corner.
            var place = spot.Rect;
            var layer = pill.Transform.Parent?.GetComponent<RectTransform>()?.Rect.Min ?? Vector2.Zero;
            RectTransform.Of(pill).Place(Vector2.Zero, place.Min - layer, place.Size);
        }

        if (label is not null)
        {
            label.Value = message;
        }

        left = ShowSeconds + FadeSeconds;
        if (group is not null)
        {
            group.Alpha = 1f;
        }

        pill?.SetActive(true);
    }
}
