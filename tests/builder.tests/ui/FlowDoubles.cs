/*
 * Replaces the builder's three services with in-memory doubles, so that its interface can be
 * tested without a real match or saved data. FlowContext binds them to their interfaces, and tests
 * drive them by changing coins, raising results or striking buildings. FakePlayersController keeps
 * real PlayerInfo records over stub buildings and characters, so health totals come from the
 * production code. PlaceSides must run before the records or the level are used.
 */
using ModeContextRoot = Common.Scripts.ModeContextRoot;
using Prototype_Halvenmoor.Scripts.Buildings;
using Prototype_Halvenmoor.Scripts.Data;
using Prototype_Halvenmoor.Scripts.Gameplay;
using Prototype_Halvenmoor.Scripts.Units;
using Warcamp.Platform.Core;
using Warcamp.Platform.Injection;

namespace Warcamp.Game.Tests.Builder.UI;

/// <summary>Serves the doubles below under the builder's service names.</summary>
internal sealed class FlowContext : ModeContextRoot
{
    /// <summary>
    /// The names are the same as those of the scene objects on which FlowUiFixture puts the
    /// doubles.
    /// </summary>
    protected override IReadOnlyList<ServiceBinding> ModeBindings { get; } =
    [
        ServiceBinding.Of<IGameData, FakeGameData>("GameData"),
        ServiceBinding.Of<IPlayerData, FakePlayerData>("PlayerData"),
        ServiceBinding.Of<IPlayersController, FakePlayersController>("PlayersController"),
    ];
}

/// <summary>The unit table alone; enough for the popups.</summary>
internal sealed class FakeGameData : Behaviour, IGameData
{
    /// <summary>
    /// Empty until a test or fixture calls Add, so looking up a kind that wasn't added throws.
    /// </summary>
    private readonly Dictionary<UnitType, UnitInfo> _units = new();

    /// <summary>
    /// The empty handler lets Load raise the event without a null check when nobody has subscribed.
    /// </summary>
    public event Action OnLoaded = delegate { };

    public bool Loaded { get; private set; }

    public IReadOnlyDictionary<UnitType, UnitInfo> UnitInfoDict => _units;

    public GameDataInfo DataInfo { get; } = new();

    public bool WasVictory { get; set; }

    /// <summary>
    /// Adding a second unit of the same type replaces the first.
    /// </summary>
    public void Add(UnitInfo unit) => _units[unit.UnitType] = unit;

    /// <summary>
    /// Loaded is set before the event, so handlers already see it as true. Calling it again raises
    /// the event again.
    /// </summary>
    public void Load()
    {
        Loaded = true;
        OnLoaded();
    }

    public UnitInfo[] GetAllUnitsOfCategory(UnitCategory unitCategory) =>
        _units.Values.Where(u => u.UnitCategory == unitCategory).ToArray();
}

/// <summary>A wallet and a count of the updates it raised.</summary>
internal sealed class FakePlayerData : Behaviour, IPlayerData
{
    public event Action OnLoaded = delegate { };

    /// <summary>
    /// Hides a member of the same name inherited from the base class, so subscribers must go
    /// through this type or the interface to get wallet updates.
    /// </summary>
    public new event Action<IPlayerData> OnUpdate = delegate { };

    public bool Loaded { get; private set; }

    public string Id => "test";

    public int Coins { get; private set; }

    public int Level => 1;

    public PlayerDataInfo DataInfo { get; } = new();

    public int Updates { get; private set; }

    public void Load()
    {
        Loaded = true;
        OnLoaded();
    }

    /// <summary>
    /// A negative amount spends, and nothing stops the balance from going below zero. The sum
    /// changes before the update is raised, so listeners read the new balance.
    /// </summary>
    public void AddCoins(int coins)
    {
        Coins += coins;
        UpdateData();
    }

    /// <summary>
    /// Only counts and raises an update; Level stays at 1.
    /// </summary>
    public void IncrementLevel() => UpdateData();

    /// <summary>
    /// The count goes up before the event, so a handler already finds its own update included.
    /// </summary>
    public void UpdateData()
    {
        Updates++;
        OnUpdate(this);
    }
}

/// <summary>
/// The match controller's surface over two real side records, each with two production buildings, so that a blow to
/// a building raises the record's real total-health event. Results are raised by hand.
/// </summary>
internal sealed class FakePlayersController : Behaviour, IPlayersController
{
    /// <summary>
    /// Keyed by side: 0 is the player and 1 the enemy. Until PlaceSides fills it, PlayerInfo and
    /// EnemyInfo throw.
    /// </summary>
    private readonly Dictionary<int, PlayerInfo> _records = new();

    public event Action OnPlayerWin = delegate { };

    public event Action OnPlayerLose = delegate { };

    public PlayerInfo PlayerInfo => _records[0];

    public PlayerInfo EnemyInfo => _records[1];

    public IReadOnlyDictionary<int, PlayerInfo> PlayerInfosDict => _records;

    public bool IsLevelReady { get; set; }

    public Prototype_Halvenmoor.Scripts.Data.BuilderDifficulty Difficulty { get; set; } = Prototype_Halvenmoor.Scripts.Data.BuilderDifficulty.Standard;

    public float MatchTime => 0f;

    public LevelView Level { get; private set; } = null!;

    /// <summary>
    /// Keeps the levels passed to Setup, in order, so that a test can check the calls. Setup
    /// doesn't change Level.
    /// </summary>
    public List<LevelView> SetupCalls { get; } = new();

    public int GameStarts { get; private set; }

    public StubProductionBuilding[] PlayerBuildings { get; private set; } = [];

    public StubProductionBuilding[] EnemyBuildings { get; private set; } = [];

    /// <summary>Places a level of two production buildings a side and sets both records up on it.</summary>
    public void PlaceSides()
    {
        var levelObject = new SceneObject("Level");
        PlayerBuildings = [Building(levelObject, "P0"), Building(levelObject, "P1")];
        EnemyBuildings = [Building(levelObject, "E0"), Building(levelObject, "E1")];
        // The building arrays are written into the view's fields by name, and this must happen
        // before the records are set up on the level below.
        Level = levelObject.AddComponent<LevelView>()
            .Set("_playerBuildings", PlayerBuildings)
            .Set("_enemyBuildings", EnemyBuildings);
        for (var id = 0; id < 2; id++)
        {
            var character = new SceneObject("Character" + id).AddComponent<StubCharacter>();
            // The record gets only its id and a stub character; its other four arguments are left
            // null.
            var record = new PlayerInfo(id, character, null, null, null, null);
            _records[id] = record;
            record.Setup(Level);
        }
    }

    /// <summary>
    /// Raises the result alone: no building falls, no coins are paid and IsLevelReady keeps its
    /// value.
    /// </summary>
    public void RaiseWin() => OnPlayerWin();

    public void RaiseLose() => OnPlayerLose();

    public void Setup(LevelView level) => SetupCalls.Add(level);

    /// <summary>
    /// Counts the start and marks the level ready, which lets a test see that the interface asked
    /// for a match.
    /// </summary>
    public void OnGameStart()
    {
        GameStarts++;
        IsLevelReady = true;
    }

    /// <summary>
    /// Unit births and deaths go on to the real record of that side, while the character, building,
    /// pickup and gold callbacks below do nothing.
    /// </summary>
    public void OnUnitCreate(int playerId, UnitView unit) => _records[playerId].OnUnitCreate(unit);

    public void OnUnitDie(int playerId, UnitView unit) => _records[playerId].OnUnitDie(unit);

    public void OnCharacterDie(int playerId, PlayerCharacter playerCharacter)
    {
    }

    public void OnBuildingCreate(int playerId, BuildingView building)
    {
    }

    public void OnBuildingDestroy(int playerId, BuildingView building)
    {
    }

    public void OnPickupCollect(int playerId, PickupType pickupType)
    {
    }

    public void OnGoldSpend(int playerId, int spendAmount)
    {
    }

    public PlayerInfo GetPlayerInfo(int playerId) => _records[playerId];

    /// <summary>
    /// With ids 0 and 1, 1 - playerId gives the other side: 0 finds record 1, and 1 finds record 0.
    /// Any other id throws.
    /// </summary>
    public PlayerInfo GetOpponentInfo(int playerId) => _records[1 - playerId];

    /// <summary>
    /// Each building has 100 maximum health, so a blow of 50 to one of a side's two takes a quarter
    /// of that side's 200.
    /// </summary>
    private static StubProductionBuilding Building(SceneObject level, string name)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(level.Transform, false);
        return obj.AddComponent<StubProductionBuilding>().Set("_maxHp", 100);
    }
}

/// <summary>A production building that joins its side without the construction and production parts.</summary>
internal sealed class StubProductionBuilding : UnitProductionBuilding
{
    /// <summary>
    /// Doesn't call the base setup. It sets the owner first, then fills health to the maximum, so
    /// the building starts at its full 100.
    /// </summary>
    public override void Setup(PlayerInfo playerInfo)
    {
        SetPlayerId(playerInfo.Id);
        SetHpNormalized(1f);
    }
}

/// <summary>A character that only stands for its side in the record.</summary>
internal sealed class StubCharacter : PlayerCharacter
{
    public override void Setup(PlayerInfo playerInfo)
    {
    }
}
