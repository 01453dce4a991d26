using DeepHaul.Desktop.Autoplay;

namespace DeepHaul.Desktop.Report;

/// <summary>The dive at whose end each sea first stood open, the figure the balance document aims at.</summary>
public static class MapMilestones
{
    /// <summary>The first dive whose highest open map reached <paramref name="map"/>, or null when none did.</summary>
    public static int? DiveOpening(IReadOnlyList<DiveRecord> dives, int map)
    {
        foreach (var dive in dives)
        {
            if (dive.MaxMap >= map)
            {
                return dive.Dive;
            }
        }

        return null;
    }
}
