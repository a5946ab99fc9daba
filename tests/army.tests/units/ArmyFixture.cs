using Common.Scripts.Weapons;
using System.Numerics;
using Common.Scripts;
using Common.Scripts.Data;
using Common.Scripts.Units;
using Common.Scripts.Units.Weapon;
using Common.Scripts.Utils;
using Warcamp.Platform.Animation;
using Warcamp.Platform.Core;
using Warcamp.Platform.Injection;
using Warcamp.Platform.Navigation;
using Warcamp.Platform.Physics;

namespace Warcamp.Game.Tests.Army.Units;

/// <summary>
/// A small army scene: the three services on their named objects, a level with both units roots facing each
/// other along z, and plain unit templates whose numbers each test chooses.
/// </summary>
internal sealed class ArmyFixture
{
    /// <summary>
    /// Distance of each units root from the middle, so the two roots stand 20 apart along z.
    /// </summary>
    public const float FrontDistance = 10f;

    /// <summary>
    /// One graph serves the animators of all templates.
    /// </summary>
    private static readonly AnimatorGraph Graph = StandardGraphs.Humanoid();

    /// <summary>
    /// The properties are filled by Build during the scene load, and one step is run before the
    /// test gets the fixture. Use extra to add objects while the scene is being built.
    /// </summary>
    public ArmyFixture(int seed = 7, int maxUnitsInRow = 8, Action<ArmyFixture>? extra = null)
    {
        Host = new HeadlessHost(seed);
        Host.LoadScene("ArmyTest", _ => Build(maxUnitsInRow, extra));
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    public UnitsController Controller { get; private set; } = null!;

    public LevelView Level { get; private set; } = null!;

    public FakeGameData GameData { get; private set; } = null!;

    public FakePlayerData PlayerData { get; private set; } = null!;

    public Transform PlayerRoot { get; private set; } = null!;

    public Transform EnemyRoot { get; private set; } = null!;

    public Transform VictoryPoint { get; private set; } = null!;

    public PlayerProfile Player => Controller.PlayerProfile;

    public PlayerProfile Enemy => Controller.EnemyProfile;

    /// <summary>A bare unit template: body box, agent, animator, attack; no model.</summary>
    public static UnitView Template(UnitType type, int hp = 100, int attack = 25, float range = 1.5f, float speed = 3f,
        UnitAttack.AttackType attackType = UnitAttack.AttackType.Damage, WeaponShot<UnitView, UnitView>? weapon = null)
    {
        var root = SceneObject.CreateTemplate(type.ToString());
        var visuals = SceneObject.CreateTemplate("Visuals");
        visuals.Transform.SetParent(root.Transform, false);
        var box = root.AddComponent<BoxShape>();
        box.Size = new Vector3(0.8f, 1.8f, 0.8f);
        box.Center = new Vector3(0, 0.9f, 0);
        // The body is a trigger, so it reports overlaps without pushing other bodies.
        box.IsTrigger = true;
        var agent = root.AddComponent<NavAgent>();
        agent.Radius = 0.4f;
        agent.Height = 1.8f;
        var animator = visuals.AddComponent<Animator>();
        animator.Graph = Graph;
        // Set addresses fields by name in a string, so renaming a field in these components must
        // be repeated here; the compiler won't point it out.
        var attackBehaviour = root.AddComponent<UnitAttack>().Set("_attackType", attackType);
        // Only a template with a weapon gets a muzzle and a launcher. The muzzle sits 1.5 up and
        // 0.5 ahead of the unit's root.
        if (weapon != null)
        {
            var muzzle = SceneObject.CreateTemplate("Muzzle");
            muzzle.Transform.SetParent(root.Transform, false);
            muzzle.Transform.LocalPosition = new Vector3(0, 1.5f, 0.5f);
            var launcher = root.AddComponent<WeaponController>()
                .Set("_projectilePrefab", weapon)
                .Set("_shootingPoint", muzzle.Transform);
            attackBehaviour.Set("_weaponController", launcher);
        }
        // The category comes from the order of the enum: Archer and all values after it are
        // ranged. A melee type added behind Archer would be built as ranged, here and in Info.
        return root.AddComponent<UnitView>()
            .Set("_unitType", type)
            .Set("_unitCategory", type >= UnitType.Archer ? UnitCategory.Ranged : UnitCategory.Melee)
            .Set("_collider", box)
            .Set("_agent", agent)
            .Set("_animator", animator)
            .Set("_visuals", visuals.Transform)
            .Set("_unitAttack", attackBehaviour)
            .Set("_maxHp", hp)
            .Set("_attack", attack)
            .Set("_attackRange", range)
            .Set("_movingSpeed", speed);
    }

    /// <summary>
    /// The default factor of 0 comes with a bonus against Swordsman; a test that needs a defence
    /// bonus passes its own pair.
    /// </summary>
    public static UnitInfo Info(UnitType type, UnitView? prefab = null, UnitType against = UnitType.Swordsman, float factor = 0f) =>
        new(type, type >= UnitType.Archer ? UnitCategory.Ranged : UnitCategory.Melee, prefab, type.ToString(), "attack", "",
            new BonusDefenceInfo(against, factor));

    /// <summary>
    /// Sets the enemy's kinds and army size and the player's selection and army size, then both Setups.
    /// Unit descriptions registered before are kept.
    /// </summary>
    public void Generate(UnitView melee, UnitView ranged, int enemyAmount, int playerAmount, float enemyMeleeShare = 0.5f)
    {
        // The order matters: descriptions, enemy composition and player selection are written
        // first, so that the two Setups at the end find them. The shares add up to 1, so an
        // enemyMeleeShare of 0.25 gives the ranged kind 0.75.
        RegisterIfAbsent(melee);
        RegisterIfAbsent(ranged);
        GameData.Enemy = new[]
        {
            new UnitGenerationInfo(melee.UnitType, melee, enemyMeleeShare),
            new UnitGenerationInfo(ranged.UnitType, ranged, 1f - enemyMeleeShare),
        };
        GameData.DataInfo = new GameDataInfo(0, enemyAmount);
        PlayerData.Reset(playerAmount, melee.UnitType, ranged.UnitType);
        Level.Setup();
        Controller.Setup(Level);
    }

    /// <summary>A unit placed by hand on a side and listed there; the controller does not hear of its death.</summary>
    public UnitView Spawn(UnitView template, int side, Vector3 position, UnitUpgradeInfo? upgrade = null)
    {
        // The description has to be registered before Setup, which looks it up by type. A side of
        // 0 is the player, any other value the enemy.
        RegisterIfAbsent(template);
        var root = side == 0 ? PlayerRoot : EnemyRoot;
        var unit = EngineObject.Instantiate(template, position, Quaternion.Identity, root);
        var profile = side == 0 ? Player : Enemy;
        unit.Setup(profile, GameData.UnitInfoDict[template.UnitType], upgrade);
        // Listing the unit is done by hand here because the controller takes no part in the spawn.
        profile.Units.Add(unit);
        return unit;
    }

    private void RegisterIfAbsent(UnitView template)
    {
        // The first description of a type stays. A later template of the same type with other
        // numbers is still instantiated by Spawn, but the table keeps pointing to the earlier one.
        if (!GameData.UnitInfoDict.ContainsKey(template.UnitType))
        {
            GameData.Register(Info(template.UnitType, template));
        }
    }

    private void Build(int maxUnitsInRow, Action<ArmyFixture>? extra)
    {
        // The names given to the context, data and controller objects are not free:
        // TestContextRoot binds three of them by these strings.
        new SceneObject("Context").AddComponent<TestContextRoot>();
        GameData = new SceneObject("GameData").AddComponent<FakeGameData>();
        PlayerData = new SceneObject("PlayerData").AddComponent<FakePlayerData>();
        PlayerRoot = new SceneObject("PlayerUnits").Transform;
        PlayerRoot.Position = new Vector3(0, 0, -FrontDistance);
        EnemyRoot = new SceneObject("EnemyUnits").Transform;
        EnemyRoot.Position = new Vector3(0, 0, FrontDistance);
        // Turned half round so that the enemy faces the player's side, down the z axis.
        EnemyRoot.Rotation = Rotations.Euler(0, 180, 0);
        var playerLine = new SceneObject("PlayerLine").Transform;
        playerLine.Position = new Vector3(0, 0, -4);
        var enemyLine = new SceneObject("EnemyLine").Transform;
        enemyLine.Position = new Vector3(0, 0, 4);
        VictoryPoint = new SceneObject("LookAt").Transform;
        VictoryPoint.Position = new Vector3(0, 0, -30);
        Level = new SceneObject("Level").AddComponent<LevelView>()
            .Set("_playerUnitsLineRoots", new[] { playerLine })
            .Set("_enemyUnitsLineRoots", new[] { enemyLine })
            .Set("_playerUnitsRoot", PlayerRoot)
            .Set("_enemyUnitsRoot", EnemyRoot);
        // The first profile is the player's, Id 0, and the second the enemy's, Id 1, which matches
        // the side numbers used by Spawn.
        Controller = new SceneObject("UnitController").AddComponent<UnitsController>()
            .Set("_players", new[] { new PlayerProfile { Id = 0 }, new PlayerProfile { Id = 1 } })
            .Set("_maxUnitsInRow", maxUnitsInRow)
            .Set("_victoryLookAtPoint", VictoryPoint);
        // Runs last, so the callback can use the level, the controller and both data objects.
        extra?.Invoke(this);
    }

    /// <summary>
    /// Each binding ties an interface to a component on a named object, so the name must match the
    /// one given in Build.
    /// </summary>
    private sealed class TestContextRoot : ContextRoot
    {
        protected override void SetupContainers() =>
            AddContainer()
                .Bind<IGameData, FakeGameData>("GameData")
                .Bind<IPlayerData, FakePlayerData>("PlayerData")
                .Bind<IUnitController, UnitsController>("UnitController");
    }
}

/// <summary>Game data held in memory: a unit table, one enemy composition and a level record.</summary>
internal sealed class FakeGameData : Behaviour, IGameData
{
    private readonly Dictionary<UnitType, UnitInfo> _infos = new();

    /// <summary>
    /// Starts with an empty handler, so raising it needs no null check.
    /// </summary>
    public event Action OnLoaded = delegate { };

    public UnitGenerationInfo[] Enemy { get; set; } = [];

    public bool Loaded => true;

    public IReadOnlyDictionary<UnitType, UnitInfo> UnitInfoDict => _infos;

    public GameDataInfo DataInfo { get; set; } = new(0, 5);

    /// <summary>
    /// Reads the first two entries, so Enemy must hold at least two before this is used; Generate
    /// sets exactly two, melee first.
    /// </summary>
    public UnitGenerationPair[] EnemyUnitGenerationInfos => [new UnitGenerationPair(Enemy[0], Enemy[1])];

    public UnitGenerationInfo[] CurrentLevelEnemyUnitGeneration => [Enemy[0], Enemy[1]];

    public bool WasVictory { get; set; }

    /// <summary>
    /// Overwrites an existing entry for the type; the fixture's RegisterIfAbsent is what keeps
    /// earlier ones.
    /// </summary>
    public void Register(UnitInfo info) => _infos[info.UnitType] = info;

    /// <summary>
    /// Loads nothing, since Loaded is true from the start; it just tells the listeners.
    /// </summary>
    public void Load() => OnLoaded();

    public UnitInfo[] GetAllUnitsOfCategory(UnitCategory unitCategory) =>
        _infos.Values.Where(i => i.UnitCategory == unitCategory).ToArray();
}

/// <summary>Player progress held in memory, with one upgrade record per unit type.</summary>
internal sealed class FakePlayerData : Behaviour, IPlayerData
{
    public event Action OnLoaded = delegate { };

    /// <summary>
    /// Declared new because the base class already has a member of this name, which this event
    /// hides.
    /// </summary>
    public new event Action<IPlayerData> OnUpdate = delegate { };

    public bool Loaded => true;

    public string Id => "test";

    public int Coins => 100;

    public int Level => 1;

    public PlayerDataInfo DataInfo { get; private set; } = new();

    /// <summary>
    /// Puts a new DataInfo in place, so a reference taken before the call shows the old progress.
    /// Every unit type gets an unlocked record; with the default attack of 30 it goes from 30 to
    /// 35, and an army size of 5 goes from 5 to 6.
    /// </summary>
    public void Reset(int armySize, UnitType melee, UnitType ranged, int attack = 30)
    {
        var upgrades = Enum.GetValues<UnitType>()
            .Select(t => new UnitUpgradeInfo { UnitType = t, Attack = new BeforeAfterInfo(attack, attack + 5), IsUnlocked = true })
            .ToArray();
        DataInfo = new PlayerDataInfo(new BeforeAfterInfo(armySize, armySize + 1), 20, upgrades, melee, ranged);
        // Links the new record to this object after it has been stored in DataInfo.
        DataInfo.Setup(this);
    }

    public void Load() => OnLoaded();

    /// <summary>
    /// Coins and Level are constants here, so this and the two methods below change no value and
    /// only raise the update event.
    /// </summary>
    public void AddCoins(int coins) => OnUpdate(this);

    public void IncrementLevel() => OnUpdate(this);

    public void UpdateData() => OnUpdate(this);
}
