using Common.Scripts;
using Common.Scripts.Data;
using Common.Scripts.Units;
using Warcamp.Modes.Army.Content.Units;

namespace Warcamp.Modes.Army.Content.Stress;

/// <summary>The army's unit table in memory: a battle set up by hand needs no save files and no loading delay.</summary>
public sealed class StressGameData : Warcamp.Platform.Core.Behaviour, IGameData
{
    private readonly Dictionary<UnitType, UnitInfo> _infos = new();

    public event Action OnLoaded = delegate { };

    public bool Loaded => true;

    public IReadOnlyDictionary<UnitType, UnitInfo> UnitInfoDict => _infos;

    private UnitGenerationInfo[] _enemy = [];

    public GameDataInfo DataInfo { get; private set; } = new(0, 0);

    public UnitGenerationPair[] EnemyUnitGenerationInfos => [new UnitGenerationPair(_enemy[0], _enemy[1])];

    public UnitGenerationInfo[] CurrentLevelEnemyUnitGeneration => [_enemy[0], _enemy[1]];

    public bool WasVictory { get; set; }

    /// <summary>The unit table, and an enemy army of <paramref name="amount"/> melee and ranged units at the given melee share.</summary>
    public void Fill(Warcamp.Platform.Core.Engine engine, UnitType melee, UnitType ranged, float meleeShare, int amount)
    {
        foreach (var type in Enum.GetValues<UnitType>())
        {
            _infos[type] = UnitTemplates.CreateUnitInfo(engine, type);
        }
        _enemy =
        [
            new UnitGenerationInfo(melee, _infos[melee].Prefab, meleeShare),
            new UnitGenerationInfo(ranged, _infos[ranged].Prefab, 1f - meleeShare),
        ];
        DataInfo = new GameDataInfo(0, amount);
    }

    public void Load() => OnLoaded();

    public UnitInfo[] GetAllUnitsOfCategory(UnitCategory unitCategory) =>
        _infos.Values.Where(i => i.UnitCategory == unitCategory).ToArray();
}
