using DeepHaul.Engine.Scene;
using DeepHaul.Engine.UI;
using DeepHaul.Game.Data;

namespace DeepHaul.Game.UI;

/// <summary>
/// The hammer offer at the end of a dive: shows the hammers held out of three and leads to the
/// egg game once three are held.
/// </summary>
public sealed class GetHammer : PopUIBase, IInjectFunction
{
    public const int HammersToPlay = 3;

    public Text? txtHammerCount;
    public SceneObject[] hammerIcons = Array.Empty<SceneObject>();
    public Button? btnClose;
    public Button? btnGo;
    public SumSystem.Call? eve;

    private bool closing;

    public void Inject(SumSystem.Call eve) => this.eve = eve;

    public override void BeforShow()
    {
        closing = false;
        var count = PlayerData.HammerCount;
        if (txtHammerCount is not null)
        {
            txtHammerCount.Value = count + " / " + HammersToPlay;
        }

        for (var i = 0; i < hammerIcons.Length; i++)
        {
            hammerIcons[i].SetActive(i < count);
        }

        btnGo?.SceneObject.SetActive(count > 2);
        btnClose?.SceneObject.SetActive(count < HammersToPlay);
    }

    /// <summary>Declines the offer; the queue goes on once the panel has closed.</summary>
    public void OnClickClose()
    {
        if (closing)
        {
            return;
        }

        closing = true;
        HiddenUIWithOutHiddeParent();
    }

    /// <summary>Swaps this panel for the egg game, which calls the queue back itself.</summary>
    public void OnClickGo()
    {
        SceneObject.SetActive(false);
        PopUIManager.Instance.ShowUI(PopUIEnum.hammer);
    }

    public override void AfterHiddenUI()
    {
        if (!closing)
        {
            return;
        }

        closing = false;
        eve?.Invoke();
    }

    protected override void OnStart()
    {
        if (btnClose is not null)
        {
            buttonlist.Add(btnClose);
            btnClose.OnClick.AddListener(OnClickClose);
        }

        if (btnGo is not null)
        {
            buttonlist.Add(btnGo);
            btnGo.OnClick.AddListener(OnClickGo);
        }
    }
}
