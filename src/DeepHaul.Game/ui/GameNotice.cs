using DeepHaul.Engine.Logging;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.UI;
using DeepHaul.Game.Core;

namespace DeepHaul.Game.UI;

/// <summary>
/// A short line of news over everything, such as why a tap did nothing: it shows for a moment, then fades.
/// A new line replaces the one showing.
/// </summary>
public sealed class GameNotice : OptimizedBehaviour
{
    public const float ShowSeconds = 2.2f;
    public const float FadeSeconds = 0.35f;

    public SceneObject? pill;
    public Text? label;
    public CanvasGroup? group;

    private float left;

    /// <summary>The line showing now, or null.</summary>
    public static string? Showing =>
        SceneSingleton<GameNotice>.TryGet(out var notice) && notice.pill is { ActiveSelf: true } ? notice.label?.Value : null;

    /// <summary>Shows <paramref name="message"/>; without a notice in the scene it is only logged.</summary>
    public static void Show(string message)
    {
        Log.Info("Notice: " + message);
        if (SceneSingleton<GameNotice>.TryGet(out var notice))
        {
            notice.Display(message);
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

    private void Display(string message)
    {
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
