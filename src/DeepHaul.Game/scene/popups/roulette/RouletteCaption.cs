/*
 * Keeps the caption in step with the roulette picture by comparing the image's sprite with the
 * last one seen on each late update, and looks up new text only when it has changed.
 */
using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.UI;

namespace DeepHaul.Game.Scene;

/// <summary>Names the start bonus whose picture the roulette shows.</summary>
public sealed class RouletteCaption : Behaviour
{
    public Image? picture;
    public Text? caption;
    public readonly Dictionary<Sprite, string> captions = new();

    private Sprite? shown;

    protected override void OnLateUpdate()
    {
        var sprite = picture?.Sprite;
        if (caption is null || ReferenceEquals(sprite, shown))
        {
            return;
        }

        shown = sprite;
        // A missing sprite, or one without an entry, blanks the caption.
        caption.Value = sprite is not null && captions.TryGetValue(sprite, out var text) ? text : string.Empty;
    }
}
