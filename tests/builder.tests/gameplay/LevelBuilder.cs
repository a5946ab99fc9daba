using System.Numerics;
using Prototype_Halvenmoor.Scripts.Buildings;
using Prototype_Halvenmoor.Scripts.Data;
using Prototype_Halvenmoor.Scripts.Gameplay;
using Prototype_Halvenmoor.Scripts.Units;
using Warcamp.Platform.Core;
using Warcamp.Platform.Physics;

namespace Warcamp.Game.Tests.Builder.Gameplay;

/// <summary>
/// Lays out a small level template: start points, the units root and each side's buildings, each a solid box on the
/// building layer with the trigger volume a character works in on a child object. Halls are real production buildings
/// without a producing part; towers stand in for the real ones (see <see cref="TestTower"/>).
/// </summary>
internal sealed class LevelBuilder
{
    public static readonly Vector3 PlayerStartAt = new(0, 0, -14);
    public static readonly Vector3 EnemyStartAt = new(0, 0, 14);

    private readonly SceneObject _root = SceneObject.CreateTemplate("Level");
    private readonly List<BuildingView> _player = new();
    private readonly List<BuildingView> _enemy = new();

    /// <summary>Swordsman and Archer halls for each side, 4 × 4 m, at z = ∓20.</summary>
    public static LevelView Standard(int hp = 100) => new LevelBuilder().Halls(hp).Build();

    public LevelBuilder Halls(int hp = 100, UnitType first = UnitType.Swordsman, UnitType second = UnitType.Archer)
    {
        foreach (var side in new[] { 0, 1 })
        {
            var z = side == 0 ? -20f : 20f;
            Production(side, first, new Vector3(-6, 0, z), hp);
            Production(side, second, new Vector3(6, 0, z), hp);
        }
        return this;
    }

    /// <summary>Two towers in front of the side's halls.</summary>
    public LevelBuilder TowersFor(int side, bool built)
    {
        var z = side == 0 ? -12f : 12f;
        Tower(side, new Vector3(-3, 0, z), built);
        Tower(side, new Vector3(3, 0, z), built);
        return this;
    }

    public UnitProductionBuilding Production(int side, UnitType type, Vector3 at, int hp = 100, bool startingBuilding = true,
        bool trigger = true)
    {
        var building = Body<UnitProductionBuilding>($"{type}Hall{side}", at, new Vector3(4, 3, 4), hp, startingBuilding)
            .Set("_unitType", type);
        if (trigger)
        {
            Trigger(building.Transform, "ProductionVolume", new Vector3(7, 2, 7));
        }
        return List(side, building);
    }

    /// <summary>A 2 × 2 m tower; on a site (a construction process with its trigger volume) unless <paramref name="built"/>.</summary>
    public TowerBuildingView Tower(int side, Vector3 at, bool built = false, bool siteTrigger = true)
    {
        var tower = Body<TestTower>($"Tower{side}_{_player.Count + _enemy.Count}", at, new Vector3(2, 4, 2), 100, true);
        var shooter = Child(tower.Transform, "Shooter", new Vector3(0, 4, 0)).SceneObject;
        tower.Set("_shooterUnit", shooter.AddComponent<UnitView>().Set("_unitAttack", shooter.AddComponent<UnitAttack>()));
        if (!built)
        {
            var site = siteTrigger ? Trigger(tower.Transform, "Site", new Vector3(4, 2, 4)).SceneObject : Child(tower.Transform, "Site", Vector3.Zero).SceneObject;
            tower.Set("_buildingProcess", site.AddComponent<BuildingProcess>());
        }
        return List(side, tower);
    }

    public LevelView Build()
    {
        var units = Child(_root.Transform, "Units", Vector3.Zero);
        return _root.AddComponent<LevelView>()
            .Set("_playerBuildings", _player.ToArray())
            .Set("_enemyBuildings", _enemy.ToArray())
            .Set("_playerStartPosition", Child(_root.Transform, "PlayerStart", PlayerStartAt))
            .Set("_enemyStartPosition", Child(_root.Transform, "EnemyStart", EnemyStartAt))
            .Set("_unitsRoot", units);
    }

    private T List<T>(int side, T building) where T : BuildingView
    {
        (side == 0 ? _player : _enemy).Add(building);
        return building;
    }

    private T Body<T>(string name, Vector3 at, Vector3 size, int hp, bool startingBuilding) where T : BuildingView, new()
    {
        var obj = Child(_root.Transform, name, at).SceneObject;
        obj.Layer = Layers.Building;
        var box = obj.AddComponent<BoxShape>();
        box.Size = size;
        box.Center = new Vector3(0, size.Y * 0.5f, 0);
        return obj.AddComponent<T>()
            .Set("_startingBuilding", startingBuilding)
            .Set("_collider", box)
            .Set("_maxHp", hp);
    }

    private static BoxShape Trigger(Transform parent, string name, Vector3 size)
    {
        var box = Child(parent, name, Vector3.Zero).SceneObject.AddComponent<BoxShape>();
        box.Size = size;
        box.Center = new Vector3(0, size.Y * 0.5f, 0);
        box.IsTrigger = true;
        return box;
    }

    private static Transform Child(Transform parent, string name, Vector3 at)
    {
        var obj = SceneObject.CreateTemplate(name);
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = at;
        return obj.Transform;
    }
}

/// <summary>A tower whose shooter never starts: the match rules read only its site and health.</summary>
internal sealed class TestTower : TowerBuildingView
{
    // Set up as a prebuilt building, whatever its site says: a site at full health can be destroyed by a test.
    public override void Setup(PlayerInfo playerInfo)
    {
        this.Inject();
        SetPlayerId(playerInfo.Id);
        SetMaterial(playerInfo);
        SetHpNormalized(1f);
        _playersController.OnBuildingCreate(playerInfo.Id, this);
    }
}
