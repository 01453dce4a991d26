using DeepHaul.Engine.Scene;
using DeepHaul.Engine.Storage;
using DeepHaul.Engine.UI;
using DeepHaul.Game.Core;
using DeepHaul.Game.Economy;

namespace DeepHaul.Game.UI;

/// <summary>
/// The map pop-up: one entry per sea. The first time it opens after a second sea has opened, a pointing hand shows
/// the way to the newest sea, once.
/// </summary>
public sealed class Map : PopUIBase
{
    public const string ShowedHandKey = "ShowedHand";

    /// <summary>The hint marker.</summary>
    public SceneObject? hand;

    public Button? btnClose;
    public ScrollView? scrollView;

    /// <summary>The entries, one per sea in map order; the hand is put on the newest open one.</summary>
    public List<MapParam> mapParams = new();

    public override void BeforShow()
    {
        if (SkillData.Instance.MaxMapId >= 2 && !Settings.HasKey(ShowedHandKey))
        {
            Settings.SetInt(ShowedHandKey, 1);
            PointAtNewestSea();
            hand?.SetActive(true);
        }
        else
        {
            hand?.SetActive(false);
        }
    }

    public override void AfterHiddenUI()
    {
    }

    protected override void OnCreate()
    {
        if (btnClose is not null)
        {
            btnClose.OnClick.AddListener(HiddenUI);
            buttonlist.Add(btnClose);
        }
    }

    private void PointAtNewestSea()
    {
        if (hand is null)
        {
            return;
        }

        var newest = SkillData.Instance.MaxMapId;
        for (var i = 0; i < mapParams.Count; i++)
        {
            if (mapParams[i].mapId == newest)
            {
                Extensions.ResetParent(hand.Transform, mapParams[i].Transform);
                return;
            }
        }
    }
}
