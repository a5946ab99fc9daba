/*
 * Assembles a playable two-sided match in code, so that unit tests need no content files. The
 * constructor loads a scene through Build, runs a frame, hands the level template to the
 * controller and runs another; only then can sides, buildings and units be used. Tests make bare
 * templates with Template and Projectile, place them with Spawn, Dummy or Tower, and advance time
 * through Host. Components are wired by naming their fields as strings, so renaming such a field
 * means changing the string here too.
 */
using Common.Scripts.Weapons;
using System.Numerics;
using System.Reflection;
using BeforeAfterInfo = Common.Scripts.Utils.BeforeAfterInfo;
using Common.Scripts.Utils;
using Prototype_Halvenmoor.Scripts.Buildings;
using Prototype_Halvenmoor.Scripts.Data;
using Prototype_Halvenmoor.Scripts.Gameplay;
using Prototype_Halvenmoor.Scripts.Units;
using Prototype_Halvenmoor.Scripts.Units.Weapon;
using Warcamp.Platform.Animation;
using Warcamp.Platform.Core;
using Warcamp.Platform.Injection;
using Warcamp.Platform.Navigation;
using Warcamp.Platform.Physics;
using Warcamp.Platform.Rendering;

namespace Warcamp.Game.Tests.Builder.Units;

/// <summary>
/// A small builder match: the real players controller with both side records and characters, a level with one
/// prebuilt building per side, and bare unit templates whose numbers each test chooses. The player's side stands at
/// negative z, the opponent's at positive z; the characters wait far off to the sides unless a test moves them.
/// </summary>
internal sealed class BuilderFixture
{
    /// <summary>
    /// Building positions are local to the level root. With a 4 × 4 footprint, the player's hall
    /// covers z from -22 to -18, which matters when a test counts on distances.
    /// </summary>
    public static readonly Vector3 PlayerBuildingAt = new(0, 0, -20);
    public static readonly Vector3 EnemyBuildingAt = new(0, 0, 20);
    /// <summary>
    /// Used both for the character object itself and for the level's start position, so the two
    /// agree; moving a character for good means changing it here.
    /// </summary>
    public static readonly Vector3 PlayerCharacterAt = new(-40, 0, 0);
    public static readonly Vector3 EnemyCharacterAt = new(40, 0, 0);

    /// <summary>
    /// One graph serves the animators of all units and characters built here.
    /// </summary>
    private static readonly AnimatorGraph Graph = StandardGraphs.Humanoid();

    public BuilderFixture(int buildingHp = 500)
    {
        Host = new HeadlessHost(7);
        Host.LoadScene("BuilderTest", _ => Build(buildingHp));
        Host.Step();
        // Build has to come first, because it creates both the controller and the template passed
        // here.
        Controller.Setup(LevelTemplate);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    public PlayersController Controller { get; private set; } = null!;

    public LevelView LevelTemplate { get; private set; } = null!;

    /// <summary>
    /// Read from the controller on each call, so it fits only once the controller exists.
    /// </summary>
    public PlayerInfo Player => Controller.PlayerInfo;

    public PlayerInfo Enemy => Controller.EnemyInfo;

    /// <summary>
    /// Side 0 is the player; any other number gives the opponent, without a range check.
    /// </summary>
    public PlayerInfo Side(int side) => side == 0 ? Player : Enemy;

    /// <summary>The side's one building in the placed level.</summary>
    public BuildingView BuildingOf(int side) => Side(side).Buildings[0];

    public PlayerCharacter CharacterOf(int side) => Side(side).Character;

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
        // A box 1.8 high centred at 0.9 stands with its underside at the object's origin, so a
        // unit's position is the point at its feet.
        box.Center = new Vector3(0, 0.9f, 0);
        var body = root.AddComponent<PhysicsBody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        NavAgent? agent = null;
        // A stationary unit gets no agent at all, and the null is passed on to the unit's field
        // below.
        if (!stationary)
        {
            agent = root.AddComponent<NavAgent>();
            agent.Radius = 0.4f;
            agent.Height = 1.8f;
        }
        // The animator sits on the child object and not on the root, so the animated part is
        // separate from the body box and the physics body.
        var animator = visuals.AddComponent<Animator>();
        animator.Graph = Graph;
        var attackBehaviour = root.AddComponent<UnitAttack>()
            .Set("_attackType", attackType)
            .Set("_stationary", stationary);
        // Without a weapon the attack keeps no weapon controller, as for a melee unit. With one,
        // shots leave from a point 1.5 above the feet and 0.5 ahead.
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
        // Wired last, since it refers to the parts made above. The category follows from the type,
        // with Swordsman as the only melee kind; Info applies the same rule, so change both
        // together.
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
        // The event receiver sits beside the animator and points back to the unit, so it can be
        // added only once the unit exists.
        visuals.AddComponent<UnitAnimationEvents>().Set("_unit", unit);
        return unit;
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
        // The result is a template: hand it to Template as the weapon, and the launcher takes it
        // as its projectile prefab.
        return root.AddComponent<WeaponProjectile>()
            .Set("_speed", speed)
            .Set("_arcValue", arc)
            .Set("_type", type);
    }

    /// <summary>
    /// Gives the unit's data the same category that Template gives its component. A test that wants
    /// a defence bonus passes the opposing kind and a factor.
    /// </summary>
    public static UnitInfo Info(UnitType type, UnitType against = UnitType.Swordsman, float factor = 0f) =>
        new(type, type == UnitType.Swordsman ? UnitCategory.Melee : UnitCategory.Ranged, null, null, "attack", "",
            new BonusDefenceInfo(against, factor));

    /// <summary>
    /// The value after the upgrade is the current one plus 5, so an attack of 30 is listed as 30
    /// and 35; the kind counts as unlocked.
    /// </summary>
    public static UnitUpgradeInfo Upgrade(UnitType type, int attack) =>
        new() { UnitType = type, Attack = new BeforeAfterInfo(attack, attack + 5), IsUnlocked = true };

    /// <summary>A unit produced for a side at a position, as production does: created under the units root, then set up.</summary>
    public UnitView Spawn(UnitView template, int side, Vector3 position, UnitInfo? info = null, UnitUpgradeInfo? upgrade = null)
    {
        // The parent is the units root of the level the controller has placed, not that of
        // LevelTemplate, so the fixture's constructor must have finished.
        var unit = EngineObject.Instantiate(template, position, Quaternion.Identity, Controller.Level.UnitsRoot);
        // Without given data, Info is built from the template's own type, so both name the same
        // kind. The upgrade may stay null.
        unit.Setup(Side(side), info ?? Info(template.UnitType), upgrade);
        return unit;
    }

    /// <summary>A unit that stands and never strikes: a target.</summary>
    public UnitView Dummy(int side, Vector3 position, UnitInfo? info = null, int hp = 100)
    {
        var unit = Spawn(Template(UnitType.Swordsman, hp: hp), side, position, info);
        // Switched off on this instance only and after Setup, so the unit still belongs to its
        // side and can be struck.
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
        // The side is given by number only, with no Setup for that side's record, which is what
        // keeps the tower out of the lists.
        tower.SetPlayerId(side);
        // Health is filled by hand because no Setup runs on the tower.
        tower.SetHpNormalized(1f);
        var shooter = EngineObject.Instantiate(shooterTemplate, tower.Transform);
        // The tower's box is 4 high and centred at 2, so a height of 4 puts the shooter exactly on
        // its top.
        shooter.Transform.LocalPosition = new Vector3(0, 4, 0);
        shooter.SetPlayerId(side);
        // The unit's own Setup is passed over, so its attack is set up directly, after the side
        // number has been given.
        shooter.UnitAttack.Setup(shooter);
        return (tower, shooter);
    }

    /// <summary>How many handlers an event of <paramref name="owner"/> holds, its do-nothing first one included.</summary>
    public static int HandlerCount(object owner, string eventName)
    {
        // Reflection does not return the private fields of a base class, so each level of the
        // hierarchy is searched in turn, from the object's own type upwards.
        for (var type = owner.GetType(); type != null; type = type.BaseType)
        {
            // A plain event keeps its delegate under its own name; one kept in a handler list, in "_onName".
            const BindingFlags Own = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
            // For "OnDamage" the names tried are "OnDamage" and then "_onDamage".
            var field = type.GetField(eventName, Own) ?? type.GetField("_" + char.ToLowerInvariant(eventName[0]) + eventName[1..], Own);
            // A missing field and a null value both match no case, so the search goes on to the
            // base type and, if nothing turns up, ends in the exception.
            switch (field?.GetValue(owner))
            {
                case Delegate handlers:
                    return handlers.GetInvocationList().Length;
                // The element type is not known here, so the open generic type is compared and
                // Count is read by reflection. The int in nameof only serves to spell the
                // property's name.
                case { } list when list.GetType().IsGenericType && list.GetType().GetGenericTypeDefinition() == typeof(HandlerList<>):
                    return (int)list.GetType().GetProperty(nameof(HandlerList<int>.Count))!.GetValue(list)!;
            }
        }
        throw new ArgumentException($"No event {eventName} on {owner.GetType().Name}");
    }

    private void Build(int buildingHp)
    {
        // The context comes first in the scene, ahead of the controller that it binds.
        new SceneObject("Context").AddComponent<TestContextRoot>();
        var player = Character("PlayerCharacter", PlayerCharacterAt);
        var enemy = Character("EnemyCharacter", EnemyCharacterAt);
        var levelRoot = new SceneObject("LevelRoot").Transform;
        var lookAt = new SceneObject("LookAt").Transform;
        // Kept in the property because the constructor hands it to the controller after the load.
        LevelTemplate = Level(buildingHp);
        // Array order and ids agree: entry 0 has id 0 and is the player, entry 1 has id 1 and is
        // the opponent. Side and the tests rely on those numbers.
        Controller = new SceneObject("PlayersController").AddComponent<PlayersController>()
            .Set("_players", new[]
            {
                new PlayerInfo(0, player, new Material("P1", Color.Blue), new Material("P2", Color.White), null, null),
                new PlayerInfo(1, enemy, new Material("E1", Color.Red), new Material("E2", Color.Black), null, null),
            })
            .Set("_levelRoot", levelRoot)
            .Set("_victoryLookAtPoint", lookAt);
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
        // The halls are created with this root as their parent, so they belong to the level
        // template and are not separate objects in the scene.
        return root.AddComponent<LevelView>()
            .Set("_playerBuildings", new[] { Building(root.Transform, "PlayerHall", PlayerBuildingAt, buildingHp) })
            .Set("_enemyBuildings", new[] { Building(root.Transform, "EnemyHall", EnemyBuildingAt, buildingHp) })
            .Set("_playerStartPosition", playerStart.Transform)
            .Set("_enemyStartPosition", enemyStart.Transform)
            .Set("_unitsRoot", units.Transform);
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
        // Half the height of 3, so the building stands on the ground instead of being sunk into
        // it.
        box.Center = new Vector3(0, 1.5f, 0);
        return obj.AddComponent<BuildingView>()
            .Set("_startingBuilding", true)
            .Set("_collider", box)
            .Set("_maxHp", hp);
    }

    /// <summary>A character with a body box, an animator and an attack trigger on its own child object.</summary>
    private static PlayerCharacter Character(string name, Vector3 at)
    {
        var obj = new SceneObject(name) { Layer = Layers.Character };
        obj.Transform.Position = at;
        var body = obj.AddComponent<BoxShape>();
        body.Size = new Vector3(0.8f, 1.8f, 0.8f);
        body.Center = new Vector3(0, 0.9f, 0);
        obj.AddComponent<PhysicsBody>().IsKinematic = true;
        var visuals = new SceneObject("Visuals");
        visuals.Transform.SetParent(obj.Transform, false);
        var animator = visuals.AddComponent<Animator>();
        animator.Graph = Graph;
        var pool = new SceneObject("BackpackPool").AddComponent<GameObjectPool>();
        // The backpack's root and the tool's hit point are both the character's own transform,
        // which spares further child objects.
        var backpack = obj.AddComponent<PlayerBackpackController>()
            .Set("_backpackItemsPool", pool)
            .Set("_backpackItemsRoot", obj.Transform);
        // The attack value of 30 is what a test should reckon with when a character strikes.
        var character = obj.AddComponent<PlayerCharacter>()
            .Set("_collider", body)
            .Set("_animator", animator)
            .Set("_attack", 30)
            .Set("_backpackController", backpack)
            .Set("_toolHitPoint", obj.Transform);
        // The trigger has its own object, apart from the body box. Its ball of radius 1.2 sits 0.6
        // ahead, so it reaches 1.8 forwards but only 0.6 back.
        var triggerObject = new SceneObject("AttackTrigger") { Layer = Layers.Character };
        triggerObject.Transform.SetParent(obj.Transform, false);
        var trigger = triggerObject.AddComponent<SphereShape>();
        trigger.Radius = 1.2f;
        trigger.Center = new Vector3(0, 0.9f, 0.6f);
        trigger.IsTrigger = true;
        // Added last, because it needs the finished character as well as the trigger shape.
        triggerObject.AddComponent<CharacterAttack>()
            .Set("_playerCharacter", character)
            .Set("_collider", trigger);
        return character;
    }

    private sealed class TestContextRoot : ContextRoot
    {
        /// <summary>
        /// The string equals the name that Build gives the controller's object; keep the two alike.
        /// </summary>
        protected override void SetupContainers() =>
            AddContainer().Bind<IPlayersController, PlayersController>("PlayersController");
    }
}
