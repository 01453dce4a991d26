using System.Globalization;
using DeepHaul.Engine.Animation;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.UI;
using DeepHaul.Game.Column;
using DeepHaul.Game.Data;
using DeepHaul.Game.Economy;

namespace DeepHaul.Game.Core.Flow;

/// <summary>
/// The in-dive display: the catch against the net's capacity, one lamp per gold creature caught
/// towards crazy mode, the crazy-mode effect and the hammer counter.
/// </summary>
public sealed class Gaming : OptimizedBehaviour
{
    /// <summary>Catches up to this many keep their count texts; a bigger catch is written out each time.</summary>
    private const int KeptCountTexts = 1000;

    // The count text of each catch so far against the net's size, so a catch shows a text made before.
    private readonly List<string> countTexts = new();
    private long countTextsCapacity = -1;

    public Text? fishNum;
    public SceneObject? goldParent;
    public SceneObject[] goldNums = Array.Empty<SceneObject>();
    public SceneObject? crazyEffect;

    /// <summary>The gold net's frame and badge, shown through a gold-net dive in place of the lamps.</summary>
    public SceneObject? goldNetEffect;
    public Animator? hammerAni;

    public static Gaming Instance => SceneSingleton<Gaming>.Instance;

    public static bool HasInstance => SceneSingleton<Gaming>.HasInstance;

    public void RefreshDisplay()
    {
        var goldNet = MainControl.Instance.Steps.IsGoldNetDive?.Invoke() ?? false;
        goldParent?.SetActive(!goldNet);
        goldNetEffect?.SetActive(goldNet);
        if (fishNum is not null)
        {
            var caught = CatchedFishes.HasInstance ? CatchedFishes.Instance.NormalCount : 0;
            fishNum.Value = CountText(caught, SkillData.Instance.GetFish());
        }

        var lit = PlayerData.CatchedGoldFishCount;
        for (var i = 0; i < goldNums.Length; i++)
        {
            goldNums[i].SetActive(i < lit);
        }
    }

    public void EnterCreazy() => crazyEffect?.SetActive(true);

    public void ExitCreazy()
    {
        crazyEffect?.SetActive(false);
        PlayerData.CatchedGoldFishCount = 0;
        RefreshDisplay();
    }

    public void PlayGetHammer()
    {
        var count = PlayerData.HammerCount;
        if (count is >= 1 and <= 3)
        {
            hammerAni?.SetTrigger("show" + count.ToString(CultureInfo.InvariantCulture));
        }
    }

    protected override void OnCreate() => SceneSingleton<Gaming>.Claim(this);

    protected override void OnDestroy() => SceneSingleton<Gaming>.Release(this);

    protected override void OnEnable()
    {
        base.OnEnable();
        RefreshDisplay();
    }

    private static string WriteCount(int caught, long capacity) =>
        caught.ToString(CultureInfo.InvariantCulture) + "/" + capacity.ToString(CultureInfo.InvariantCulture);

    private string CountText(int caught, long capacity)
    {
        if (caught < 0 || caught > KeptCountTexts)
        {
            return WriteCount(caught, capacity);
        }

        if (capacity != countTextsCapacity)
        {
            // Every count up to a full net at once (the display is refreshed as a dive starts), none in a catch.
            countTexts.Clear();
            countTextsCapacity = capacity;
            for (var count = 0; count <= Math.Min(capacity, KeptCountTexts); count++)
            {
                countTexts.Add(WriteCount(count, capacity));
            }
        }

        while (countTexts.Count <= caught)
        {
            countTexts.Add(WriteCount(countTexts.Count, capacity));
        }

        return countTexts[caught];
    }
}
