/*
 * Keeps a catalogue of interface pictures, each with a name, a size and a painter, and registers
 * factories that look the sprites up on shared sheets. RegisterAll only hands over the factories;
 * a sheet is built once, when its Lazy is first read by a factory or by Textures. Catalogue fills
 * both Entries and Borders, and UiSprite later joins a sheet sprite with its border. Heads go
 * through BuildHeads, which turns a name into a seed, both for the built-in names and for the
 * player names given to HeadsFor. The order of the static fields matters, because their
 * initialisers run from top to bottom.
 */
using System.Numerics;
using DeepHaul.Engine.Rendering;
using DeepHaul.Game.Art.Painting;
using SkiaSharp;
using EngineResources = DeepHaul.Engine.Resources.Resources;

namespace DeepHaul.Game.Art.Interface;

/// <summary>
/// The interface pictures, registered as sprites by name: panels, boxes, ribbons and buttons ("ui_…", sliced where
/// they stretch), icons ("icon_…"), eggs, map pictures ("map_icon_N" and "map_icon_N_locked"), the gift cards under
/// the gift-card table's names, and the leaderboard heads ("head_00" … and the stand-in "head_null", also as the
/// atlas "rank_heads"). They share a few sheets, each painted in one go when the backend first draws from it.
/// </summary>
public static class InterfaceArt
{
    public const string HeadAtlasName = "rank_heads";
    public const string MissingHead = "head_null";
    /// <summary>
    /// Gives the names head_00 to head_23. Registration and the sheet both take their names from
    /// HeadNames, so changing this number alone keeps them in step.
    /// </summary>
    public const int HeadCount = 24;

    private const float PixelsPerUnit = 100f;

    /// <summary>
    /// BuildUi reads Entries, which is initialised further down, so this has to stay lazy. With
    /// this mode one thread builds while others wait, and an exception from the build is kept and
    /// thrown again on later reads.
    /// </summary>
    private static readonly Lazy<Sheet> Ui = new(BuildUi, LazyThreadSafetyMode.ExecutionAndPublication);
    private static readonly Lazy<Sheet> Cards = new(BuildCards, LazyThreadSafetyMode.ExecutionAndPublication);
    private static readonly Lazy<Sheet> HeadSheet = new(() => BuildHeads("rank_heads", HeadNames()), LazyThreadSafetyMode.ExecutionAndPublication);
    /// <summary>
    /// Slicing borders by sprite name, filled by Catalogue. It must stay declared above Entries:
    /// that initialiser runs Catalogue, which would otherwise meet a null dictionary.
    /// </summary>
    private static readonly Dictionary<string, Vector4> Borders = new(StringComparer.Ordinal);
    private static readonly List<(string Name, int Width, int Height, Action<SKCanvas> Paint)> Entries = Catalogue();

    /// <summary>Every sprite name registered here (the atlas of heads aside).</summary>
    public static IEnumerable<string> Names =>
        Entries.Select(e => e.Name).Concat(GiftCards.Names).Concat(HeadNames()).Append(MissingHead);

    /// <summary>The gift-card picture names, in the table's order.</summary>
    public static IReadOnlyList<string> GiftCardNames => GiftCards.Names;

    /// <summary>
    /// Registers the sprites one by one under their names, then the head atlas. The lambdas capture
    /// the name of their own iteration, so they can run at any later time and still find the right
    /// picture.
    /// </summary>
    public static void RegisterAll()
    {
        foreach (var (name, _, _, _) in Entries)
        {
            EngineResources.Register(name, () => UiSprite(name));
        }

        foreach (var name in GiftCards.Names)
        {
            EngineResources.Register(name, () => Cards.Value[name]);
        }

        foreach (var name in HeadNames().Append(MissingHead))
        {
            EngineResources.Register(name, () => HeadSheet.Value[name]);
        }

        EngineResources.Register(HeadAtlasName, () =>
        {
            var atlas = new SpriteAtlas(HeadAtlasName);
            foreach (var sprite in HeadSheet.Value.Sprites)
            {
                atlas.Add(sprite);
            }

            return atlas;
        });
    }

    /// <summary>
    /// Head pictures named after players: each name always gets the same face. The leaderboard's picture bundle
    /// can be filled from it; nothing is painted until a head is drawn.
    /// </summary>
    public static SpriteAtlas HeadsFor(string atlasName, IEnumerable<string> playerNames)
    {
        var sheet = BuildHeads(atlasName, playerNames.Distinct(StringComparer.Ordinal));
        var atlas = new SpriteAtlas(atlasName);
        foreach (var sprite in sheet.Sprites)
        {
            atlas.Add(sprite);
        }

        return atlas;
    }

    /// <summary>Every texture behind these pictures, for painting ahead or measuring.</summary>
    public static IReadOnlyList<Texture> Textures() => [Ui.Value.Texture!, Cards.Value.Texture!, HeadSheet.Value.Texture!];

    private static IEnumerable<string> HeadNames()
    {
        for (var i = 0; i < HeadCount; i++)
        {
            yield return "head_" + i.ToString("00");
        }
    }

    private static Sheet BuildHeads(string name, IEnumerable<string> names)
    {
        var sheet = new Sheet(name, PixelsPerUnit);
        foreach (var head in names)
        {
            if (head == MissingHead)
            {
                continue;
            }

            // Numbered names get a seed from their number: head_00 gives 13, head_01 gives 7932
            // and head_23 gives 182150. Other names, and those whose tail is not a number, are
            // hashed. Only the number counts, so a player named "head_5" gets the same face as
            // head_05. Changing either formula changes the faces that go with the names.
            var seed = head.StartsWith("head_", StringComparison.Ordinal) && int.TryParse(head.AsSpan(5), out var number)
                ? (number * 7919) + 13
                : StableHash(head);
            sheet.Add(head, Heads.Size, Heads.Size, c => Heads.Face(c, seed));
        }

        sheet.Add(MissingHead, Heads.Size, Heads.Size, Heads.Missing);
        return sheet.Build();
    }

    /// <summary>
    /// Uses the same name list as RegisterAll, so a name registered there is also found on this
    /// sheet.
    /// </summary>
    private static Sheet BuildCards()
    {
        var sheet = new Sheet("giftcards", PixelsPerUnit);
        foreach (var name in GiftCards.Names)
        {
            sheet.Add(name, GiftCards.Width, GiftCards.Height, c => GiftCards.Paint(c, name));
        }

        return sheet.Build();
    }

    private static Sheet BuildUi()
    {
        var sheet = new Sheet("ui", PixelsPerUnit);
        foreach (var (name, width, height, paint) in Entries)
        {
            sheet.Add(name, width, height, paint);
        }

        return sheet.Build();
    }

    /// <summary>The sheet's sprite, or a copy of it with its slicing borders.</summary>
    private static Sprite UiSprite(string name)
    {
        var sprite = Ui.Value[name];
        return Borders.TryGetValue(name, out var border)
            ? new Sprite(name, sprite.Texture, sprite.Region, sprite.Pivot, sprite.PixelsPerUnit, border)
            : sprite;
    }

    /// <summary>
    /// Lists the pictures of the Ui sheet and, as a side effect, records the borders of the sliced
    /// ones. It runs once, from the Entries initialiser. The painters are only stored here and run
    /// later, so what they capture must still be right by then.
    /// </summary>
    private static List<(string, int, int, Action<SKCanvas>)> Catalogue()
    {
        var list = new List<(string, int, int, Action<SKCanvas>)>();
        // Icons are 128 pixels square, and the painter gets that same number as its size, so the
        // cell and the drawing agree.
        void Icon(string name, Action<SKCanvas, float> paint) => list.Add((name, 128, 128, c => paint(c, 128)));
        // Records the border under the sprite's own name, which is the key UiSprite looks up.
        // Entries added straight to the list have no border and are not sliced.
        void Sliced(string name, int w, int h, Vector4 border, Action<SKCanvas> paint)
        {
            Borders[name] = border;
            list.Add((name, w, h, paint));
        }

        // Frames.
        Sliced("ui_panel", 256, 256, new Vector4(72), c => Frames.Panel(c, 256, 256, UiInk.Paperish with { Main = UiInk.Paper, Light = UiInk.Cream }));
        // A border of 72 on all four sides leaves a middle of 112 by 112 pixels (256 - 2 * 72) to
        // stretch, while the corners keep their shape.
        Sliced("ui_panel_blue", 256, 256, new Vector4(72), c => Frames.Panel(c, 256, 256, UiInk.Tone("#DDF2FF", "#A9D8FF")));
        Sliced("ui_box", 128, 128, new Vector4(40), c => Frames.Box(c, 128, 128, Ink.Hex("#E3F2FF")));
        Sliced("ui_box_gold", 128, 128, new Vector4(40), c => Frames.Box(c, 128, 128, Ink.Hex("#FFF1C2")));
        Sliced("ui_ribbon", 512, 128, new Vector4(130, 0, 130, 0), c => Frames.Ribbon(c, 512, 128, UiInk.Blue));
        Sliced("ui_ribbon_gold", 512, 128, new Vector4(130, 0, 130, 0), c => Frames.Ribbon(c, 512, 128, UiInk.Gold with { Outline = UiInk.Outline }));
        Sliced("ui_pill", 160, 72, new Vector4(36, 0, 36, 0), c => Frames.Pill(c, 160, 72));
        Sliced("ui_bar_back", 96, 40, new Vector4(20, 0, 20, 0), c => Frames.BarBack(c, 96, 40));
        Sliced("ui_bar_fill", 96, 40, new Vector4(20, 0, 20, 0), c => Frames.BarFill(c, 96, 40, UiInk.Green));
        Sliced("ui_bar_fill_gold", 96, 40, new Vector4(20, 0, 20, 0), c => Frames.BarFill(c, 96, 40, UiInk.Gold));
        // The suffix becomes part of the registered name, so renaming one here renames the sprite
        // that screens ask for. Gold has its outline replaced with the shared one, like the gold
        // ribbon above.
        foreach (var (colour, look) in new[]
                 {
                     ("green", UiInk.Green), ("orange", UiInk.Orange), ("blue", UiInk.Blue), ("red", UiInk.Red), ("purple", UiInk.Purple),
                     ("gold", UiInk.Gold with { Outline = UiInk.Outline }), ("disabled", UiInk.Grey),
                 })
        {
            // The painter captures the look of its own iteration, since a foreach variable is new
            // each time round.
            Sliced("ui_button_" + colour, 256, 128, new Vector4(60, 48, 60, 56), c => Frames.Button(c, 256, 128, look));
        }

        foreach (var (colour, look) in new[] { ("blue", UiInk.Blue), ("green", UiInk.Green), ("orange", UiInk.Orange), ("disabled", UiInk.Grey) })
        {
            list.Add(("ui_button_round_" + colour, 144, 144, c => Frames.RoundButton(c, 144, look)));
        }

        list.Add(("ui_button_close", 112, 112, c => Frames.CloseButton(c, 112)));
        list.Add(("ui_dot", 48, 48, c => Frames.Dot(c, 48)));
        list.Add(("ui_badge_new", 128, 64, c => Frames.WordBadge(c, 128, 64, "NEW", UiInk.Red)));
        list.Add(("ui_badge_x2", 128, 128, c => Frames.BurstBadge(c, 128, "X2")));
        list.Add(("ui_hand", 128, 128, c => Frames.Hand(c, 128)));
        list.Add(("ui_arrow", 96, 96, c => Frames.Arrow(c, 96)));
        list.Add(("ui_glow", 256, 256, c => Frames.Glow(c, 256)));
        list.Add(("ui_sunburst", 512, 512, c => Frames.Sunburst(c, 512)));
        list.Add(("ui_toggle_on", 160, 88, c => Frames.Toggle(c, 160, 88, true)));
        list.Add(("ui_toggle_off", 160, 88, c => Frames.Toggle(c, 160, 88, false)));
        // One flat colour at alpha 170 of 255, about two thirds opaque. With no detail to distort,
        // 8 by 8 pixels stretch to any size without slicing.
        list.Add(("ui_dim", 8, 8, c => c.Clear(new SKColor(8, 14, 36, 170))));

        // Icons.
        Icon("icon_coin", MoneyIcons.Coin);
        Icon("icon_coin_pile", MoneyIcons.CoinPile);
        Icon("icon_cash", MoneyIcons.Cash);
        Icon("icon_giftcard", MoneyIcons.GiftCardIcon);
        Icon("icon_energy", ToolIcons.Energy);
        Icon("icon_hammer", (c, s) => ToolIcons.Hammer(c, s, UiInk.Steel));
        Icon("icon_settings", ToolIcons.Settings);
        Icon("icon_map", ToolIcons.Map);
        Icon("icon_book", ToolIcons.Book);
        Icon("icon_leaderboard", ToolIcons.Trophy);
        Icon("icon_daily", ToolIcons.Gift);
        Icon("icon_calendar", ToolIcons.Calendar);
        Icon("icon_lock", ToolIcons.Lock);
        Icon("icon_video", ToolIcons.Video);
        Icon("icon_offline", ToolIcons.Clock);
        Icon("icon_phone", ToolIcons.Phone);
        Icon("icon_store", ToolIcons.Store);
        // The lambdas here and below fix the extra argument of a painter that draws several
        // states, so that it fits the canvas-and-size shape Icon expects.
        Icon("icon_star", (c, s) => SignIcons.Star(c, s, true));
        Icon("icon_star_empty", (c, s) => SignIcons.Star(c, s, false));
        Icon("icon_heart", SignIcons.Heart);
        Icon("icon_music_on", (c, s) => SignIcons.Music(c, s, true));
        Icon("icon_music_off", (c, s) => SignIcons.Music(c, s, false));
        Icon("icon_vibrate_on", (c, s) => SignIcons.Vibrate(c, s, true));
        Icon("icon_vibrate_off", (c, s) => SignIcons.Vibrate(c, s, false));
        Icon("icon_close", SignIcons.Close);
        Icon("icon_back", SignIcons.Back);
        Icon("icon_plus", SignIcons.Plus);
        Icon("icon_check", SignIcons.Check);
        Icon("icon_fish", SignIcons.FishCount);
        Icon("icon_depth", SignIcons.Depth);
        Icon("icon_gold_net", GameIcons.GoldNet);
        Icon("icon_bonus_coin", GameIcons.BonusCoin);
        Icon("icon_bonus_gold", GameIcons.BonusGold);
        Icon("icon_bonus_net", GameIcons.BonusNet);
        Icon("icon_bonus_depth", GameIcons.BonusDepth);
        Icon("icon_upgrade_depth", GameIcons.UpgradeDepth);
        Icon("icon_upgrade_net", GameIcons.UpgradeNet);
        Icon("icon_upgrade_offline", GameIcons.UpgradeOffline);
        Icon("icon_egg", (c, s) => GameIcons.Egg(c, s, 0));
        Icon("icon_egg_cracked", (c, s) => GameIcons.Egg(c, s, 1));
        Icon("icon_egg_open", (c, s) => GameIcons.Egg(c, s, 2));

        // The seas on the map pop-up.
        for (var map = 1; map <= Backdrop.BackdropArt.MapCount; map++)
        {
            // A for loop has a single variable shared by the lambdas made in it. Without this copy
            // the painters, which run after the loop, would all see MapCount + 1.
            var id = map;
            list.Add(("map_icon_" + id, MapIcons.Width, MapIcons.Height, c => MapIcons.Paint(c, id, false)));
            list.Add(("map_icon_" + id + "_locked", MapIcons.Width, MapIcons.Height, c => MapIcons.Paint(c, id, true)));
        }

        return list;
    }

    /// <summary>
    /// Gives the same number for the same text in every run. string.GetHashCode would not do,
    /// because .NET randomises it per process and players would change faces at each start.
    /// </summary>
    private static int StableHash(string text)
    {
        var hash = 23;
        foreach (var ch in text)
        {
            // Overflow is meant to wrap here, so long names do not throw. For "Al" the hash goes
            // 23, then 23 * 31 + 65 = 778, then 778 * 31 + 108 = 24226.
            hash = unchecked((hash * 31) + ch);
        }

        // Clears the sign bit, so the result lies between 0 and int.MaxValue.
        return hash & int.MaxValue;
    }
}
