/*
 * Builds a fixed showcase of the engine: world objects first, then a canvas with a title and a
 * panel of widgets. Build runs the private constructor, which calls the static Build helpers and
 * keeps the button, slider and input field as properties so that callers can reach them. After
 * construction the only state this class changes is the click count and its label, both from the
 * button's listener. World y grows downward here, so deeper things have larger values, and sorting
 * orders run from -100 for the sea to 50 for the price label.
 */
using System.Numerics;
using DeepHaul.Engine.Audio;
using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.UI;

namespace DeepHaul.Desktop.Demo;

/// <summary>
/// The backend's own scene, shown until the game's screens exist: a sea with painted fish, bubbles, a line, world
/// labels, and a panel with a button, a slider, an input field and a scrolling list.
/// </summary>
internal sealed class DemoScene
{
    /// <summary>Centre of the "Dive!" button in canvas units (1080 x 1920).</summary>
    public static readonly Vector2 ButtonCenter = new(540f, 1135f);

    /// <summary>The button's face colour, which a screenshot shows at its left part.</summary>
    public static readonly Color ButtonColor = Color.FromHex("#3CCB5A");

    /// <summary>World y of the sea's surface.</summary>
    private const float Surface = -1.2f;

    /// <summary>
    /// Assigned after the button is built, and read by the click listener through this instance.
    /// </summary>
    private readonly Text counter;

    private DemoScene()
    {
        BuildWorld();
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        BuildTitle(canvas.Transform);
        var panel = Widget("Panel", canvas.Transform);
        // The panel hangs 30 units above the canvas bottom, so on a 1920 canvas it covers y 990 to
        // 1890. The button starts 70 lower and is 150 high, which puts its middle at 990 + 70 + 75
        // = 1135. ButtonCenter repeats that result by hand, so it must change with this placement,
        // the button's or their sizes.
        panel.RectTransform().Place(new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(1000f, 900f));
        var panelImage = panel.AddComponent<Image>();
        panelImage.Sprite = DemoArt.Panel("panel", Color.FromHex("#FFFFFF"), Color.FromHex("#DDF1FB"), Color.FromHex("#2B6C9E"));
        panelImage.Type = ImageType.Sliced;

        Button = BuildButton(panel.Transform);
        counter = Label(panel.Transform, "Clicks: 0", 44f, Color.FromHex("#1D4E7A"));
        // Widgets in the panel are stacked by hand-written offsets from its top: button 70 to 220,
        // counter 232 to 292, slider caption 318 to 374, slider 386 to 430, field 470 to 570, list
        // 606 to 856 of 900. Making one taller means moving those below it.
        counter.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 232f), new Vector2(600f, 60f));
        var blip = Button.AddComponent<AudioSource>();
        blip.Clip = DemoSounds.Blip();
        blip.Volume = 0.6f;
        // The count is raised before the label is written, so the text shows the click just made.
        // The sound source sits on the button's own object.
        Button.OnClick.AddListener(() =>
        {
            blip.Play();
            Clicks++;
            counter.Value = "Clicks: " + Clicks;
        });

        Slider = BuildSlider(panel.Transform);
        Field = BuildInput(panel.Transform);
        BuildList(panel.Transform);
    }

    public Button Button { get; }

    public Slider Slider { get; }

    public InputField Field { get; }

    /// <summary>
    /// Raised by one for each OnClick and never reset.
    /// </summary>
    public int Clicks { get; private set; }

    public static DemoScene Build() => new();

    private static void BuildWorld()
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 9.6f;
        camera.BackgroundColor = Color.FromHex("#A8ECFF");
        cameraObject.Transform.Position = new Vector3(0f, 5f, 0f);

        var sea = Sprite("Sea", DemoArt.SeaGradient(), new Vector3(0f, Surface, 0f), -100);
        // The sprite is 1 x 16 units unscaled, so this makes the sea 11 wide and 20 deep, from the
        // surface down to y 18.8.
        sea.Transform.LocalScale = new Vector3(11f, 1.25f, 1f);
        var rays = Sprite("Rays", DemoArt.LightRays(), new Vector3(0f, Surface, 0f), -90);
        // The rays picture is about 10.7 units square, and scaling brings it to about 11.7 x 19.2,
        // near the sea's own size.
        rays.Transform.LocalScale = new Vector3(1.1f, 1.8f, 1f);
        var waves = Sprite("Waves", DemoArt.Waves(), new Vector3(0f, Surface, 0f), -80);
        waves.Transform.LocalScale = new Vector3(1.1f, 1f, 1f);
        var scroll = new Material("backdrop");
        // Only the rays use this material. Their picture repeats from top to bottom, which
        // vertical scrolling needs; the sea's gradient does not and would show a jump.
        scroll.SetFloat(Material.ScrollY, -0.03f);
        rays.GetComponent<SpriteRenderer>()!.Material = scroll;

        var boat = Sprite("Boat", DemoArt.Boat(), new Vector3(-1.4f, Surface + 0.25f, 0f), 10);
        boat.Transform.LocalScale = new Vector3(1.3f, 1.3f, 1f);
        var line = new SceneObject("Line").AddComponent<LineRenderer>();
        // The line runs from just above the surface at the boat down to y 7.4, a little above the
        // hook at 7.55. These points are plain numbers, so moving the boat or hook does not move
        // the line.
        line.SetPositions(new[] { new Vector3(-0.34f, Surface - 0.1f, 0f), new Vector3(0.5f, 3f, 0f), new Vector3(0.9f, 7.4f, 0f) });
        Sprite("Hook", DemoArt.Hook(), new Vector3(0.9f, 7.55f, 0f), 45);
        line.Width = 0.05f;
        line.StartColor = Color.White;
        line.EndColor = Color.White.WithAlpha(0.6f);
        // Above the water layers but below the boat's 10, so the line's upper end is hidden behind
        // the hull.
        line.SortingOrder = 5;

        // Each entry is a sprite, a start position and a speed. A negative speed starts the fish
        // off to the left. Rows are 1.5 units apart, well over the swimmers' bobbing.
        var fish = new[]
        {
            (DemoArt.Fish("clownfish", Color.FromHex("#FFB347"), Color.FromHex("#FF6A2B"), Color.FromHex("#FF8C3A")), new Vector3(-2f, 1.9f, 0f), 1.1f),
            (DemoArt.Fish("bluefish", Color.FromHex("#7FE3FF"), Color.FromHex("#2F8FE0"), Color.FromHex("#4FB6F2")), new Vector3(2f, 3.4f, 0f), -0.8f),
            (DemoArt.Fish("goldfish", Color.FromHex("#FFF27A"), Color.FromHex("#FFC21A"), Color.FromHex("#FFD84A")), new Vector3(0f, 4.9f, 0f), 0.6f),
            (DemoArt.Fish("pinkfish", Color.FromHex("#FFB6D9"), Color.FromHex("#F2659A"), Color.FromHex("#FF86B4")), new Vector3(-1f, 6.4f, 0f), -1.3f),
        };
        for (var i = 0; i < fish.Length; i++)
        {
            var (sprite, position, speed) = fish[i];
            // Orders 20 to 23 give each fish its own layer, below the depth labels at 30. The
            // position is set here, before Swimmer reads its resting height from it in OnStart.
            var body = Sprite(sprite.Name, sprite, position, 20 + i);
            var swimmer = body.AddComponent<Swimmer>();
            swimmer.Speed = speed;
            // Phases one radian apart keep the fish from bobbing in step.
            swimmer.Phase = i;
            swimmer.MinX = -3.6f;
            swimmer.MaxX = 3.6f;
        }

        var bubbles = new SceneObject("Bubbles");
        bubbles.Transform.Position = new Vector3(0.9f, 6.5f, 0f);
        var effect = bubbles.AddComponent<ParticleEffect>();
        effect.Sprite = DemoArt.Bubble();
        effect.RateOverTime = 3f;
        effect.Burst = 6;
        effect.LifetimeMin = 3f;
        effect.LifetimeMax = 5f;
        effect.SpeedMin = 0.6f;
        effect.SpeedMax = 1.2f;
        effect.SizeMin = 0.12f;
        effect.SizeMax = 0.3f;
        effect.ShapeRadius = 2.5f;
        effect.Spread = 20f;
        effect.StartColor = Color.White;
        // Fades to clear white rather than to another colour, so a bubble keeps its tint while it
        // disappears.
        effect.EndColor = Color.White.WithAlpha(0f);
        // In front of the fish and depth labels, behind the hook at 45 and the price at 50.
        effect.SortingOrder = 40;
        effect.Seed = 7;

        for (var depth = 1; depth <= 3; depth++)
        {
            var marker = new SceneObject("Depth " + depth).AddComponent<TextMesh>();
            // Each step is 2.5 units and 50 m: the labels 50 m, 100 m and 150 m land at y 1.3, 3.8
            // and 6.3.
            marker.Transform.Position = new Vector3(-4.9f, Surface + (depth * 2.5f), 0f);
            marker.Text = (depth * 50) + " m";
            marker.Size = 0.42f;
            marker.Anchor = TextAnchor.MiddleLeft;
            marker.Color = Color.White.WithAlpha(0.85f);
            marker.OutlineColor = DemoArt.Outline.WithAlpha(0.8f);
            marker.SortingOrder = 30;
        }

        var price = new SceneObject("Price").AddComponent<TextMesh>();
        price.Transform.Position = new Vector3(2.6f, 2.6f, 0f);
        price.Text = "+1.2k";
        price.Size = 0.5f;
        price.Color = Color.FromHex("#FFE45C");
        price.OutlineColor = DemoArt.Outline;
        price.OutlineWidth = 0.1f;
        price.SortingOrder = 50;
    }

    /// <summary>
    /// Returns the object rather than its renderer, so that callers can scale it or add components.
    /// </summary>
    private static SceneObject Sprite(string name, Sprite sprite, Vector3 position, int order)
    {
        var holder = new SceneObject(name);
        holder.Transform.Position = position;
        var renderer = holder.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = order;
        return holder;
    }

    private static void BuildTitle(Transform canvas)
    {
        var title = Label(canvas, "DeepHaul", 132f, Color.White);
        // The title's box covers y 40 to 210 and the subtitle's begins at 195, so the two boxes
        // overlap by 15 units; a larger title font would need the subtitle moved.
        title.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(1000f, 170f));
        title.OutlineColor = DemoArt.Outline;
        title.OutlineWidth = 9f;
        title.ShadowColor = Color.Black.WithAlpha(0.35f);
        title.ShadowOffset = new Vector2(0f, 10f);
        var subtitle = Label(canvas, "Cast your net into the deep blue sea", 46f, Color.White);
        subtitle.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 195f), new Vector2(1000f, 70f));
        subtitle.OutlineColor = DemoArt.Outline;
        subtitle.OutlineWidth = 5f;
    }

    private static Button BuildButton(Transform parent)
    {
        var holder = Widget("Dive Button", parent);
        holder.RectTransform().Place(new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(520f, 150f));
        var image = holder.AddComponent<Image>();
        // ButtonColor is the lower end of the gradient, so the face starts lighter at the top and
        // comes close to it only towards the bottom.
        image.Sprite = DemoArt.Panel("button", Color.FromHex("#7BEA7F"), ButtonColor, Color.FromHex("#1E7A3A"));
        image.Type = ImageType.Sliced;
        var label = Label(holder.Transform, "Dive!", 72f, Color.White);
        label.RectTransform.Stretch(0f, 0f, 0f, 10f);
        label.OutlineColor = Color.FromHex("#1E7A3A");
        label.OutlineWidth = 6f;
        return holder.AddComponent<Button>();
    }

    /// <summary>
    /// Assembles the slider from plain widgets: a track on the holder itself, and a fill and a
    /// handle that share the Fill Area as parent, so both are laid out against the same rectangle.
    /// The Slider component comes last because it needs references to both.
    /// </summary>
    private static Slider BuildSlider(Transform parent)
    {
        var caption = Label(parent, "Line length", 40f, Color.FromHex("#1D4E7A"));
        caption.Alignment = TextAnchor.MiddleLeft;
        caption.RectTransform.Place(new Vector2(0f, 0f), new Vector2(70f, 318f), new Vector2(400f, 56f));

        var holder = Widget("Slider", parent);
        holder.RectTransform().Place(new Vector2(0.5f, 0f), new Vector2(0f, 386f), new Vector2(860f, 44f));
        var track = holder.AddComponent<Image>();
        track.Color = Color.FromHex("#B9D9EC");
        // Half the track's height of 44, which gives fully round ends.
        track.CornerRadius = 22f;
        var fillArea = Widget("Fill Area", holder.Transform);
        fillArea.RectTransform().Stretch();
        var fill = Widget("Fill", fillArea.Transform);
        var fillRect = fill.RectTransform().Stretch();
        var fillImage = fill.AddComponent<Image>();
        fillImage.Color = Color.FromHex("#FFB020");
        fillImage.CornerRadius = 22f;
        var handle = Widget("Handle", fillArea.Transform);
        var handleRect = handle.RectTransform();
        handleRect.SizeDelta = new Vector2(64f, 30f);
        var knob = handle.AddComponent<Image>();
        knob.Color = Color.White;
        knob.CornerRadius = 32f;
        knob.OutlineColor = Color.FromHex("#E08A00");
        knob.OutlineWidth = 6f;

        var slider = holder.AddComponent<Slider>();
        slider.FillRect = fillRect;
        slider.HandleRect = handleRect;
        slider.Value = 0.65f;
        return slider;
    }

    /// <summary>
    /// Placeholder and text are two labels with the same inset, size and alignment, so typed text
    /// begins exactly where the hint stood. Both must exist before the InputField is given them.
    /// </summary>
    private static InputField BuildInput(Transform parent)
    {
        var holder = Widget("Name Field", parent);
        holder.RectTransform().Place(new Vector2(0.5f, 0f), new Vector2(0f, 470f), new Vector2(860f, 100f));
        var frame = holder.AddComponent<Image>();
        frame.Color = Color.White;
        frame.CornerRadius = 26f;
        frame.OutlineColor = Color.FromHex("#7FB6DA");
        frame.OutlineWidth = 5f;
        var placeholder = Label(holder.Transform, "Your captain's name", 42f, Color.FromHex("#9BB5C8"));
        placeholder.Alignment = TextAnchor.MiddleLeft;
        placeholder.RectTransform.Stretch(36f, 0f, 36f, 0f);
        var text = Label(holder.Transform, string.Empty, 42f, Color.FromHex("#1D4E7A"));
        text.Alignment = TextAnchor.MiddleLeft;
        text.RectTransform.Stretch(36f, 0f, 36f, 0f);
        var field = holder.AddComponent<InputField>();
        field.TextComponent = text;
        field.Placeholder = placeholder;
        field.CharacterLimit = 20;
        return field;
    }

    private static void BuildList(Transform parent)
    {
        var view = Widget("Catch List", parent);
        view.RectTransform().Place(new Vector2(0.5f, 0f), new Vector2(0f, 606f), new Vector2(860f, 250f));
        var back = view.AddComponent<Image>();
        back.Color = Color.FromHex("#EAF6FD");
        back.CornerRadius = 20f;
        var content = Widget("Content", view.Transform);
        var layout = content.AddComponent<VerticalLayoutGroup>();
        layout.Padding = new RectOffset(28f, 14f, 28f, 14f);
        layout.Spacing = 6f;
        layout.FitContentHeight = true;
        // Six rows of 52 units with five gaps of 6 take 342 units even before padding, more than
        // the 250 high view, so there is something to scroll. With only four rows, 226 units
        // before padding, there would be hardly anything.
        string[] rows = { "Clownfish  +120", "Blue tang  +340", "Golden carp  +2.5k", "金币数：1,250", "Pink snapper  +95", "Sea turtle  +4.1k" };
        foreach (var row in rows)
        {
            var item = Label(content.Transform, row, 38f, Color.FromHex("#1D4E7A"));
            item.Alignment = TextAnchor.MiddleLeft;
            item.RectTransform.SizeDelta = new Vector2(0f, 52f);
        }

        var scroll = view.AddComponent<ScrollView>();
        scroll.Content = content.RectTransform();
    }

    /// <summary>
    /// Gives the text no placement or alignment; callers set what they need through the returned
    /// component.
    /// </summary>
    private static Text Label(Transform parent, string value, float size, Color color)
    {
        var holder = Widget("Text", parent);
        var text = holder.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        return text;
    }

    /// <summary>
    /// Adds the RectTransform straight away, since callers ask for it as soon as they have the
    /// object.
    /// </summary>
    private static SceneObject Widget(string name, Transform parent)
    {
        var holder = new SceneObject(name, parent);
        holder.AddComponent<RectTransform>();
        return holder;
    }
}
