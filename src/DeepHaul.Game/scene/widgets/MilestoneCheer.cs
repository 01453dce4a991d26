using System.Numerics;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.UI;
using DeepHaul.Game.Bosses;
using DeepHaul.Game.Core;
using DeepHaul.Game.Sound;

namespace DeepHaul.Game.Scene.Widgets;

/// <summary>The moments a player has worked towards, each cheered with the same ribbon.</summary>
public enum Milestone
{
    None,
    NewSea,
    NewMount,
    BossWon,
}

/// <summary>
/// Cheers a new sea opened, a new mount ridden and a boss won: a flash, a gold ribbon that pops in over whatever
/// is showing, and a fanfare. Only looks; what opened, rode or won did so before the cheer is asked for.
/// </summary>
public sealed class MilestoneCheer : GameStateControl
{
    public const string NewSeaText = "NEW SEA!";
    public const string NewMountText = "NEW MOUNT!";
    public const string BossWonText = "BOSS WON!";
    public const float ShowSeconds = 2f;
    public const float FlashSeconds = 0.4f;

    public SceneObject? ribbon;
    public Text? label;
    public Image? flash;

    private float left;

    public static MilestoneCheer Instance => SceneSingleton<MilestoneCheer>.Instance;

    public static bool HasInstance => SceneSingleton<MilestoneCheer>.HasInstance;

    public Milestone Showing { get; private set; }

    public static string TextOf(Milestone milestone) => milestone switch
    {
        Milestone.NewSea => NewSeaText,
        Milestone.NewMount => NewMountText,
        Milestone.BossWon => BossWonText,
        _ => string.Empty,
    };

    public void Cheer(Milestone milestone)
    {
        if (milestone == Milestone.None)
        {
            return;
        }

        Showing = milestone;
        left = ShowSeconds;
        if (label is not null)
        {
            label.Value = TextOf(milestone);
        }

        ribbon?.SetActive(true);
        if (SoundController.HasInstance)
        {
            SoundController.Instance.PlaySound(SoundType.LevelUp, false, milestone == Milestone.BossWon ? 0.9f : 1.05f);
        }
    }

    /// <summary>A won fight lets the boss go into the net; the cheer comes as it does.</summary>
    public override void BossHide()
    {
        if (BossManager.HasInstance && BossManager.Instance.isCatched)
        {
            Cheer(Milestone.BossWon);
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        SceneSingleton<MilestoneCheer>.Claim(this);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        SceneSingleton<MilestoneCheer>.Release(this);
    }

    protected override void OnUpdate()
    {
        if (left <= 0f)
        {
            return;
        }

        left -= Time.UnscaledDeltaTime;
        var age = ShowSeconds - left;
        if (flash is not null)
        {
            var fade = MathF.Max(0f, 1f - (age / FlashSeconds));
            flash.Color = flash.Color.WithAlpha(0.6f * fade * fade);
        }

        if (ribbon is not null)
        {
            var grow = age < 0.22f ? 0.3f + (4f * age) : 1.18f - (0.18f * MathF.Min(1f, (age - 0.22f) * 5f));
            var wobble = age < 1f ? 0.05f * MathF.Sin(age * 14f) * (1f - age) : 0f;
            ribbon.Transform.LocalScale = new Vector3(grow + wobble, grow - wobble, 1f);
        }

        if (left <= 0f)
        {
            Hide();
        }
    }

    private void Hide()
    {
        left = 0f;
        Showing = Milestone.None;
        ribbon?.SetActive(false);
        if (flash is not null)
        {
            flash.Color = flash.Color.WithAlpha(0f);
        }
    }
}
