using Common.Scripts.Data;
using Common.Scripts.Generation;
using Warcamp.Platform.Core;
using Warcamp.Platform.Injection;

namespace Common.Scripts;

/// <summary>
/// The level's layout and the two armies' make-up: how many units each side fields and how many of them are
/// melee and ranged, worked out from the level progress, the player's progress and the slider's split.
/// </summary>
public class LevelView : Behaviour
{
    [Serialized] private int _playerUnitsAmount = 10;
    [Serialized] private int _enemyUnitsAmount = 10;
    [Serialized] private int _maxArmySize = ArmyLimits.MaxArmySize;
    [Serialized] private SphereUnitGenerationField[] _playerGenerationFields = [];
    [Serialized] private SphereUnitGenerationField[] _enemyGenerationFields = [];
    [Serialized] private Transform[] _playerUnitsLineRoots = [];
    [Serialized] private Transform[] _enemyUnitsLineRoots = [];
    [Serialized] private Transform _playerUnitsRoot = null!;
    [Serialized] private Transform _enemyUnitsRoot = null!;
    private UnitGenerationInfo[] _unitGenerationInfos = [];
    private UnitGenerationInfo[] _playerUnitGenerationInfos = [];
    [Inject] private IGameData _gameData = null!;
    [Inject] private IPlayerData _playerData = null!;

    public UnitGenerationInfo[] UnitGenerationInfos => _unitGenerationInfos;

    public UnitGenerationInfo[] PlayerUnitGenerationInfos => _playerUnitGenerationInfos;

    public int PlayerUnitsAmount => _playerUnitsAmount;

    public int EnemyUnitsAmount => _enemyUnitsAmount;

    /// <summary>The most units a side's rows hold: stored progress is held to the game's bound; a measured battle lifts it.</summary>
    public int MaxArmySize
    {
        get => _maxArmySize;
        set => _maxArmySize = Math.Max(0, value);
    }

    public SphereUnitGenerationField[] PlayerGenerationFields => _playerGenerationFields;

    public SphereUnitGenerationField[] EnemyGenerationFields => _enemyGenerationFields;

    public Transform[] PlayerUnitsLineRoots => _playerUnitsLineRoots;

    public Transform[] EnemyUnitsLineRoots => _enemyUnitsLineRoots;

    public Transform PlayerUnitsRoot => _playerUnitsRoot;

    public Transform EnemyUnitsRoot => _enemyUnitsRoot;

    /// <summary>Recomputes both sides' kinds, sizes and counts for the current level and progress.</summary>
    public void Setup()
    {
        this.Inject();
        var gameData = _gameData;
        var progress = _playerData.DataInfo;
        _unitGenerationInfos = gameData.CurrentLevelEnemyUnitGeneration;
        _playerUnitGenerationInfos = new UnitGenerationInfo[_unitGenerationInfos.Length];
        for (var i = 0; i < _unitGenerationInfos.Length; i++)
        {
            _playerUnitGenerationInfos[i] = new UnitGenerationInfo(_unitGenerationInfos[i])
            {
                Probability = 1f / _unitGenerationInfos.Length,
            };
        }
        _playerUnitGenerationInfos[0].SetUnit(gameData.UnitInfoDict[progress.SelectedMeleeUnit]);
        _playerUnitGenerationInfos[1].SetUnit(gameData.UnitInfoDict[progress.SelectedRangedUnit]);
        _enemyUnitsAmount = gameData.DataInfo.EnemyUnitsAmount;
        _playerUnitsAmount = progress.UnitsAmount.Current;
        CalculateCounts(_playerUnitGenerationInfos, _playerUnitsAmount, _maxArmySize);
        CalculateCounts(_unitGenerationInfos, _enemyUnitsAmount, _maxArmySize);
    }

    /// <summary>Sets the player's melee share (the slider value) and recomputes the player's counts only.</summary>
    public void UpdateUnitsProbability(float value)
    {
        _playerUnitGenerationInfos[0].Probability = value;
        _playerUnitGenerationInfos[1].Probability = 1f - value;
        CalculateCounts(_playerUnitGenerationInfos, _playerUnitsAmount, _maxArmySize);
    }

    /// <summary>
    /// Splits <paramref name="amount"/> units by the records' shares: unit j of N goes to the record whose
    /// running share interval holds j / N. With shares summing to 1 every unit lands in exactly one record.
    /// </summary>
    public static void CalculateCounts(UnitGenerationInfo[] infos, int amount, int maxAmount = ArmyLimits.MaxArmySize)
    {
        // The split walks every unit: an absurd size must not cost an absurd time.
        amount = Math.Clamp(amount, 0, maxAmount);
        var start = 0f;
        foreach (var info in infos)
        {
            var end = start + info.Probability;
            var count = 0;
            for (var j = 0; j < amount; j++)
            {
                var share = (float)j / amount;
                if (start <= share && share < end)
                {
                    count++;
                }
            }
            info.Count = count;
            start = end;
        }
    }
}
