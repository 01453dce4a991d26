/*
 * Each frame turns the unscaled time since enabling into a dot count, and rewrites the label only
 * when that count changes.
 */
using DeepHaul.Engine.UI;
using DeepHaul.Game.Core;

namespace DeepHaul.Game.Platform;

/// <summary>Counts one to three dots after a label, on real time, so a wait looks alive.</summary>
public sealed class LoadingDots : OptimizedBehaviour
{
    private const float Step = 0.4f;
    private static readonly string[] Dots = { ".", "..", "..." };

    public Text? label;
    public string baseText = string.Empty;

    private float elapsed;
    /// <summary>
    /// Matches no index, so the first Show writes the label.
    /// </summary>
    private int shown = -1;

    protected override void OnEnable()
    {
        elapsed = 0f;
        Show(0);
    }

    protected override void OnUpdate()
    {
        elapsed += Time.UnscaledDeltaTime;
        // At 0.9 s the index is 2, three dots; at 1.3 s it wraps to 0.
        Show((int)(elapsed / Step) % Dots.Length);
    }

    private void Show(int count)
    {
        if (count == shown || label is null)
        {
            return;
        }

        shown = count;
        label.Value = baseText + Dots[count];
    }
}
