using System.Numerics;
using Prototype_Halvenmoor.Scripts.Buildings;
using Prototype_Halvenmoor.Scripts.Units;
using Warcamp.Platform.Core;
using Warcamp.Platform.Rendering;

namespace Prototype_Halvenmoor.Scripts.Gameplay;

/// <summary>
/// One side of a builder match: its colours, its character, its living units, its standing buildings, everything of it
/// that can be attacked, its gold and its production buildings' total health.
/// </summary>
[Serializable]
public sealed class PlayerInfo
{
    [Serialized] private int _id;
    [Serialized] private Material? _material1;
    [Serialized] private Material? _material2;
    [Serialized] private Material? _materialProductionBuilding;
    [Serialized] private Material? _materialTowerBuilding;
    private List<UnitView> _units = new();
    private List<BuildingView> _buildings = new();
    private List<BaseEntityView> _entities = new();
    [Serialized] private PlayerCharacter _character = null!;
    private int _goldCount;
    private int _goldPromised;
    private UnitProductionBuilding[] _productionBuildings = [];
    private readonly EntityGrid _entityGrid = new();

    public PlayerInfo()
    {
    }

    public PlayerInfo(int id, PlayerCharacter character, Material? material1, Material? material2,
        Material? materialProductionBuilding, Material? materialTowerBuilding)
    {
        _id = id;
        _character = character;
        _material1 = material1;
        _material2 = material2;
        _materialProductionBuilding = materialProductionBuilding;
        _materialTowerBuilding = materialTowerBuilding;
    }

    /// <summary>Raised with the new total after any blow to one of the side's production buildings.</summary>
    public event Action<float> OnTotalHpChanged = delegate { };

    public int Id => _id;
    public Material? Material1 => _material1;
    public Material? Material2 => _material2;
    public Material? MaterialProductionBuilding => _materialProductionBuilding;
    public Material? MaterialTowerBuilding => _materialTowerBuilding;
    public IReadOnlyList<UnitView> Units => _units;
    public IReadOnlyList<BuildingView> Buildings => _buildings;
    public int BuildingsCount => _buildings.Count;
    public IReadOnlyList<BaseEntityView> Entities => _entities;

    /// <summary>The same entities filed by position, for the units' nearest-entity search.</summary>
    public EntityGrid EntityGrid => _entityGrid;
    public PlayerCharacter Character => _character;
    public int GoldCount => _goldCount;

    /// <summary>Gold promised to units being made, paid when each comes out.</summary>
    public int GoldPromised => _goldPromised;

    /// <summary>Gold not yet promised to a unit: what a hall may start another unit on.</summary>
    public int GoldFree => Math.Max(0, _goldCount - _goldPromised);

    /// <summary>How many of this side's units died since the last set-up: the enemy record's count is the player's kills.</summary>
    public int UnitsKilled { get; private set; }

    public IReadOnlyList<UnitProductionBuilding> ProductionBuildings => _productionBuildings;

    /// <summary>
    /// The mean health share of the side's production buildings; a destroyed one counts 0, and so does one without
    /// health (a level error), so the total is never NaN and the side can always be beaten.
    /// </summary>
    public float TotalHp
    {
        get
        {
            if (_productionBuildings.Length == 0)
            {
                return 0f;
            }
            var sum = 0f;
            foreach (var building in _productionBuildings)
            {
                if (building.IsAlive() && building.MaxHp > 0)
                {
                    sum += building.HpNormalized;
                }
            }
            return sum * (1f / _productionBuildings.Length);
        }
    }

    public void Setup(LevelView level)
    {
        foreach (var building in _productionBuildings)
        {
            if (building.IsAlive())
            {
                building.OnDamage -= OnProductionBuildingDamage;
            }
        }
        Clear();
        _goldPromised = 0;
        var log = _character.Engine.Log;
        var levelBuildings = level.GetBuildings(_id);
        _buildings = new List<BuildingView>(levelBuildings.Length);
        foreach (var building in levelBuildings)
        {
            if (building.IsAlive())
            {
                _buildings.Add(building);
            }
            else
            {
                log.Error($"Level error: '{level.Name}' lists a missing building for side {_id}");
            }
        }
        // The level's own array is walked, so a building that reports itself during its set-up cannot upset the walk.
        foreach (var building in levelBuildings)
        {
            if (building.IsAlive())
            {
                building.Setup(this);
                AddEntity(building);
            }
        }
        _character.Setup(this);
        AddEntity(_character);
        _productionBuildings = _buildings.OfType<UnitProductionBuilding>().ToArray();
        if (_productionBuildings.Length != 2)
        {
            log.Warning("There MUST be exactly 2 Production Buildings!");
        }
        ReportProductionBuildingsWithoutHealth(log, level);
        foreach (var building in _productionBuildings)
        {
            building.OnDamage += OnProductionBuildingDamage;
        }
        UnitsKilled = 0;
    }

    public UnitProductionBuilding? GetProductionBuilding(Data.UnitType unitType)
    {
        UnitProductionBuilding? first = null;
        foreach (var building in _buildings)
        {
            if (building is UnitProductionBuilding production && production.IsAlive())
            {
                if (production.UnitType == unitType)
                {
                    return production;
                }
                first ??= production;
            }
        }
        return first;
    }

    public TowerBuildingView? GetTowerBuildingToBuild(Vector3 pos)
    {
        TowerBuildingView? best = null;
        var bestDistance = float.MaxValue;
        foreach (var building in _buildings)
        {
            if (building is TowerBuildingView tower && tower.IsAlive() && !tower.IsReady)
            {
                var distance = Vector3.DistanceSquared(tower.Transform.Position, pos);
                if (distance < bestDistance)
                {
                    best = tower;
                    bestDistance = distance;
                }
            }
        }
        return best;
    }

    public void OnUnitCreate(UnitView unit)
    {
        _units.Add(unit);
        AddEntity(unit);
    }

    public void OnUnitDie(UnitView unit)
    {
        _units.Remove(unit);
        RemoveEntity(unit);
        UnitsKilled++;
    }

    public void OnBuildingCreate(BuildingView building)
    {
        _buildings.Add(building);
        AddEntity(building);
    }

    public void OnBuildingDestroy(BuildingView building)
    {
        _buildings.Remove(building);
        RemoveEntity(building);
    }

    public void AddGold(int amount) => _goldCount = Math.Max(0, _goldCount + amount);

    /// <summary>
    /// Sets one gold aside for a unit about to be started; false when every gold carried is promised already (a
    /// character standing in two halls' volumes pays each hall its own gold).
    /// </summary>
    public bool TryPromiseGold()
    {
        if (GoldFree <= 0)
        {
            return false;
        }
        _goldPromised++;
        return true;
    }

    /// <summary>
    /// A unit is done: its promise is let go and its gold taken if the side still has it. False when it has not (spent
    /// on a tower meanwhile, or lost with a fallen character): then the unit must not come out.
    /// </summary>
    public bool RedeemPromisedGold()
    {
        _goldPromised = Math.Max(0, _goldPromised - 1);
        return _goldCount > 0;
    }

    public void ClearGold()
    {
        _goldCount = 0;
        _goldPromised = 0;
    }

    public void Clear()
    {
        _units.Clear();
        _buildings.Clear();
        _entities.Clear();
        _entityGrid.Clear();
    }

    private void AddEntity(BaseEntityView entity)
    {
        _entities.Add(entity);
        _entityGrid.Add(entity);
    }

    private void RemoveEntity(BaseEntityView entity)
    {
        if (_entities.Remove(entity))
        {
            _entityGrid.Remove(entity);
        }
    }

    private void OnProductionBuildingDamage(BaseEntityView attacker) => OnTotalHpChanged(TotalHp);

    /// <summary>
    /// A production building without health would make the total NaN and the side impossible to beat; it counts as
    /// destroyed instead, and the level is reported once per set-up.
    /// </summary>
    private void ReportProductionBuildingsWithoutHealth(Log log, LevelView level)
    {
        var withHealth = 0;
        foreach (var building in _productionBuildings)
        {
            if (building.MaxHp > 0)
            {
                withHealth++;
            }
        }
        if (withHealth == _productionBuildings.Length && withHealth > 0)
        {
            return;
        }
        log.Error($"Level error: '{level.Name}' gives side {_id} {withHealth} production building(s) with health " +
            $"out of {_productionBuildings.Length}; the others count as destroyed and the total health as 0 without any");
    }
}
