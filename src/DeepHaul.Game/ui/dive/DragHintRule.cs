using DeepHaul.Engine.Storage;
using DeepHaul.Game.Core;

namespace DeepHaul.Game.UI;

/// <summary>
/// When the first-dive drag hint shows: in the states the net can be steered, on each of a player's first dives
/// until the player has steered in that dive, and never again once the player has steered in
/// <see cref="LessonDives"/> dives. Those dives are counted in the settings store.
/// </summary>
public static class DragHintRule
{
    /// <summary>Settings-store key of the dives in which the player steered the net.</summary>
    public const string SteeredDivesKey = "DragHint_SteeredDives";

    /// <summary>Dives the player must have steered in before the hint stops coming.</summary>
    public const int LessonDives = 2;

    /// <summary>Share of the screen's width the pointer must be dragged sideways in one dive to count as steering.</summary>
    public const float SteerShareOfWidth = 0.12f;

    public static int SteeredDives => Math.Max(0, Settings.GetInt(SteeredDivesKey, 0));

    public static bool IsLearned => SteeredDives >= LessonDives;

    public static bool CanSteer(GameState state) => state is GameState.GoFishing or GameState.Bottom or GameState.Fishing or GameState.Creazy;

    public static bool Shows(GameState state, bool steeredThisDive) => CanSteer(state) && !steeredThisDive && !IsLearned;

    /// <summary>Whether a sideways drag of <paramref name="pixels"/> on a screen <paramref name="screenWidth"/> wide is steering.</summary>
    public static bool IsSteering(float pixels, int screenWidth) => pixels >= SteerShareOfWidth * Math.Max(1, screenWidth);

    /// <summary>One more dive in which the player steered.</summary>
    public static void CountSteeredDive()
    {
        var dives = SteeredDives;
        if (dives < LessonDives)
        {
            Settings.SetInt(SteeredDivesKey, dives + 1);
        }
    }
}
