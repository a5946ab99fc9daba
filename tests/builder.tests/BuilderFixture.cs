using System.Numerics;
using System.Reflection;
using Common.Scripts.Weapons;
using BeforeAfterInfo = Common.Scripts.Utils.BeforeAfterInfo;
using Common.Scripts.Utils;
using Prototype_Halvenmoor.Scripts.Buildings;
using Prototype_Halvenmoor.Scripts.Data;
using Prototype_Halvenmoor.Scripts.Gameplay;
using Prototype_Halvenmoor.Scripts.Units;
using Prototype_Halvenmoor.Scripts.Units.Weapon;
using Prototype_Halvenmoor.Scripts.Common;
using Prototype_Halvenmoor.Scripts.Gameplay.EnemyAI;
using Prototype_Halvenmoor.Scripts.UI;
using Warcamp.Modes.Builder.Content;
using Warcamp.Game.Tests.Builder.Gameplay;
using Warcamp.Platform.Input;
using Warcamp.Platform.UI;
using Warcamp.Platform.Animation;
using Warcamp.Platform.Core;
using Warcamp.Platform.Injection;
using Warcamp.Platform.Navigation;
using Warcamp.Platform.Physics;
using Warcamp.Platform.Rendering;

namespace Warcamp.Game.Tests.Builder;

/// <summary>
/// A small builder match on the real players controller with both side records and characters, in one of three
/// worlds: <see cref="BuilderFixture(int)"/> (a level with one prebuilt building per side, bare unit templates whose
/// numbers each test chooses, the characters waiting far off to the sides), <see cref="Match"/> (a level each test
/// lays out with <see cref="Gameplay.LevelBuilder"/>, a walkable floor, the opponent with its navigation agent and
/// its machine) and <see cref="World"/> (the builder's own world from its content: services, effects, camera, both
/// characters and the stick, on an empty level, the match started). The player's side stands at negative z, the
/// opponent's at positive z.
/// </summary>
internal sealed class BuilderFixture
{
    public static readonly Vector3 PlayerBuildingAt = new(0, 0, -20);
    public static readonly Vector3 EnemyBuildingAt = new(0, 0, 20);
    public static readonly Vector3 PlayerCharacterAt = new(-40, 0, 0);
    public static readonly Vector3 EnemyCharacterAt = new(40, 0, 0);

    /// <summary>Where <see cref="World"/>'s empty level stands the characters.</summary>
    public static readonly Vector3 PlayerStart = new(-12f, 0f, -12f);
    public static readonly Vector3 EnemyStart = new(12f, 0f, 12f);

    private static readonly AnimatorGraph Graph = StandardGraphs.Humanoid();

    /// <summary>The bare world: one prebuilt building of <paramref name="buildingHp"/> a side, the characters far off.</summary>
    public BuilderFixture(int buildingHp = 500)
        : this(7, Level(buildingHp))
    {
        Host.LoadScene("BuilderTest", _ => Build(PlayerCharacterAt, EnemyCharacterAt, opponentAi: false));
        Place();
    }

    private BuilderFixture(int? seed, LevelView level)
    {
        Host = seed is { } s ? new HeadlessHost(s) : new HeadlessHost();
        Host.Engine.MakeCurrent();
        LevelTemplate = level;
    }

    /// <summary>A level of the test's own (the standard one when none), a walkable floor and the opponent's machine; the level is placed.</summary>
    public static BuilderFixture Match(LevelView? level = null, int seed = 7)
    {
        var f = new BuilderFixture(seed, level ?? LevelBuilder.Standard());
        f.Host.LoadScene("MatchTest", _ => f.Build(new Vector3(-5, 0, -20), new Vector3(5, 0, 20), opponentAi: true));
        f.Place();
        return f;
    }

    /// <summary>The builder's own world from its content on an empty level; the match is started.</summary>
    public static BuilderFixture World()
    {
        var f = new BuilderFixture(null, EmptyLevel());
        BuilderGatheringTemplates.Register(f.Engine);
        f.Host.LoadScene("BuilderMatch", _ =>
        {
            BuilderWorld.Build(f.Engine, f.Parts);
            f.LookAt = new SceneObject("LookAt").Transform;
            f.PlayerCharacter = f.Parts.PlayerCharacter!;
            f.EnemyCharacter = f.Parts.EnemyCharacter!;
            f.Controller = new SceneObject("PlayersController").AddComponent<PlayersController>()
                .Set("_players", new[]
                {
                    new PlayerInfo(Constants.PLAYER_ID, f.PlayerCharacter, null, null, null, null),
                    new PlayerInfo(Constants.ENEMY_ID, f.EnemyCharacter, null, null, null, null),
                })
                .Set("_levelRoot", new SceneObject("LevelRoot").Transform)
                .Set("_victoryLookAtPoint", f.LookAt);
        });
        f.Host.StepFrames(2);
        f.Controller.Setup(f.LevelTemplate);
        f.Controller.OnGameStart();
        f.Host.StepFrames(2);
        return f;
    }

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    public PlayersController Controller { get; private set; } = null!;

    public LevelView LevelTemplate { get; }

    /// <summary>What the world was built from, for <see cref="World"/>.</summary>
    public BuilderSceneParts Parts { get; } = new();

    public PlayerCharacter PlayerCharacter { get; private set; } = null!;

    public PlayerCharacter EnemyCharacter { get; private set; } = null!;

    /// <summary>The opponent's machine, for <see cref="Match"/>.</summary>
    public EnemyAI Ai { get; private set; } = null!;

    public EnemyState AiState => (EnemyState)Ai.State;

    public Transform LookAt { get; private set; } = null!;

    /// <summary>"win" and "lose" in the order the controller raised them.</summary>
    public List<string> Results { get; } = new();

    public InputState Input => Engine.GetSystem<InputState>();

    public PlayerInfo Player => Controller.PlayerInfo;

    public PlayerInfo Enemy => Controller.EnemyInfo;

    public PlayerInfo Side(int side) => side == 0 ? Player : Enemy;

    /// <summary>The side's one building in the placed level.</summary>
    public BuildingView BuildingOf(int side) => Side(side).Buildings[0];

    public PlayerCharacter CharacterOf(int side) => Side(side).Character;

    public IEnumerable<string> LogMessages(LogLevel level) =>
        Engine.Log.Entries.Where(e => e.Level == level).Select(e => e.Message);

    /// <summary>A bare unit of a side under the current level's units root, reported as production's units report.</summary>
    public UnitView Unit(int side, Vector3 at = default)
    {
        var obj = new SceneObject($"Unit{side}");
        obj.Transform.SetParent(Controller.Level.UnitsRoot, false);
        obj.Transform.Position = at;
        var unit = obj.AddComponent<UnitView>();
        unit.Inject();
        unit.SetPlayerId(side);
        unit.SetHpNormalized(1f);
        Controller.OnUnitCreate(side, unit);
        return unit;
    }

    /// <summary>Kills a building, unit or character with one blow from the other side's character.</summary>
    public void Kill(BaseEntityView entity)
    {
        var attacker = entity.PlayerId == 0 ? EnemyCharacter : PlayerCharacter;
        entity.TakeDamage(attacker, entity.MaxHp * 10 + 1);
    }

    /// <summary>A pickup or pile of a kind from its template, at a place in the world.</summary>
    public T Place<T>(string path, Vector3 position) where T : Component
    {
        var template = Engine.Resources.Load(path)!;
        var copy = EngineObject.Instantiate(template, position, Quaternion.Identity);
        return copy.GetComponent<T>()!;
    }

    public void Stand(PlayerCharacter character, Vector3 position)
    {
        var point = new SceneObject("Spot").Transform;
        point.Position = position;
        character.AlignWithPoint(point);
    }

    /// <summary>A bare unit template: body box on the unit layer with a kinematic body, agent, animator, attack; no model.</summary>
    public static UnitView Template(UnitType type, int hp = 100, int attack = 25, float range = 1.5f, float speed = 3f,
        UnitAttack.AttackType attackType = UnitAttack.AttackType.Damage, WeaponShot<UnitView, BaseEntityView>? weapon = null, bool stationary = false)
    {
        var root = SceneObject.CreateTemplate(type.ToString());
        root.Layer = Layers.Unit;
        var visuals = SceneObject.CreateTemplate("Visuals");
        visuals.Transform.SetParent(root.Transform, false);
        var box = root.AddComponent<BoxShape>();
        box.Size = new Vector3(0.8f, 1.8f, 0.8f);
        box.Center = new Vector3(0, 0.9f, 0);
        var body = root.AddComponent<PhysicsBody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        NavAgent? agent = null;
        if (!stationary)
        {
            agent = root.AddComponent<NavAgent>();
            agent.Radius = 0.4f;
            agent.Height = 1.8f;
        }
        var animator = visuals.AddComponent<Animator>();
        animator.Graph = Graph;
        var attackBehaviour = root.AddComponent<UnitAttack>()
            .Set("_attackType", attackType)
            .Set("_stationary", stationary);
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
        var unit = root.AddComponent<UnitView>()
            .Set("_unitType", type)
            .Set("_unitCategory", type == UnitType.Swordsman ? UnitCategory.Melee : UnitCategory.Ranged)
            .Set("_collider", box)
            .Set("_agent", agent)
            .Set("_animator", animator)
            .Set("_visuals", visuals.Transform)
            .Set("_unitAttack", attackBehaviour)
            .Set("_maxHp", hp)
            .Set("_attack", attack)
            .Set("_attackRange", range)
            .Set("_movingSpeed", speed);
        visuals.AddComponent<UnitAnimationEvents>().Set("_unit", unit);
        return unit;
    }

    /// <summary>A mage's blast template: a trigger sphere on a kinematic body, made where its target stands.</summary>
    public static WeaponAoE Blast(float radius = 1.5f)
    {
        var root = SceneObject.CreateTemplate("Blast");
        root.Layer = Layers.Projectile;
        var area = root.AddComponent<SphereShape>();
        area.Radius = radius;
        area.IsTrigger = true;
        var body = root.AddComponent<PhysicsBody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var effect = SceneObject.CreateTemplate("Effect");
        effect.Transform.SetParent(root.Transform, false);
        return root.AddComponent<WeaponAoE>()
            .Set("_spawnPoint", SpawnPointType.Target)
            .Set("_effect", effect.Transform);
    }

    /// <summary>A projectile template: a small trigger ball on a kinematic body, so its touches are reported.</summary>
    public static WeaponProjectile Projectile(ProjectileType type = ProjectileType.Damage, float speed = 12f, float arc = 1f)
    {
        var root = SceneObject.CreateTemplate("Projectile");
        root.Layer = Layers.Projectile;
        var ball = root.AddComponent<SphereShape>();
        ball.Radius = 0.2f;
        ball.IsTrigger = true;
        var body = root.AddComponent<PhysicsBody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        return root.AddComponent<WeaponProjectile>()
            .Set("_speed", speed)
            .Set("_arcValue", arc)
            .Set("_type", type);
    }

    public static UnitInfo Info(UnitType type, UnitType against = UnitType.Swordsman, float factor = 0f) =>
        new(type, type == UnitType.Swordsman ? UnitCategory.Melee : UnitCategory.Ranged, null, null, "attack", "",
            new BonusDefenceInfo(against, factor));

    public static UnitUpgradeInfo Upgrade(UnitType type, int attack) =>
        new() { UnitType = type, Attack = new BeforeAfterInfo(attack, attack + 5), IsUnlocked = true };

    /// <summary>A unit produced for a side at a position, as production does: created under the units root, then set up.</summary>
    public UnitView Spawn(UnitView template, int side, Vector3 position, UnitInfo? info = null, UnitUpgradeInfo? upgrade = null)
    {
        var unit = EngineObject.Instantiate(template, position, Quaternion.Identity, Controller.Level.UnitsRoot);
        unit.Setup(Side(side), info ?? Info(template.UnitType), upgrade);
        return unit;
    }

    /// <summary>A unit that stands and never strikes: a target.</summary>
    public UnitView Dummy(int side, Vector3 position, UnitInfo? info = null, int hp = 100)
    {
        var unit = Spawn(Template(UnitType.Swordsman, hp: hp), side, position, info);
        unit.UnitAttack.Enabled = false;
        return unit;
    }

    /// <summary>A tower standing outside every list, with a stationary shooter on top, as the tower template holds it.</summary>
    public (TowerBuildingView Tower, UnitView Shooter) Tower(int side, Vector3 position, UnitView shooterTemplate)
    {
        var tower = new SceneObject("Tower").AddComponent<TowerBuildingView>();
        tower.SceneObject.Layer = Layers.Building;
        tower.Transform.Position = position;
        var box = tower.SceneObject.AddComponent<BoxShape>();
        box.Size = new Vector3(2, 4, 2);
        box.Center = new Vector3(0, 2, 0);
        tower.Set("_collider", box);
        tower.SetPlayerId(side);
        tower.SetHpNormalized(1f);
        var shooter = EngineObject.Instantiate(shooterTemplate, tower.Transform);
        shooter.Transform.LocalPosition = new Vector3(0, 4, 0);
        shooter.SetPlayerId(side);
        shooter.UnitAttack.Setup(shooter);
        return (tower, shooter);
    }

    /// <summary>How many handlers an event of <paramref name="owner"/> holds, its do-nothing first one included.</summary>
    public static int HandlerCount(object owner, string eventName)
    {
        for (var type = owner.GetType(); type != null; type = type.BaseType)
        {
            // A plain event keeps its delegate under its own name; one kept in a handler list, in "_onName".
            const BindingFlags Own = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
            var field = type.GetField(eventName, Own) ?? type.GetField("_" + char.ToLowerInvariant(eventName[0]) + eventName[1..], Own);
            switch (field?.GetValue(owner))
            {
                case Delegate handlers:
                    return handlers.GetInvocationList().Length;
                case { } list when list.GetType().IsGenericType && list.GetType().GetGenericTypeDefinition() == typeof(HandlerList<>):
                    return (int)list.GetType().GetProperty(nameof(HandlerList<int>.Count))!.GetValue(list)!;
            }
        }
        throw new ArgumentException($"No event {eventName} on {owner.GetType().Name}");
    }

    private void Place()
    {
        Host.Step();
        Controller.OnPlayerWin += () => Results.Add("win");
        Controller.OnPlayerLose += () => Results.Add("lose");
        Controller.Setup(LevelTemplate);
        Host.Step();
    }

    private void Build(Vector3 playerAt, Vector3 enemyAt, bool opponentAi)
    {
        new SceneObject("Context").AddComponent<TestContextRoot>();
        PlayerCharacter = Character("PlayerCharacter", playerAt);
        EnemyCharacter = Character("EnemyCharacter", enemyAt);
        if (opponentAi)
        {
            Engine.GetSystem<NavigationWorld>().SetFloorBounds(new Vector3(-30, 0, -30), new Vector3(30, 0, 30));
            var agent = EnemyCharacter.SceneObject.AddComponent<NavAgent>();
            agent.Radius = 0.4f;
            agent.Height = 1.8f;
            agent.Speed = 4.5f;
            Ai = BuilderEnemyAi.AddStates(EnemyCharacter.SceneObject.AddComponent<EnemyAI>()
                .Set("_character", EnemyCharacter)
                .Set("_agent", agent)
                .Set("_animator", EnemyCharacter.Animator));
        }
        LookAt = new SceneObject("LookAt").Transform;
        LookAt.Position = new Vector3(0, 0, -40);
        Controller = new SceneObject("PlayersController").AddComponent<PlayersController>()
            .Set("_players", new[]
            {
                new PlayerInfo(0, PlayerCharacter, new Material("P1", Color.Blue), new Material("P2", Color.White), null, null),
                new PlayerInfo(1, EnemyCharacter, new Material("E1", Color.Red), new Material("E2", Color.Black), null, null),
            })
            .Set("_levelRoot", new SceneObject("LevelRoot").Transform)
            .Set("_victoryLookAtPoint", LookAt);
    }

    private static LevelView Level(int buildingHp)
    {
        var root = SceneObject.CreateTemplate("Level");
        var units = SceneObject.CreateTemplate("Units");
        units.Transform.SetParent(root.Transform, false);
        var playerStart = SceneObject.CreateTemplate("PlayerStart");
        playerStart.Transform.SetParent(root.Transform, false);
        playerStart.Transform.LocalPosition = PlayerCharacterAt;
        var enemyStart = SceneObject.CreateTemplate("EnemyStart");
        enemyStart.Transform.SetParent(root.Transform, false);
        enemyStart.Transform.LocalPosition = EnemyCharacterAt;
        return root.AddComponent<LevelView>()
            .Set("_playerBuildings", new[] { Building(root.Transform, "PlayerHall", PlayerBuildingAt, buildingHp) })
            .Set("_enemyBuildings", new[] { Building(root.Transform, "EnemyHall", EnemyBuildingAt, buildingHp) })
            .Set("_playerStartPosition", playerStart.Transform)
            .Set("_enemyStartPosition", enemyStart.Transform)
            .Set("_unitsRoot", units.Transform);
    }

    private static LevelView EmptyLevel()
    {
        var level = SceneObject.CreateTemplate("EmptyLevel");
        var playerStart = Child(level, "PlayerStart", PlayerStart);
        var enemyStart = Child(level, "EnemyStart", EnemyStart);
        var units = Child(level, "Units", Vector3.Zero);
        return level.AddComponent<LevelView>()
            .Set("_playerStartPosition", playerStart)
            .Set("_enemyStartPosition", enemyStart)
            .Set("_unitsRoot", units);
    }

    private static Transform Child(SceneObject parent, string name, Vector3 position)
    {
        var obj = SceneObject.CreateTemplate(name);
        obj.Transform.SetParent(parent.Transform, false);
        obj.Transform.LocalPosition = position;
        return obj.Transform;
    }

    /// <summary>A prebuilt 4 × 4 building whose solid box is on the building layer.</summary>
    public static BuildingView Building(Transform parent, string name, Vector3 at, int hp)
    {
        var obj = SceneObject.CreateTemplate(name);
        obj.Layer = Layers.Building;
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = at;
        var box = obj.AddComponent<BoxShape>();
        box.Size = new Vector3(4, 3, 4);
        box.Center = new Vector3(0, 1.5f, 0);
        return obj.AddComponent<BuildingView>()
            .Set("_startingBuilding", true)
            .Set("_collider", box)
            .Set("_maxHp", hp);
    }

    /// <summary>
    /// A character with a body box on its own object, an animator, a backpack of plain items, its floating text and
    /// an attack trigger on its own child object.
    /// </summary>
    private static PlayerCharacter Character(string name, Vector3 at)
    {
        var obj = new SceneObject(name) { Layer = Layers.Character };
        obj.Transform.Position = at;
        var body = obj.AddComponent<BoxShape>();
        body.Size = new Vector3(0.8f, 1.8f, 0.8f);
        body.Center = new Vector3(0, 0.9f, 0);
        var physics = obj.AddComponent<PhysicsBody>();
        physics.IsKinematic = true;
        physics.UseGravity = false;
        var visuals = new SceneObject("Visuals");
        visuals.Transform.SetParent(obj.Transform, false);
        var animator = visuals.AddComponent<Animator>();
        animator.Graph = Graph;
        var pool = new SceneObject(name + "Backpack").AddComponent<GameObjectPool>()
            .Set("_prefab", SceneObject.CreateTemplate("GoldItem"));
        var backpack = obj.AddComponent<PlayerBackpackController>()
            .Set("_backpackItemsPool", pool)
            .Set("_backpackItemsRoot", obj.Transform);
        var label = new SceneObject("FloatingText");
        label.Transform.SetParent(obj.Transform, false);
        var text = label.AddComponent<FloatingText>().Set("_text", label.AddComponent<TextLabel>());
        label.SetActive(false);
        var character = obj.AddComponent<PlayerCharacter>()
            .Set("_floatingText", text)
            .Set("_collider", body)
            .Set("_maxHp", 100)
            .Set("_animator", animator)
            .Set("_attack", 30)
            .Set("_backpackController", backpack)
            .Set("_toolHitPoint", obj.Transform);
        var triggerObject = new SceneObject("AttackTrigger") { Layer = Layers.Character };
        triggerObject.Transform.SetParent(obj.Transform, false);
        var trigger = triggerObject.AddComponent<SphereShape>();
        trigger.Radius = 1.2f;
        trigger.Center = new Vector3(0, 0.9f, 0.6f);
        trigger.IsTrigger = true;
        triggerObject.AddComponent<CharacterAttack>()
            .Set("_playerCharacter", character)
            .Set("_collider", trigger);
        return character;
    }

    private sealed class TestContextRoot : ContextRoot
    {
        protected override void SetupContainers() =>
            AddContainer().Bind<IPlayersController, PlayersController>("PlayersController");
    }
}
