namespace DeepHaul.Engine.Rendering;

/// <summary>A named set of sprites, usually regions of one texture.</summary>
public sealed class SpriteAtlas
{
    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);

    public SpriteAtlas(string name) => Name = name;

    public string Name { get; }

    public int SpriteCount => sprites.Count;

    /// <summary>Adds a sprite; a later sprite with the same name replaces the earlier one.</summary>
    public SpriteAtlas Add(Sprite sprite)
    {
        sprites[sprite.Name] = sprite;
        return this;
    }

    /// <summary>The sprite with that name, or null.</summary>
    public Sprite? GetSprite(string name) => sprites.GetValueOrDefault(name);

    public void GetSprites(List<Sprite> results) => results.AddRange(sprites.Values);
}
