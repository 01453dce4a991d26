using System.Collections;
using System.Globalization;
using DeepHaul.Game.Bosses;
using DeepHaul.Game.Core;

namespace DeepHaul.Desktop.Autoplay;

/// <summary>
/// Teaches the built-in player to fight bosses as a person would: it starts tapping a moment after the fight
/// panel comes up and taps a few times a second with an uneven rhythm. Some fights find it keen, others slow: a
/// win makes it careless, a loss makes it try harder, so it wins some and loses others. Its summary line counts both.
/// </summary>
public static class BossAnswers
{
    /// <summary>Seconds before the first tap: the player sees the panel, then reacts.</summary>
    private const double ReactionSeconds = 0.35;

    /// <summary>The quickest gap between two taps.</summary>
    private const double QuickestGap = 0.16;

    public static void Teach(AutoPlayer player)
    {
        var tally = new int[2];
        player.Stats.Add("bosses_won", () => tally[0].ToString(CultureInfo.InvariantCulture));
        player.Stats.Add("bosses_lost", () => tally[1].ToString(CultureInfo.InvariantCulture));
        player.StartRoutine(Fight(player, tally));
    }

    // Once a frame, for the whole run: taps while a fight is on, and counts how each fight ended.
    private static IEnumerator Fight(AutoPlayer player, int[] tally)
    {
        var fighting = false;
        var slow = false;
        var slowOdds = 0.4;
        var nextTap = 0.0;
        while (true)
        {
            var main = MainControl.Instance;
            if (main.GameState == GameState.BossFight)
            {
                if (!fighting)
                {
                    fighting = true;

                    // Some fights catch the player tired or distracted.
                    slow = player.Chance(slowOdds);
                    nextTap = player.Time.RealtimeSinceStartup + ReactionSeconds + (player.Chance(0.5) ? 0.25 : 0.0);
                }

                var button = BossManager.HasInstance ? BossManager.Instance.bossUI?.btnFight : null;
                if (player.Time.RealtimeSinceStartup >= nextTap && button is not null && button.IsActiveAndEnabled && button.IsInteractable)
                {
                    Hands.Click(button);
                    nextTap = player.Time.RealtimeSinceStartup + Gap(player, slow);
                }
            }
            else if (fighting)
            {
                fighting = false;
                var won = BossManager.HasInstance && BossManager.Instance.isCatched;
                tally[won ? 0 : 1]++;
                slowOdds = won ? 0.6 : 0.15;
            }

            yield return null;
        }
    }

    /// <summary>About a third of a second between taps when keen, about twice that when slow, never even.</summary>
    private static double Gap(AutoPlayer player, bool slow)
    {
        var gap = QuickestGap;
        if (player.Chance(0.5))
        {
            gap += 0.08;
        }

        if (player.Chance(0.35))
        {
            gap += 0.14;
        }

        if (player.Chance(0.06))
        {
            // A glance away from the screen.
            gap += 0.7;
        }

        return slow ? gap * 2.1 : gap;
    }
}
