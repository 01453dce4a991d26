using DeepHaul.Engine.Audio;
using DeepHaul.Engine.Logging;
using DeepHaul.Game.Data;
using DeepHaul.Game.Sound;
using EngineResources = DeepHaul.Engine.Resources.Resources;

namespace DeepHaul.Game.Art.Sound;

/// <summary>
/// Registers a synthesised clip under the resource path of every row of the sound table. A clip knows its length
/// at once; its samples are made only when the audio backend first plays it.
/// </summary>
public static class SoundArt
{
    public static void RegisterAll()
    {
        foreach (var row in GameData.SoundInfoList)
        {
            if (!Enum.TryParse<SoundType>(row.enumName, false, out var type) || !Enum.IsDefined(type))
            {
                Log.Warning("SoundArt: no sound is made for '" + row.enumName + "'.");
                continue;
            }

            var path = ClipPath(row);
            EngineResources.Register(path, () => CreateClip(type, row.name));
        }
    }

    /// <summary>The resource path of a sound table row: its folder and name joined by one "/".</summary>
    public static string ClipPath(SoundInfo row) => row.path.EndsWith('/') ? row.path + row.name : row.path + "/" + row.name;

    public static AudioClip CreateClip(SoundType type, string name)
    {
        var recipe = SoundBook.For(type);
        return AudioClip.FromGenerator(name, recipe.FrameCount, SoundRecipe.SampleRate, recipe.Channels, recipe.Render);
    }
}
