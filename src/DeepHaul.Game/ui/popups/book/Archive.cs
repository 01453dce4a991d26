using DeepHaul.Engine.Logging;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.UI;
using DeepHaul.Game.Core;
using DeepHaul.Game.Data;
using DeepHaul.Game.Platform;

namespace DeepHaul.Game.UI;

/// <summary>
/// The collection book: every mount of the table, by sea and a special section for bought and daily mounts, each
/// entry made once when the book is first opened and refreshed each time it shows again.
/// </summary>
public sealed class Archive : PopUIBase
{
    /// <summary>Section of the mounts that are bought or given by the daily rewards.</summary>
    public Transform? specialContent;

    public Transform? level1Content;
    public Transform? level2Content;
    public Transform? level3Content;
    public Transform? level4Content;

    /// <summary>Section of the mounts of any other sea.</summary>
    public Transform? level5Content;

    /// <summary>The guide marker, moved onto the entry it points at.</summary>
    public Transform? guideTr;

    public SceneObject? content;
    public Template? specialParam;
    public Template? normalParam;
    public Template? bossParam;
    public Button? closs;
    public VerticalLayoutGroup? layoutGroup;

    /// <summary>The entries, in table order, once the book has been opened.</summary>
    public readonly List<ArchiveParam> paramList = new();

    public static Archive Instance => SceneSingleton<Archive>.Instance;

    public static bool HasInstance => SceneSingleton<Archive>.HasInstance;

    /// <summary>Makes one entry per mount of the table, in table order, under its section.</summary>
    public void SpawnParam()
    {
        foreach (var row in GameData.MountInfoDic.Values)
        {
            var special = row.unlockType is 2 or 3;
            var template = special ? specialParam : GameData.BossInfoDic.ContainsKey(row.catchId) ? bossParam : normalParam;
            var section = special ? specialContent : row.mapId switch
            {
                1 => level1Content,
                2 => level2Content,
                3 => level3Content,
                4 => level4Content,
                _ => level5Content,
            };
            if (template is null || section is null)
            {
                Log.Error("Archive: no entry template or section for mount " + row.id + "; it is left out of the book.");
                continue;
            }

            var copy = template.Instantiate(section);
            var entry = copy.GetComponent<ArchiveParam>();
            if (entry is null)
            {
                Log.Error("Archive: the entry template " + template.Name + " has no ArchiveParam; mount " + row.id + " is left out.");
                SceneObject.Destroy(copy);
                continue;
            }

            entry.Init(row, HiddenUI);
            paramList.Add(entry);
            AddButton(entry.btnMount);
            AddButton(entry.btnPurchase);
        }

        content?.SetActive(true);
    }

    public void OnClickClose()
    {
        if (PlayerData.IsGuideMount)
        {
            PlayerData.IsGuideMount = false;
        }

        HiddenUI();
    }

    public override void BeforShow() => guideTr?.SceneObject.SetActive(PlayerData.IsGuideMount);

    public override void AfterHiddenUI()
    {
        if (AnalysisController.IsNonOrganic && UIManager.HasInstance)
        {
            UIManager.Instance.RefreshGuideGiftCard();
        }
    }

    protected override void OnCreate()
    {
        SceneSingleton<Archive>.Claim(this);
        if (closs is not null)
        {
            closs.OnClick.AddListener(OnClickClose);
            AddButton(closs);
        }

        SpawnParam();
    }

    protected override void OnDestroy()
    {
        SceneSingleton<Archive>.Release(this);
    }

    private void AddButton(Button? button)
    {
        if (button is not null && !buttonlist.Contains(button))
        {
            buttonlist.Add(button);
        }
    }
}
