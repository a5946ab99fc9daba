using System.Globalization;
using Common.Scripts.Utils;
using Warcamp.Platform.Core;

namespace Common.Scripts.Data;

/// <summary>The saved level progress: levels won and the size of the next enemy army.</summary>
[Serializable]
public sealed class GameDataInfo
{
    [Serialized] private int _currentLevel;
    [Serialized] private int _enemyUnitsAmount = 5;
    [Serialized] private UnitGenerationInfo[] _enemyUnitGenerationInfos = [];

    public GameDataInfo()
    {
    }

    public GameDataInfo(int currentLevel, int enemyUnitsAmount)
    {
        _currentLevel = currentLevel;
        _enemyUnitsAmount = enemyUnitsAmount;
    }

    public int CurrentLevel => _currentLevel;
    public int EnemyUnitsAmount => _enemyUnitsAmount;

    /// <summary>The level name of the analytics events: level_00, level_07, level_123.</summary>
    public string CurrentLevelString => "level_" + _currentLevel.ToString("00", CultureInfo.InvariantCulture);

    /// <summary>A won level also makes the next enemy army one unit larger.</summary>
    public void IncrementLevel()
    {
        _currentLevel = Saturating.Add(_currentLevel, 1);
        _enemyUnitsAmount = Math.Min(ArmyLimits.MaxArmySize, Saturating.Add(_enemyUnitsAmount, 1));
        Save();
    }

    /// <summary>Mends numbers no play can produce: a level below 0, an enemy army outside 1 to <see cref="ArmyLimits.MaxArmySize"/>; names each change.</summary>
    public List<string> Repair()
    {
        var mended = new List<string>();
        if (_currentLevel < 0)
        {
            mended.Add($"level {_currentLevel} raised to 0");
            _currentLevel = 0;
        }
        var enemies = ArmyLimits.ClampArmySize(_enemyUnitsAmount);
        if (enemies != _enemyUnitsAmount)
        {
            mended.Add($"enemy army {_enemyUnitsAmount} brought into 1..{ArmyLimits.MaxArmySize}");
            _enemyUnitsAmount = enemies;
        }
        return mended;
    }

    public void Save() => SaveLoadManager.SaveAsJson(this, "");
}
