/*
 * Builds the army's screens, a popup canvas and the two data services in a headless scene, so that
 * UI tests can run without battles or game phases. The constructor does all the work in a fixed
 * order: engine and mode, stored coins and progress, scene objects, then loading. When it returns
 * the data is loaded and the screens exist; a test shows the upgrade screen or opens popups
 * itself.
 */
using Common.Scripts;
using Common.Scripts.Data;
using Common.Scripts.UI;
using Warcamp.Modes.Army.Content;
using Warcamp.Platform.Core;
using Warcamp.Platform.Storage;
using Warcamp.Platform.UI;

namespace Warcamp.Game.Tests.Army.UI;

/// <summary>The army screens and popups with loaded data services, without the battlefield or the phases.</summary>
internal sealed class ArmyUiFixture
{
    public readonly HeadlessHost Host = new();
    public GameData GameData = null!;
    public PlayerData PlayerData = null!;
    public ArmySceneUi.Screens Screens = null!;
    public UISystem Popups = null!;

    public ArmyUiFixture(int coins = 100, Action<PlayerDataInfo>? adjust = null)
    {
        Host.Engine.MakeCurrent();
        TestModes.Army.Install(Host.Engine);
        // Has to be stored before PlayerData.Load below, which takes the coins from the
        // preferences.
        Host.Engine.GetSystem<Preferences>().SetInt(PlayerData.PLAYER_COINS_TOKEN, coins);
        var progress = ArmyProgressDefaults.CreatePlayerDataInfo();
        // Runs before the progress is handed to PlayerData, so the screens are built from the
        // adjusted values.
        adjust?.Invoke(progress);
        Host.LoadScene("ArmyUi", _ =>
        {
            new SceneObject("Context").AddComponent<GameContextRoot>();
            GameData = new SceneObject("GameData").AddComponent<GameData>()
                .Set("_unitInfos", ArmyRoster.BuildUnitTable(Host.Engine))
                .Set("_enemyUnitGenerationInfos", ArmyRoster.BuildEnemyCompositions(Host.Engine));
            PlayerData = new SceneObject("PlayerData").AddComponent<PlayerData>().Set("_dataInfo", progress);
            Screens = ArmySceneUi.Build();
            var popupCanvas = new SceneObject("PopupCanvas");
            popupCanvas.AddComponent<Canvas>().SortOrder = UiLayers.Popups;
            var root = new SceneObject("PopupsRoot");
            root.AddComponent<UIRect>().Stretch();
            root.Transform.SetParent(popupCanvas.Transform, false);
            Popups = popupCanvas.AddComponent<UISystem>();
            Popups.StaticPopupsRoot = root.Transform;
        });
        GameData.Load();
        PlayerData.Load();
        // Loading takes about a second of simulated time, so the data is ready when the
        // constructor returns.
        Host.StepSeconds(1.1f);
    }

    public PlayerDataInfo Info => PlayerData.DataInfo;

    public UpgradeUIView Upgrade => Screens.Upgrade;

    /// <summary>Shows the upgrade screen and rebuilds it on every data change, as the upgrade phase does.</summary>
    public void ShowUpgradeScreen()
    {
        Upgrade.SceneObject.SetActive(true);
        Upgrade.Setup();
        // Each call adds another handler, so call this once per fixture.
        PlayerData.OnUpdate += _ => Upgrade.Setup();
    }

    public T[] OpenPopups<T>() where T : BasePopup => Popups.OpenPopups<T>();

    public void Unlock(params UnitType[] types)
    {
        foreach (var type in types)
        {
            // Opens the type directly, without a purchase, so no coins are spent.
            Info.UnitUpgradeInfoDict[type].IsUnlocked = true;
        }
    }
}
