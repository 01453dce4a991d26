using System.Globalization;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.UI;
using DeepHaul.Game.Core;
using DeepHaul.Game.Sound;

namespace DeepHaul.Game.UI;

/// <summary>One egg of the hammer game: closed until hit, then, a moment later, open with its coins.</summary>
public sealed class HammerParam : OptimizedBehaviour
{
    public SceneObject? lockGo;
    public SceneObject? unLockGo;
    public Text? txtReward;
    public bool isOpend;
    public long rewardPrice;

    /// <summary>Seconds from the hit to the reveal.</summary>
    public float delayTime = 0.8f;

    public void Init()
    {
        CancelInvoke(RefreshDisplay);
        isOpend = false;
        lockGo?.SetActive(true);
        unLockGo?.SetActive(false);
    }

    public void Opend(long price)
    {
        rewardPrice = price;
        isOpend = true;
        Invoke(RefreshDisplay, delayTime);
    }

    /// <summary>The reveal: the crack sounds, coins ring a moment later, and the open egg shows its reward.</summary>
    public void RefreshDisplay()
    {
        var sound = SoundController.Instance;
        sound.PlaySound(SoundType.Hammer, false, 1f);
        sound.PlaySoundDelay(SoundType.GetGold, 0.1f, 1f);
        unLockGo?.SetActive(true);
        lockGo?.SetActive(false);
        if (txtReward is not null)
        {
            txtReward.Value = rewardPrice.ToString("N0", CultureInfo.CurrentCulture);
        }
    }
}
