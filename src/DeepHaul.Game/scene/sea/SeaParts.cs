using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.Scene;

namespace DeepHaul.Game.Scene;

/// <summary>What <see cref="SeaBuilder.Build"/> made: the sky, the surface, the sea's own tiles, its floor and its shade.</summary>
public sealed class SeaParts
{
    public required SceneObject Root { get; init; }

    /// <summary>Places everything below each frame and when the map or the dive's depth changes.</summary>
    public required SeaView View { get; init; }

    /// <summary>The open sky above the upper sky, in the colour at its top.</summary>
    public required SpriteRenderer Sky { get; init; }

    /// <summary>The sky painted above the surface picture's own, up past the top of the view at rest.</summary>
    public required SpriteRenderer UpperSky { get; init; }

    /// <summary>The upper sky's colour fading into the top of the surface picture, so its top edge does not show.</summary>
    public required SpriteRenderer SkyFade { get; init; }

    /// <summary>The map's sky and surface, its pivot on the water line.</summary>
    public required SpriteRenderer Surface { get; init; }

    /// <summary>The water in front of the mount's hull.</summary>
    public required SpriteRenderer WaterFront { get; init; }

    /// <summary>Sunbeams under the surface.</summary>
    public required SpriteRenderer Rays { get; init; }

    /// <summary>Tiles of the map's sea that fill the view wherever the dive's own tiles are not laid.</summary>
    public required IReadOnlyList<SpriteRenderer> Tiles { get; init; }

    /// <summary>The sea's far and near scenery, drifting behind the dive.</summary>
    public required SceneryView Scenery { get; init; }

    /// <summary>The map's floor, its pivot on the sand line.</summary>
    public required SpriteRenderer Seabed { get; init; }

    /// <summary>The ground under the floor picture.</summary>
    public required SpriteRenderer Ground { get; init; }

    /// <summary>The darkening of the water with depth, from the surface down to the sand line.</summary>
    public required SpriteRenderer Shade { get; init; }

    /// <summary>The darkness at the sand line, carried on over the floor and the ground.</summary>
    public required SpriteRenderer ShadeBelow { get; init; }

    /// <summary>Bubbles drifting up, or in the dark sea glowing specks, around the view.</summary>
    public required ParticleEffect Motes { get; init; }
}
