using System.Numerics;
using DeepHaul.Engine.Scene;
using DeepHaul.Game.Column;
using DeepHaul.Game.Core;
using DeepHaul.Game.Economy;
using DeepHaul.Game.Sound;

namespace DeepHaul.Game.Scene.Widgets;

/// <summary>
/// The "NET FULL!" moment: when the ascent ends because the net holds all it can, a ribbon pops up over the play
/// field with a fanfare and fades after a moment. Only looks; the ascent ends where it always does.
/// </summary>
public sealed class NetFullCheer : GameStateControl
{
    public const string Text = "NET FULL!";
    public const float ShowSeconds = 1.6f;

    public SceneObject? ribbon;

    private float left;

    public bool Showing => left > 0f;

    public override void Rise()
    {
        if (!CatchedFishes.HasInstance || CatchedFishes.Instance.NormalCount < SkillData.Instance.GetFish())
        {
            return;
        }

        left = ShowSeconds;
        ribbon?.SetActive(true);
        if (SoundController.HasInstance)
        {
            SoundController.Instance.PlaySound(SoundType.LevelUp, false, 1.15f);
        }
    }

    public override void ResetState() => Hide();

    public override void Sum() => Hide();

    public override void BossShow() => Hide();

    protected override void OnUpdate()
    {
        if (left <= 0f || ribbon is null)
        {
            return;
        }

        left -= Time.UnscaledDeltaTime;
        var age = ShowSeconds - left;
        var grow = age < 0.2f ? 0.3f + (4f * age) : 1.1f - (0.1f * MathF.Min(1f, (age - 0.2f) * 6f));
        ribbon.Transform.LocalScale = new Vector3(grow, grow, 1f);
        if (left <= 0f)
        {
            Hide();
        }
    }

    private void Hide()
    {
        left = 0f;
        ribbon?.SetActive(false);
    }
}
