/*
 * Makes the game's effect pictures and effect templates available by name through the engine's
 * resources. RegisterAll hands over only small functions, so nothing is painted or assembled until
 * a name is asked for. The first picture requested paints the whole sheet, which the others then
 * share, while each template is built on its own and kept.
 */
using System.Numerics;
using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.Scene;
using DeepHaul.Game.Art.Painting;
using SkiaSharp;
using EngineResources = DeepHaul.Engine.Resources.Resources;

namespace DeepHaul.Game.Art.Effects;

/// <summary>
/// Registers the effect pictures ("fx_…" sprites on one sheet), the two item pictures ("item_cash_bottle",
/// "item_hammer") and the effect templates the scene setup places ("fx_bubble_trail", "fx_splash", "fx_crazy",
/// "fx_level_up", "fx_coin_burst", "fx_coin_burst_big", "fx_hammer_get", "fx_gold_net", "fx_throw").
/// </summary>
public static class EffectArt
{
    /// <summary>
    /// At this scale the 160 by 240 bottle is 1.6 by 2.4 units in the world.
    /// </summary>
    private const float PixelsPerUnit = 100f;

    /// <summary>
    /// Being lazy matters for order too: static fields are set from top to bottom, so Cells is
    /// still null when this line runs. The mode lets one thread build while others wait, and a
    /// failed build is remembered and thrown again.
    /// </summary>
    private static readonly Lazy<Sheet> Pictures = new(BuildSheet, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>
    /// Each size appears twice, once for the cell and once for the painter; the two must match or
    /// the picture is cropped or leaves a gap.
    /// </summary>
    private static readonly (string Name, int Width, int Height, Action<SKCanvas> Paint)[] Cells =
    [
        ("fx_bubble", 48, 48, c => EffectPictures.Bubble(c, 48)),
        ("fx_drop", 32, 48, c => EffectPictures.Drop(c, 32, 48)),
        ("fx_ring", 128, 128, c => EffectPictures.Ring(c, 128)),
        ("fx_coin", 64, 64, c => EffectPictures.Coin(c, 64, 1f)),
        ("fx_coin_turn", 64, 64, c => EffectPictures.Coin(c, 64, 0.45f)),
        ("fx_star", 64, 64, c => EffectPictures.Star(c, 64)),
        ("fx_sparkle", 64, 64, c => EffectPictures.Sparkle(c, 64)),
        ("fx_glow", 128, 128, c => EffectPictures.Glow(c, 128)),
        ("fx_streak", 24, 96, c => EffectPictures.Streak(c, 24, 96)),
        ("fx_flame", 64, 96, c => EffectPictures.Flame(c, 64, 96)),
        ("fx_arrow_up", 64, 80, c => EffectPictures.ArrowUp(c, 64, 80)),
        ("fx_burst", 256, 256, c => EffectPictures.Burst(c, 256)),
        ("fx_crazy_frame", 256, 256, c => EffectPictures.CrazyFrame(c, 256)),
        ("item_cash_bottle", 160, 240, c => ItemPictures.CashBottle(c, 160, 240)),
        ("item_hammer", 200, 200, c => ItemPictures.Hammer(c, 200)),
    ];

    private static readonly (string Name, Func<string, Template> Make)[] Effects =
    [
        ("fx_bubble_trail", EffectTemplates.BubbleTrail),
        ("fx_splash", EffectTemplates.Splash),
        ("fx_crazy", EffectTemplates.Crazy),
        ("fx_level_up", EffectTemplates.LevelUp),
        ("fx_coin_burst", name => EffectTemplates.Coins(name, 6, 1f)),
        ("fx_coin_burst_big", name => EffectTemplates.Coins(name, 16, 1.3f)),
        ("fx_hammer_get", EffectTemplates.HammerSparkle),
        ("fx_gold_net", EffectTemplates.GoldAura),
        ("fx_throw", EffectTemplates.Throw),
    ];

    /// <summary>The picture names registered as sprites.</summary>
    public static IEnumerable<string> PictureNames => Cells.Select(c => c.Name);

    /// <summary>The effect template names.</summary>
    public static IEnumerable<string> EffectNames => Effects.Select(e => e.Name);

    public static void RegisterAll()
    {
        foreach (var (name, _, _, _) in Cells)
        {
            EngineResources.Register(name, () => Sprite(name));
        }

        foreach (var (name, make) in Effects)
        {
            // Held outside the registered function, so repeated requests return the same Template
            // instance.
            var template = new Lazy<Template>(() => make(name));
            EngineResources.Register(name, () => template.Value);
        }
    }

    /// <summary>An effect picture; the crazy-mode frame comes sliced so it can cover any screen.</summary>
    public static Sprite Sprite(string name)
    {
        var sprite = Pictures.Value[name];
        // The frame is wrapped in a new Sprite on the same texture with a border of 110 on every
        // side. Of its 256 pixels only the middle 36 stretch, and the glow, 102.4 deep, stays
        // within the border.
        return name == "fx_crazy_frame"
            ? new Sprite(name, sprite.Texture, sprite.Region, sprite.Pivot, sprite.PixelsPerUnit, new Vector4(110))
            : sprite;
    }

    /// <summary>
    /// Asking for the texture also triggers the sheet build if no picture has been used yet.
    /// </summary>
    public static Texture Texture() => Pictures.Value.Texture!;

    private static Sheet BuildSheet()
    {
        var sheet = new Sheet("effects", PixelsPerUnit);
        foreach (var (name, width, height, paint) in Cells)
        {
            sheet.Add(name, width, height, paint);
        }

        return sheet.Build();
    }
}
