using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.UI;
using DeepHaul.Game.Column;
using DeepHaul.Game.Core;
using DeepHaul.Game.Data;
using DeepHaul.Game.Economy;

namespace DeepHaul.Game.UI;

/// <summary>One sea in the map pop-up: open seas can be chosen, locked ones show their locked picture.</summary>
public sealed class MapParam : OptimizedBehaviour
{
    public int mapId;
    public Button? btnClick;
    public Image? icon;
    public Text? title;
    public Sprite? enableSp;
    public Sprite? disableSp;
    public Color enableColor = Color.White;
    public Color disableColor = Color.White;
    public bool inited;

    /// <summary>A line under the title: where the player dives now, that the sea is open, or how it opens.</summary>
    public Text? status;

    /// <summary>Marks the sea being played.</summary>
    public SceneObject? current;

    public string currentText = string.Empty;
    public string openText = string.Empty;
    public string lockedText = string.Empty;

    public bool IsOpen => SkillData.Instance.MaxMapId >= mapId;

    public void OnClick()
    {
        if (MapManager.HasInstance)
        {
            MapManager.Instance.ChangeMaps(mapId);
        }

        PopUIManager.Instance.HiddenUI(PopUIEnum.map);
    }

    public void RefreshDisplay()
    {
        var open = IsOpen;
        if (btnClick is not null)
        {
            btnClick.Interactable = open;
        }

        if (icon is not null)
        {
            icon.Sprite = open ? enableSp : disableSp;
        }

        if (title is not null)
        {
            title.Color = open ? enableColor : disableColor;
        }

        var playing = open && mapId == PlayerData.MapId;
        current?.SetActive(playing);
        if (status is not null)
        {
            status.Value = playing ? currentText : open ? openText : lockedText;
        }
    }

    protected override void OnCreate() => btnClick?.OnClick.AddListener(OnClick);

    protected override void OnEnable()
    {
        RefreshDisplay();
        inited = true;
    }
}
