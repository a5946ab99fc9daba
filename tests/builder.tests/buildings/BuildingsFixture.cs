/*
 * Builds a headless match in which building tests control each event themselves. The constructor
 * loads a scene with the context, fake services, two characters and the real PlayersController. A
 * test then makes templates with the static methods, queues them with Add and calls Place, which
 * turns the queue into a level and starts the game. After that it moves characters, gives gold and
 * triggers swings by side index, 0 for the player and 1 for the enemy. Components are wired by
 * field name through Set, so a renamed field has to be renamed in these strings too.
 */
using System.Numerics;
using Common.Scripts.Utils;
using Prototype_Halvenmoor.Scripts.Buildings;
using Prototype_Halvenmoor.Scripts.Common;
using Prototype_Halvenmoor.Scripts.Data;
using Prototype_Halvenmoor.Scripts.Gameplay;
using Prototype_Halvenmoor.Scripts.Units;
using Warcamp.Platform.Animation;
using Warcamp.Platform.Core;
using Warcamp.Platform.Injection;
using Warcamp.Platform.Physics;
using Warcamp.Platform.Rendering;
using Warcamp.Platform.UI;
using BeforeAfterInfo = Common.Scripts.Utils.BeforeAfterInfo;

namespace Warcamp.Game.Tests.Builder.Buildings;

/// <summary>
/// A small builder match for buildings: the real players controller with both side records and characters, fake
/// data services and effects factory, and a level template that each test fills with the buildings it needs.
/// Swings are given by hand through the character's animation relay.
/// </summary>
internal sealed class BuildingsFixture
{
    /// <summary>
    /// These two go to side 0 and side 1 in Build and are public so that a test can compare a
    /// renderer's material with them. Being static, they are shared by all fixtures and must not be
    /// changed by a test.
    /// </summary>
    public static readonly Material ProductionMaterial0 = new("Production0", new Color(0.3f, 0.6f, 1f), MaterialShading.Fill);
    public static readonly Material ProductionMaterial1 = new("Production1", new Color(1f, 0.4f, 0.3f), MaterialShading.Fill);

    /// <summary>
    /// One graph serves the animators of characters, tower shooters and produced units alike.
    /// </summary>
    private static readonly AnimatorGraph Graph = StandardGraphs.Humanoid();

    /// <summary>
    /// The order of entries decides the order of the array Place returns. Place does not empty the
    /// list, so calling it again would include the earlier entries as well.
    /// </summary>
    private readonly List<(int Side, BuildingView Template, Vector3 Position)> _placements = new();

    /// <summary>
    /// Build fills the properties declared with null!, so they hold objects only once the scene is
    /// loaded. One frame is run before the test gets the fixture.
    /// </summary>
    public BuildingsFixture(float frameStep = HeadlessHost.DefaultFrameStep)
    {
        Host = new HeadlessHost(7, frameStep);
        Host.LoadScene("BuildingsTest", _ => Build());
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    public PlayersController Controller { get; private set; } = null!;

    public FakeBuilderGameData GameData { get; private set; } = null!;

    public FakeBuilderPlayerData PlayerData { get; private set; } = null!;

    public FakeGameFactory Factory { get; private set; } = null!;

    /// <summary>
    /// The index is the side, and the same index is the id given to that side's PlayerInfo.
    /// </summary>
    public PlayerCharacter[] Characters { get; } = new PlayerCharacter[2];

    /// <summary>
    /// Holds the test's level only after Place has handed it to the controller.
    /// </summary>
    public LevelView Level => Controller.Level;

    /// <summary>A building raised on site: body box on the building's object, visuals, a site marker, a trigger child with the process and its label.</summary>
    public static BuildingView SiteTemplate(int maxHp = 100, float groundY = 0f) =>
        SiteTemplate<BuildingView>(maxHp, groundY);

    /// <summary>
    /// The extra callback receives the root and the visuals, and runs before the building component
    /// is added. It can therefore add parts but cannot find the building on the root yet.
    /// </summary>
    public static T SiteTemplate<T>(int maxHp = 100, float groundY = 0f, Action<SceneObject, Transform>? extra = null)
        where T : BuildingView, new()
    {
        var root = SceneObject.CreateTemplate("Site");
        root.Layer = Layers.Building;
        var body = root.AddComponent<BoxShape>();
        body.Size = new Vector3(2f, 3f, 2f);
        body.Center = new Vector3(0f, 1.5f, 0f);
        var visuals = Child(root.Transform, "Visuals", Vector3.Zero);
        // The visuals start at the same height that the process gets as _groundPosY below; the two
        // values have to stay equal.
        visuals.Transform.LocalPosition = new Vector3(0f, groundY, 0f);
        var marker = Child(root.Transform, "SiteMarker", Vector3.Zero);
        var trigger = Child(root.Transform, "Trigger", Vector3.Zero);
        var volume = trigger.AddComponent<BoxShape>();
        volume.IsTrigger = true;
        // The volume is 4 by 4 metres around a body of 2 by 2, which leaves a strip one metre wide
        // on each side where a character touches the trigger without standing in the body.
        volume.Size = new Vector3(4f, 2f, 4f);
        volume.Center = new Vector3(0f, 1f, 0f);
        var label = Label(root.Transform);
        var process = trigger.AddComponent<BuildingProcess>()
            .Set("_buildingSite", marker)
            .Set("_groundPosY", groundY)
            .Set("_countProcessView", label);
        extra?.Invoke(root, visuals.Transform);
        // The building component comes last because it is given the process, body and visuals made
        // above.
        return root.AddComponent<T>()
            .Set("_startingBuilding", true)
            .Set("_preBuilt", false)
            .Set("_buildingProcess", process)
            .Set("_collider", body)
            .Set("_visuals", visuals.Transform)
            .Set("_maxHp", maxHp);
    }

    /// <summary>A tower site whose shooter stands on the rising body.</summary>
    public static TowerBuildingView TowerTemplate(float range = 8f)
    {
        var tower = SiteTemplate<TowerBuildingView>(extra: (_, visuals) =>
        {
            // Hanging the shooter under the visuals makes it move with them. Its height of 3 is
            // the top of the body box, which is 3 high and centred at 1.5.
            var shooterObject = Child(visuals, "Shooter", new Vector3(0f, 3f, 0f));
            var model = Child(shooterObject.Transform, "Model", Vector3.Zero);
            var animator = model.AddComponent<Animator>();
            animator.Graph = Graph;
            var attack = shooterObject.AddComponent<UnitAttack>().Set("_stationary", true);
            shooterObject.AddComponent<UnitView>()
                .Set("_unitType", UnitType.Archer)
                .Set("_animator", animator)
                .Set("_unitAttack", attack)
                .Set("_attackRange", range);
        });
        // The shooter is made inside the callback, before the tower component exists, so it is
        // looked up and linked only here.
        return tower.Set("_shooterUnit", tower.GetComponentInChildren<UnitView>(true));
    }

    /// <summary>A production building whose producing part makes <paramref name="produced"/>; the trigger sits on a child.</summary>
    public static UnitProductionBuilding ProductionTemplate(UnitType buildingType, UnitType produced, int maxHp = 300)
    {
        var root = SceneObject.CreateTemplate("Production");
        root.Layer = Layers.Building;
        var body = root.AddComponent<BoxShape>();
        body.Size = new Vector3(3f, 3f, 3f);
        body.Center = new Vector3(0f, 1.5f, 0f);
        // The trigger child's contacts reach the building's own object through its body.
        root.AddComponent<PhysicsBody>().IsKinematic = true;
        var visuals = Child(root.Transform, "Visuals", Vector3.Zero);
        var wall = Child(visuals.Transform, "Wall", new Vector3(0f, 1.5f, 0f));
        // The cube is scaled to the size of the body box and centred at the same height, so what
        // is drawn matches what is hit.
        wall.Transform.LocalScale = new Vector3(3f, 3f, 3f);
        var wallRenderer = wall.AddComponent<ShapeRenderer>();
        wallRenderer.Mesh = PrimitiveMesh.Cube;
        var roof = Child(visuals.Transform, "Roof", new Vector3(0f, 3.5f, 0f));
        var roofRenderer = roof.AddComponent<ShapeRenderer>();
        roofRenderer.Mesh = PrimitiveMesh.Cone;
        // The body ends at z = 1.5, while this volume is 2 deep around z = 3 and covers 2 to 4.
        // InsideProduction uses the same offset of 3, so moving the trigger means changing it
        // there as well.
        var trigger = Child(root.Transform, "Trigger", new Vector3(0f, 0f, 3f));
        var volume = trigger.AddComponent<BoxShape>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(3f, 2f, 2f);
        volume.Center = new Vector3(0f, 1f, 0f);
        // Units come out at z = 4.5, half a metre past the trigger's far edge at 4.
        var spawn = Child(root.Transform, "SpawnPoint", new Vector3(0f, 0f, 4.5f));
        var production = root.AddComponent<UnitProduction>()
            .Set("_unitType", produced)
            .Set("_spawnPoint", spawn.Transform)
            .Set("_renderers", new Renderer[] { wallRenderer, roofRenderer });
        // The building's own type and the type it produces are set separately, here and on the
        // production part above, so a test may let them differ.
        return root.AddComponent<UnitProductionBuilding>()
            .Set("_startingBuilding", true)
            .Set("_unitType", buildingType)
            .Set("_unitProduction", production)
            .Set("_collider", body)
            .Set("_visuals", visuals.Transform)
            .Set("_maxHp", maxHp);
    }

    /// <summary>A produced unit that stands where it comes out: no agent, a stationary attack with a short reach.</summary>
    public static UnitView UnitTemplate(UnitType type)
    {
        var root = SceneObject.CreateTemplate(type.ToString());
        root.Layer = Layers.Unit;
        var box = root.AddComponent<BoxShape>();
        box.Size = new Vector3(0.8f, 1.8f, 0.8f);
        box.Center = new Vector3(0f, 0.9f, 0f);
        // As a trigger the box can be detected but does not push characters or other units aside.
        box.IsTrigger = true;
        var model = Child(root.Transform, "Model", Vector3.Zero);
        var animator = model.AddComponent<Animator>();
        animator.Graph = Graph;
        var attack = root.AddComponent<UnitAttack>().Set("_stationary", true);
        return root.AddComponent<UnitView>()
            .Set("_unitType", type)
            .Set("_collider", box)
            .Set("_animator", animator)
            .Set("_visuals", model.Transform)
            .Set("_unitAttack", attack)
            .Set("_attackRange", 0.5f);
    }

    /// <summary>An upgrade record for every kind, set up for <paramref name="playerData"/>.</summary>
    public static PlayerDataInfo Upgrades(IPlayerData playerData)
    {
        // Each value of UnitType gets a record, so a lookup by type does not fail for a kind the
        // test did not think of. All are unlocked and carry the same attack pair, 20 before and 25
        // after.
        var info = new PlayerDataInfo(Enum.GetValues<UnitType>()
            .Select(t => new UnitUpgradeInfo { UnitType = t, Attack = new BeforeAfterInfo(20, 25), IsUnlocked = true })
            .ToArray());
        info.Setup(playerData);
        return info;
    }

    /// <summary>Where a character stands inside a production building's volume.</summary>
    public static Vector3 InsideProduction(BuildingView building) => building.Transform.Position + new Vector3(0f, 0f, 3f);

    /// <summary>A building of <paramref name="side"/> in the next level placed by <see cref="Place"/>.</summary>
    public void Add(int side, BuildingView template, Vector3 position) => _placements.Add((side, template, position));

    /// <summary>Builds the level template from what was added and has the controller place it; returns the placed copies in order.</summary>
    public BuildingView[] Place()
    {
        var root = SceneObject.CreateTemplate("Level");
        var player = Child(root.Transform, "PlayerStart", new Vector3(0f, 0f, -30f));
        var enemy = Child(root.Transform, "EnemyStart", new Vector3(0f, 0f, 30f));
        var units = Child(root.Transform, "Units", Vector3.Zero);
        var sides = new[] { new List<BuildingView>(), new List<BuildingView>() };
        foreach (var (side, template, position) in _placements)
        {
            // The template is copied for each entry, so one template can be added several times
            // and on both sides.
            var copy = EngineObject.Instantiate(template.SceneObject);
            copy.Transform.SetParent(root.Transform, false);
            copy.Transform.LocalPosition = position;
            // The lookup by base type also finds towers and production buildings, whose components
            // derive from BuildingView.
            sides[side].Add(copy.GetComponent<BuildingView>()!);
        }
        var level = root.AddComponent<LevelView>()
            .Set("_playerBuildings", sides[0].ToArray())
            .Set("_enemyBuildings", sides[1].ToArray())
            .Set("_playerStartPosition", player.Transform)
            .Set("_enemyStartPosition", enemy.Transform)
            .Set("_unitsRoot", units.Transform);
        // Setup comes first because OnGameStart and the lookup below work on the level it places.
        Controller.Setup(level);
        Controller.OnGameStart();
        var counts = new int[2];
        // The buildings are read from the controller's own level, not from the copies made above.
        // A counter per side turns the mixed order back into indexes: entries for sides 0, 1, 0
        // read side 0 at 0, side 1 at 0 and side 0 at 1. ToArray runs the query once; running it
        // again would push the counters past the end.
        return _placements.Select(p => Controller.Level.GetBuildings(p.Side)[counts[p.Side]++]).ToArray();
    }

    /// <summary>
    /// Gold arrives one piece at a time through the controller's pickup call, the way collected
    /// gold is reported, so its effects on the side's count come along. An amount of zero does
    /// nothing.
    /// </summary>
    public void GiveGold(int side, int amount)
    {
        for (var i = 0; i < amount; i++)
        {
            Controller.OnPickupCollect(side, PickupType.Gold);
        }
    }

    public int Gold(int side) => Controller.PlayerInfosDict[side].GoldCount;

    /// <summary>Moves a character and lets a physics step see it there.</summary>
    public void MoveCharacter(int side, Vector3 position)
    {
        Characters[side].Transform.Position = position;
        Host.StepSeconds(0.05f);
    }

    /// <summary>One swing's hit moment of a character.</summary>
    public void Swing(int side) => Characters[side].AttackAnimationEventHandler();

    private void Build()
    {
        // The object names in this method have to match the names bound in TestContextRoot.
        new SceneObject("Context").AddComponent<TestContextRoot>();
        GameData = new SceneObject("GameData").AddComponent<FakeBuilderGameData>();
        PlayerData = new SceneObject("PlayerData").AddComponent<FakeBuilderPlayerData>();
        Factory = new SceneObject("GameFactory").AddComponent<FakeGameFactory>();
        var levelRoot = new SceneObject("LevelRoot").Transform;
        var lookAt = new SceneObject("LookAt").Transform;
        // The characters have to exist before the PlayerInfo records, which take them as
        // arguments.
        Characters[0] = Character(0);
        Characters[1] = Character(1);
        var players = new[]
        {
            new PlayerInfo(0, Characters[0], new Material("Main0"), new Material("Trim0"), ProductionMaterial0, new Material("Tower0")),
            new PlayerInfo(1, Characters[1], new Material("Main1"), new Material("Trim1"), ProductionMaterial1, new Material("Tower1")),
        };
        Controller = new SceneObject("PlayersController").AddComponent<PlayersController>()
            .Set("_players", players)
            .Set("_levelRoot", levelRoot)
            .Set("_victoryLookAtPoint", lookAt);
    }

    /// <summary>A character with a solid body box and, on a child, an attack trigger that is not its body.</summary>
    private static PlayerCharacter Character(int side)
    {
        var root = new SceneObject($"Character{side}");
        root.Layer = Layers.Character;
        // The sides wait at x = -40 and x = 40, away from buildings placed near the middle, so no
        // trigger is touched until a test moves them.
        root.Transform.Position = new Vector3(side == 0 ? -40f : 40f, 0f, 0f);
        var body = root.AddComponent<BoxShape>();
        body.Size = new Vector3(0.8f, 1.8f, 0.8f);
        body.Center = new Vector3(0f, 0.9f, 0f);
        var physics = root.AddComponent<PhysicsBody>();
        // The scene has no floor, so gravity would make the character fall out of the triggers'
        // height.
        physics.UseGravity = false;
        var attackTrigger = new SceneObject("AttackTrigger");
        attackTrigger.Transform.SetParent(root.Transform, false);
        var reach = attackTrigger.AddComponent<SphereShape>();
        reach.IsTrigger = true;
        reach.Radius = 1f;
        // With radius 1 around z = 0.8, the sphere reaches from 0.2 behind the character's centre
        // to 1.8 in front of it.
        reach.Center = new Vector3(0f, 0.9f, 0.8f);
        var model = new SceneObject("Model");
        model.Transform.SetParent(root.Transform, false);
        var animator = model.AddComponent<Animator>();
        animator.Graph = Graph;
        var item = SceneObject.CreateTemplate("GoldBar");
        var poolObject = new SceneObject("BackpackPool");
        poolObject.Transform.SetParent(root.Transform, false);
        // The backpack takes its items from this pool, so the pool is wired before the backpack
        // that refers to it.
        var pool = poolObject.AddComponent<GameObjectPool>()
            .Set("_root", poolObject.Transform)
            .Set("_prefab", item)
            .Set("_cacheCount", 4);
        var backpack = root.AddComponent<PlayerBackpackController>()
            .Set("_backpackItemsPool", pool)
            .Set("_backpackItemsRoot", root.Transform);
        var gather = new SceneObject("Pickaxe");
        gather.Transform.SetParent(model.Transform, false);
        var hammer = new SceneObject("Hammer");
        hammer.Transform.SetParent(model.Transform, false);
        // The body is named explicitly as the collider because the character also carries the
        // attack sphere on a child.
        return root.AddComponent<PlayerCharacter>()
            .Set("_collider", body)
            .Set("_animator", animator)
            .Set("_backpackController", backpack)
            .Set("_tools", new[] { gather, hammer })
            .Set("_toolHitPoint", hammer.Transform);
    }

    /// <summary>
    /// Children of templates are made with CreateTemplate like their roots, while the live
    /// characters use plain scene objects. The parent is set first, so the position counts from it.
    /// </summary>
    private static SceneObject Child(Transform parent, string name, Vector3 localPosition)
    {
        var obj = SceneObject.CreateTemplate(name);
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = localPosition;
        return obj;
    }

    private static CountProcessView Label(Transform parent)
    {
        // At height 4 the label floats one metre above the 3 metre body of a site.
        var obj = Child(parent, "Count", new Vector3(0f, 4f, 0f));
        var canvas = obj.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        var group = obj.AddComponent<UIGroup>();
        var text = Child(obj.Transform, "Text", Vector3.Zero);
        text.AddComponent<UIRect>();
        var label = text.AddComponent<TextLabel>();
        return obj.AddComponent<CountProcessView>()
            .Set("_group", group)
            .Set("_text", label);
    }

    private sealed class TestContextRoot : ContextRoot
    {
        /// <summary>
        /// Each service interface is bound to a component type and the name of its scene object, so
        /// code under test receives the fakes but the real PlayersController.
        /// </summary>
        protected override void SetupContainers() =>
            AddContainer()
                .Bind<IGameData, FakeBuilderGameData>("GameData")
                .Bind<IPlayerData, FakeBuilderPlayerData>("PlayerData")
                .Bind<IGameFactory, FakeGameFactory>("GameFactory")
                .Bind<IPlayersController, PlayersController>("PlayersController");
    }
}

/// <summary>Unit descriptions held in memory.</summary>
internal sealed class FakeBuilderGameData : Behaviour, IGameData
{
    private readonly Dictionary<UnitType, UnitInfo> _infos = new();

    public event Action OnLoaded = delegate { };

    public bool Loaded => true;

    public IReadOnlyDictionary<UnitType, UnitInfo> UnitInfoDict => _infos;

    public GameDataInfo DataInfo { get; } = new();

    public bool WasVictory { get; set; }

    /// <summary>
    /// Registering a type again replaces its earlier entry. Anything other than Swordsman counts as
    /// ranged, so another melee type would need its own case here.
    /// </summary>
    public void Register(UnitType type, UnitView prefab) =>
        _infos[type] = new UnitInfo(type, type == UnitType.Swordsman ? UnitCategory.Melee : UnitCategory.Ranged, prefab, null,
            "attack", "", new BonusDefenceInfo());

    /// <summary>
    /// The data counts as loaded from the start; calling Load only raises the event. The empty
    /// delegate it starts with makes that work without subscribers.
    /// </summary>
    public void Load() => OnLoaded();

    public UnitInfo[] GetAllUnitsOfCategory(UnitCategory unitCategory) =>
        _infos.Values.Where(i => i.UnitCategory == unitCategory).ToArray();
}

/// <summary>Player progress held in memory.</summary>
internal sealed class FakeBuilderPlayerData : Behaviour, IPlayerData
{
    public event Action OnLoaded = delegate { };

    /// <summary>
    /// The new modifier hides a member of the same name inherited from Behaviour, so subscribers
    /// through IPlayerData get this event.
    /// </summary>
    public new event Action<IPlayerData> OnUpdate = delegate { };

    public bool Loaded => true;

    public string Id => "test";

    public int Coins => 100;

    public int Level => 0;

    public PlayerDataInfo DataInfo { get; set; } = new();

    public void Load() => OnLoaded();

    /// <summary>
    /// Coins stay at 100 whatever is added; only the update event is raised, and the same goes for
    /// the level below.
    /// </summary>
    public void AddCoins(int coins) => OnUpdate(this);

    public void IncrementLevel() => OnUpdate(this);

    public void UpdateData() => OnUpdate(this);
}

/// <summary>Records where construction effects were asked for.</summary>
internal sealed class FakeGameFactory : Behaviour, IGameFactory
{
    /// <summary>
    /// Positions are kept in the order of the calls, so a test can check both how many effects were
    /// asked for and where.
    /// </summary>
    public List<Vector3> BuildFx { get; } = new();

    /// <summary>
    /// Floating texts and mining effects are accepted and dropped; only build effects are recorded.
    /// </summary>
    public void CreateFloatingText(string text, Vector3 worldPos)
    {
    }

    public void CreateBuildFx(Vector3 worldPos) => BuildFx.Add(worldPos);

    public void CreateGoldMiningFx(Vector3 worldPos)
    {
    }
}
