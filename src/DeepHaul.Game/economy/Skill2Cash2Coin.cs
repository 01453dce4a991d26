using DeepHaul.Engine;
using DeepHaul.Engine.UI;
using DeepHaul.Game.Core;
using DeepHaul.Game.Platform;

namespace DeepHaul.Game.Economy;

/// <summary>Up to three extra buttons that offer cash for coins, at most once a dive.</summary>
public sealed class Skill2Cash2Coin : OptimizedBehaviour
{
    private static bool isOnec;

    public Button? click01;
    public Button? click02;
    public Button? click03;

    static Skill2Cash2Coin() => StaticReset.Register(() => isOnec = false);

    /// <summary>Set once the offer was made this dive; the end of the dive clears it.</summary>
    public static bool IsOnec
    {
        get => isOnec;
        set => isOnec = value;
    }

    public void OnBtnClick()
    {
        if (isOnec)
        {
            return;
        }

        if (MoneyData.Instance.GetGoldMoneyCents() > 100 && AnalysisController.IsNonOrganic)
        {
            PanelRequests.Ask(PanelRequest.CashExchange);
        }

        isOnec = true;
    }

    protected override void OnCreate()
    {
        click01?.OnClick.AddListener(OnBtnClick);
        click02?.OnClick.AddListener(OnBtnClick);
        click03?.OnClick.AddListener(OnBtnClick);
    }
}
