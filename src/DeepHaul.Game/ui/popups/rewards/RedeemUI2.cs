using DeepHaul.Engine.Logging;
using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.UI;

namespace DeepHaul.Game.UI;

/// <summary>One gift card's detail over the gift-card list: its picture and its value from the gift-card table.</summary>
public sealed class RedeemUI2 : PopUIBase
{
    public const string NoValue = "Nill";

    public Button? btnClose;
    public Image? Icon;

    /// <summary>The gift-card pictures, indexed by the card chosen in the list.</summary>
    public Sprite?[] iconSprites = Array.Empty<Sprite?>();

    /// <summary>Every label that shows the card's value.</summary>
    public List<Text> text = new();

    public override void BeforShow()
    {
        var index = RedeemUI.spIndex;
        Sprite? picture = null;
        if (index >= 0 && index < iconSprites.Length)
        {
            picture = iconSprites[index];
        }
        else
        {
            Log.Warning("RedeemUI2: no gift-card picture at " + index + ".");
        }

        if (Icon is not null)
        {
            Icon.Sprite = picture;
        }

        SetText(NoValue);
        var rows = RedeemUIData.Instance.DataList;
        for (var i = 0; picture is not null && i < rows.Count; i++)
        {
            if (rows[i].name == picture.Name)
            {
                SetText(rows[i].value);
                return;
            }
        }
    }

    /// <summary>Closes the detail and keeps the list and the background.</summary>
    public void OnClickClose() => HiddenUIWithOutHiddeParent();

    public override void AfterHiddenUI()
    {
    }

    protected override void OnStart() => btnClose?.OnClick.AddListener(OnClickClose);

    private void SetText(string value)
    {
        for (var i = 0; i < text.Count; i++)
        {
            text[i].Value = value;
        }
    }
}
