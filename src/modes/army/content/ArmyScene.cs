using System.Numerics;
using Common.Scripts;
using Common.Scripts.Data;
using Common.Scripts.Generation;
using Common.Scripts.States;
using Common.Scripts.UI;
using Common.Scripts.Units;
using Scripts.Core.Common;
using Warcamp.Game.Content;
using Warcamp.Game.Content.Units;
using Warcamp.Game.Hints;
using Warcamp.Game.Hover;
using Warcamp.Platform.Core;
using Warcamp.Platform.Navigation;
using Warcamp.Platform.Physics;
using Warcamp.Platform.Rendering;
using Warcamp.Platform.UI;

namespace Warcamp.Modes.Army.Content;

/// <summary>
/// The army scene: services under their fixed names, the battlefield with both formations' roots, the camera rig,
/// the screens, the popup system that survives reloads, and the phase machine in <see cref="GameState"/> order.
/// </summary>
public static class ArmyScene
{
    public const string SceneName = "Army";
    public const string GlobalSystemsName = "GlobalSystems";

    // The armies face each other along z; the player's side is nearer the camera. The start view looks steeply down
    // from high behind the player's army: steep enough that every row shows over the one in front of it, riders
    // included, and aimed so that both armies stand in the upper part, above the preparation and upgrade panels.
    private const float FrontLineZ = 8f;
    private static readonly Vector3 StartCameraPosition = new(0f, 60f, -42f);
    private static readonly Vector3 StartCameraEuler = new(60f, 0f, 0f);
    private static readonly Vector3 BattleCameraPosition = new(0f, 24f, -20f);
    private static readonly Vector3 BattleCameraEuler = new(50f, 0f, 0f);
    // The upgrade board leaves a short, wide strip above it; the framing moves the camera in until both armies fill it.
    private static readonly Vector3 UpgradeCameraEuler = new(40f, 0f, 0f);
    // The closest view, kept for armies that fit it; larger armies widen it just enough to stay whole on screen.
    private const float NarrowestFov = 30f;

    public static void Build(Scene scene)
    {
        var engine = scene.Engine;
        new SceneObject("Context").AddComponent<GameContextRoot>();
        BuildServices(engine);
        var world = BuildWorld();
        var rig = BuildCamera();
        BuildUnitController(rig, world.LookAtPoint);
        BattleFeedbackContent.Build(rig.Camera!.Transform);
        var ui = ArmySceneUi.Build();
        var globals = BuildGlobalSystems();
        BuildPhases(world.Level, rig, ui, globals);
        HintDirector.Create(ArmyHints.Steps());
        HoverStats.Create(ArmyHover.Describe, Layers.Mask("Unit"),
            [ArmySceneUi.PreparationName, ArmySceneUi.EnemyPanelName, ArmySceneUi.BattleHudName, ArmySceneUi.CoinsPanelName, ArmySceneUi.CampEnemyName, ArmySceneUi.BoardName]);
    }

    private static void BuildServices(Engine engine)
    {
        new SceneObject("GameData").AddComponent<GameData>()
            .Set("_unitInfos", ArmyRoster.BuildUnitTable(engine))
            .Set("_enemyUnitGenerationInfos", ArmyRoster.BuildEnemyCompositions(engine))
            .Set("_dataInfo", ArmyProgressDefaults.CreateGameDataInfo());
        new SceneObject("PlayerData").AddComponent<PlayerData>()
            .Set("_dataInfo", ArmyProgressDefaults.CreatePlayerDataInfo());
    }

    private static (LevelController Level, Transform LookAtPoint) BuildWorld()
    {
        var light = new SceneObject("Sun");
        light.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
        light.AddComponent<DirectionalLight>();

        var ground = new SceneObject("Ground");
        ground.Transform.LocalScale = new Vector3(44f, 1f, 60f);
        Shape(ground, PrimitiveMesh.Plane, new Material("Meadow", new Color(0.42f, 0.62f, 0.3f)), castShadow: false);
        ground.AddComponent<NavFloor>().Size = new Vector2(40f, 52f);
        Stripe("PlayerGround", -FrontLineZ - 4f, new Color(0.38f, 0.6f, 0.5f));
        Stripe("EnemyGround", FrontLineZ + 4f, new Color(0.58f, 0.6f, 0.3f));
        Decor();

        var levelObject = new SceneObject("Level");
        var playerRoot = Root(levelObject, "PlayerUnits", new Vector3(0f, 0f, -FrontLineZ), 0f);
        var enemyRoot = Root(levelObject, "EnemyUnits", new Vector3(0f, 0f, FrontLineZ), 180f);
        var playerLine = Root(levelObject, "PlayerFrontLine", new Vector3(0f, 0f, -FrontLineZ), 0f);
        var enemyLine = Root(levelObject, "EnemyFrontLine", new Vector3(0f, 0f, FrontLineZ), 180f);
        var playerField = Root(levelObject, "PlayerField", new Vector3(0f, 0f, -FrontLineZ - 4f), 0f).SceneObject.AddComponent<SphereUnitGenerationField>();
        var enemyField = Root(levelObject, "EnemyField", new Vector3(0f, 0f, FrontLineZ + 4f), 180f).SceneObject.AddComponent<SphereUnitGenerationField>();
        var lookAt = Root(levelObject, "VictoryLookAt", new Vector3(0f, 0f, -30f), 0f);

        var view = levelObject.AddComponent<LevelView>()
            .Set("_playerGenerationFields", new[] { playerField })
            .Set("_enemyGenerationFields", new[] { enemyField })
            .Set("_playerUnitsLineRoots", new[] { playerLine })
            .Set("_enemyUnitsLineRoots", new[] { enemyLine })
            .Set("_playerUnitsRoot", playerRoot)
            .Set("_enemyUnitsRoot", enemyRoot);
        var controller = levelObject.AddComponent<LevelController>().Set("_level", view);
        return (controller, lookAt);
    }

    private static CameraController BuildCamera()
    {
        var cameraObject = new SceneObject("Main Camera");
        cameraObject.Transform.Position = StartCameraPosition;
        cameraObject.Transform.EulerAngles = StartCameraEuler;
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = NarrowestFov;
        camera.BackgroundColor = new Color(0.55f, 0.72f, 0.88f);
        // The rig records the camera's start view when it is created, so it comes after the camera is placed.
        var rigObject = new SceneObject("CameraRig");
        rigObject.SetActive(false);
        var rig = rigObject.AddComponent<CameraController>()
            .Set("_camera", camera)
            .Set("_minFov", NarrowestFov)
            .Set("_battlePosition", BattleCameraPosition)
            .Set("_battleRotation", BattleCameraEuler)
            .Set("_upgradeRotation", UpgradeCameraEuler);
        rigObject.SetActive(true);
        return rig;
    }

    private static UnitsController BuildUnitController(CameraController rig, Transform lookAt)
    {
        // One source of side colours: the same materials the unit models are drawn with.
        var player = CreateProfile(Common.Scripts.Common.Constants.PLAYER_ID);
        var enemy = CreateProfile(Common.Scripts.Common.Constants.ENEMY_ID);
        return new SceneObject("UnitController").AddComponent<UnitsController>()
            .Set("_players", new[] { player, enemy })
            .Set("_cameraController", rig)
            .Set("_victoryLookAtPoint", lookAt);
    }

    private static DontDestroyObject BuildGlobalSystems()
    {
        // Built inactive so the kept-object settings are in place before it registers itself.
        var globals = new SceneObject(GlobalSystemsName);
        globals.SetActive(false);
        var keep = globals.AddComponent<DontDestroyObject>();
        // Not name-unique: a reset destroys this object before the reload, and the reloaded scene brings its own.
        keep.ImSingleton = false;
        keep.MyName = GlobalSystemsName;
        UiKit.PopupCanvas(globals);
        var popupsRoot = UiKit.Stretch(globals.Transform, "PopupsRoot");
        globals.AddComponent<UISystem>().StaticPopupsRoot = popupsRoot.Transform;
        globals.SetActive(true);
        return keep;
    }

    private static void BuildPhases(LevelController level, CameraController rig, ArmySceneUi.Screens ui, DontDestroyObject globals)
    {
        var init = new SceneObject("InitState").AddComponent<InitState>();
        var management = new SceneObject("ManagementState").AddComponent<ManagementState>()
            .Set("_uiCanvasGroup", ui.PreparationGroup)
            .Set("_unitsSlider", ui.Slider)
            .Set("_unitsCountMelee", ui.MeleeCount)
            .Set("_unitsCountRanged", ui.RangedCount)
            .Set("_levelController", level);
        var battle = new SceneObject("BattleState").AddComponent<BattleState>()
            .Set("_cameraController", rig)
            .Set("stateObjects", new SceneObject?[] { ui.BattleHud });
        var upgrade = new SceneObject("UpgradeState").AddComponent<UpgradeState>()
            .Set("_playerCoinsText", ui.CoinsText)
            .Set("_coinCounter", ui.CoinsText.SceneObject.AddComponent<CoinCounter>().Set("_label", ui.CoinsText))
            .Set("_upgradeUI", ui.Upgrade)
            .Set("_levelController", level)
            .Set("_globalSystems", globals)
            .Set("stateObjects", new SceneObject?[] { ui.Upgrade.SceneObject });
        ui.FightButton.BindClick(management, nameof(ManagementState.OnButtonFight));
        ui.NextBattleButton.BindClick(upgrade, nameof(UpgradeState.OnButtonNextBattle));
        // Wiping every bit of progress on a single stray tap would be harsh: the reset asks once first.
        var confirm = ui.ResetButton.SceneObject.AddComponent<ConfirmTap>()
            .Set("_caption", ui.ResetButton.SceneObject.GetComponentInChildren<TextLabel>(includeInactive: true))
            .Set("_confirmed", new BoundCall(upgrade, nameof(UpgradeState.OnButtonReset)));
        ui.ResetButton.BindClick(confirm, nameof(ConfirmTap.OnTap));
        var machine = new SceneObject("GameController").AddComponent<GameController>()
            .Set("stateRoots", new List<Component?> { init, management, battle, upgrade });
        new SceneObject("PreparationReadout").AddComponent<PreparationReadout>()
            .Set("_stateMachine", machine)
            .Set("_enemyPanel", ui.Enemy.Panel)
            .Set("_enemyIcons", ui.Enemy.Icons)
            .Set("_enemyCounts", ui.Enemy.Counts)
            .Set("_campEnemyIcons", ui.Camp.EnemyIcons)
            .Set("_campEnemyCounts", ui.Camp.EnemyCounts)
            .Set("_cardVerdicts", ui.Camp.CardVerdicts);
        new SceneObject("CameraFraming").AddComponent<ArmyFraming>()
            .Set("_cameraController", rig)
            .Set("_stateMachine", machine)
            .Set("_overlays", ui.FieldOverlays);
    }

    private static Transform Root(SceneObject parent, string name, Vector3 position, float yaw)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, false);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        return obj.Transform;
    }

    private static void Stripe(string name, float z, Color color)
    {
        var stripe = new SceneObject(name);
        stripe.Transform.Position = new Vector3(0f, 0.01f, z);
        stripe.Transform.LocalScale = new Vector3(24f, 1f, 10f);
        Shape(stripe, PrimitiveMesh.Plane, new Material(name, color with { A = 1f }), castShadow: false);
    }

    // A few trees and rocks around the field so the scene reads as a place, kept off the battle area.
    private static void Decor()
    {
        var trunk = new Material("Trunk", new Color(0.4f, 0.27f, 0.16f));
        var leaves = new Material("Leaves", new Color(0.2f, 0.45f, 0.22f));
        var rock = new Material("Rock", new Color(0.55f, 0.55f, 0.58f));
        float[] sides = [-16f, 16f];
        foreach (var x in sides)
        {
            for (var z = -20f; z <= 24f; z += 11f)
            {
                var tree = new SceneObject("Tree");
                tree.Transform.Position = new Vector3(x + (z % 3f), 0f, z);
                var stem = Child(tree, "Trunk", new Vector3(0f, 1f, 0f), new Vector3(0.5f, 1f, 0.5f));
                Shape(stem, PrimitiveMesh.Cylinder, trunk);
                var crown = Child(tree, "Crown", new Vector3(0f, 3f, 0f), new Vector3(2.4f, 3f, 2.4f));
                Shape(crown, PrimitiveMesh.Cone, leaves);
            }
            var stone = new SceneObject("Rock");
            stone.Transform.Position = new Vector3(x * 0.8f, 0.3f, 2f);
            stone.Transform.LocalScale = new Vector3(1.6f, 0.8f, 1.2f);
            Shape(stone, PrimitiveMesh.Sphere, rock);
        }
    }

    private static SceneObject Child(SceneObject parent, string name, Vector3 position, Vector3 scale)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, false);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale;
        return obj;
    }

    private static void Shape(SceneObject obj, PrimitiveMesh mesh, Material material, bool castShadow = true)
    {
        var renderer = obj.AddComponent<ShapeRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        renderer.CastShadow = castShadow;
    }

    /// <summary>A side record with its number and its two materials, ready for the battle controller.</summary>
    private static PlayerProfile CreateProfile(int sideId) => new()
    {
        Id = sideId,
        Material1 = UnitPalette.CreateMain(sideId),
        Material2 = UnitPalette.CreateTrim(sideId),
    };
}
