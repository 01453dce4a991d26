using DeepHaul.Engine.Scene;
using DeepHaul.Game.Art;
using DeepHaul.Game.Art.Backdrop;
using DeepHaul.Game.Art.Effects;
using DeepHaul.Game.Art.Interface;
using DeepHaul.Game.Art.Sound;
using DeepHaul.Game.Core.Flow;
using DeepHaul.Game.Data;
using DeepHaul.Game.Economy;
using DeepHaul.Game.Platform;
using DeepHaul.Game.Sound;
using DeepHaul.Game.UI;

namespace DeepHaul.Game.Scene;

/// <summary>
/// Builds the whole game scene, as the phone game's editor scene held it: the art, the managers,
/// the dive rig and the column, the screens; <see cref="GameWiring"/> then joins them. The loading screen's removal at the end of the first frame starts the game.
/// </summary>
public static class GameScene
{
    /// <summary>Builds everything; a missing or broken main table stops here with a <see cref="GameDataException"/>.</summary>
    public static GameSceneParts Build()
    {
        var world = BuildWorld();
        var screens = ScreenCanvasBuilder.Build(null, world.Dive);
        BossBuilder.Build(world.World.Transform, screens.Canvas.Transform);
        GameWiring.Join();
        return new GameSceneParts(world.World, world.Dive, world.Column, screens, world.Money, world.Sound);
    }

    /// <summary>Everything but the screens: the art, the managers, the dive rig and the column.</summary>
    public static GameWorldParts BuildWorld()
    {
        // Every table is read here, so a broken one stops start-up with its name, not a dive later.
        GameData.LoadData();
        _ = SkillData.Instance;
        _ = BoxData.Instance;
        _ = RedeemUIData.Instance;
        RegisterArt();

        var managers = new SceneObject("Managers");
        managers.AddComponent<GameSetUp>();
        new SceneObject("CrossAndroidObject").AddComponent<CrossAndroid>();
        var money = new SceneObject("MoneyData").AddComponent<MoneyData>();
        var sound = SoundController.Instance;

        var world = new SceneObject("World");
        var dive = DiveRigBuilder.Build(world.Transform);
        var column = ColumnBuilder.Build(dive.Net, world.Transform);

        return new GameWorldParts(world, dive, column, money, sound);
    }

    /// <summary>Registers every picture, rig, effect and clip by the names the tables use.</summary>
    public static void RegisterArt()
    {
        GameArt.RegisterAll();
        BackdropArt.RegisterAll();
        SoundArt.RegisterAll();
        InterfaceArt.RegisterAll();
        EffectArt.RegisterAll();
    }
}
