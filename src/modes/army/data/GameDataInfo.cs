using System.Diagnostics.CodeAnalysis;
using Common.Scripts.Utils;
using Warcamp.Game.Combat.Records;
using Warcamp.Platform.Core;

namespace Common.Scripts.Data;

/// <summary>The saved level progress: levels won and the size of the next enemy army.</summary>
[Serializable]
public sealed class GameDataInfo : LevelProgressRecord
{
    [Serialized] private int _enemyUnitsAmount = 5;
    // Never read, but part of the saved file's fields, which saves written by earlier versions share.
    [SuppressMessage("Style", "IDE0052", Justification = "a field of the saved file")]
    [Serialized] private UnitGenerationInfo[] _enemyUnitGenerationInfos = [];

    public GameDataInfo()
    {
    }

    public GameDataInfo(int currentLevel, int enemyUnitsAmount) : base(currentLevel)
    {
        _enemyUnitsAmount = enemyUnitsAmount;
    }

    public int EnemyUnitsAmount => _enemyUnitsAmount;

    public override string RepairDescription => "a level below 0 or an enemy army below 1";

    /// <summary>A won level also makes the next enemy army one unit larger.</summary>
    public void IncrementLevel()
    {
        AdvanceLevel();
        _enemyUnitsAmount = Math.Min(ArmyLimits.MaxArmySize, Saturating.Add(_enemyUnitsAmount, 1));
        Save();
    }

    /// <summary>
    /// Mends numbers no play can produce: a level below 0, an enemy army outside 1 to <see cref="ArmyLimits.MaxArmySize"/>;
    /// true when something changed.
    /// </summary>
    public override bool Repair()
    {
        var level = base.Repair();
        var enemies = ArmyLimits.ClampArmySize(_enemyUnitsAmount);
        var mended = level || enemies != _enemyUnitsAmount;
        _enemyUnitsAmount = enemies;
        return mended;
    }
}
