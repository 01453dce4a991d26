using DeepHaul.Engine.Scene;
using DeepHaul.Game.Data;
using DeepHaul.Game.Economy;
using DeepHaul.Game.Platform;

namespace DeepHaul.Game.Devtools;

/// <summary>The debug console as the game scene holds it: the attribution switch, the editable keys and the display refresh.</summary>
public static class DebugConsole
{
    public static DebugerManager Build()
    {
        var root = new SceneObject("DebugerManager");

        // The switch lives under the console, so a build without the console loses it too.
        var fackAF = new SceneObject("FackAF");
        fackAF.Transform.SetParent(root.Transform);
        fackAF.AddComponent<FackAF>();

        var console = root.AddComponent<DebugerManager>();
        console.DebugerBoolList = new[] { new DebugerStruct("强制非自然量", fackAF) };
        console.DataKeyTypes = new List<DataKeyType>
        {
            new(MoneyData.MoneyKey, DataKeyTypeEnum.stringType),
            new(MoneyData.GoldMoneyKey, DataKeyTypeEnum.floatType),
            new(PlayerDataKeys.HammerCount, DataKeyTypeEnum.intType),
            new(PlayerDataKeys.CatchedGoldFishCount, DataKeyTypeEnum.intType),
        };
        console.CallChangeUI += RefreshDisplays;
        return console;
    }

    private static void RefreshDisplays()
    {
        if (MoneyManager.HasInstance)
        {
            MoneyManager.Instance.UpDataMoneyTxt();
            MoneyManager.Instance.UpDataGoldMoneyTxt();
            MoneyManager.Instance.UpDataSkill();
        }
    }
}
