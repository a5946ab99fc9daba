using System.Globalization;
using Common.Scripts.Utils;
using Warcamp.Platform.Core;

namespace Warcamp.Game.Combat.Records;

/// <summary>The saved level progress every mode keeps: the levels won so far.</summary>
[Serializable]
public abstract class LevelProgressRecord
{
    [Serialized] private int _currentLevel;

    protected LevelProgressRecord()
    {
    }

    protected LevelProgressRecord(int currentLevel)
    {
        _currentLevel = currentLevel;
    }

    public int CurrentLevel => _currentLevel;

    /// <summary>The level name of the analytics events: level_00, level_07, level_123.</summary>
    public string CurrentLevelString => "level_" + _currentLevel.ToString("00", CultureInfo.InvariantCulture);

    /// <summary>What <see cref="Repair"/> mends, for the warning that says so.</summary>
    public virtual string RepairDescription => "a level below 0";

    /// <summary>Mends numbers no play can produce (a level below 0); true when something changed.</summary>
    public virtual bool Repair()
    {
        if (_currentLevel >= 0)
        {
            return false;
        }
        _currentLevel = 0;
        return true;
    }

    public void Save() => SaveLoadManager.SaveAsJson(this, "");

    /// <summary>One level on, stopping at the end of the int range rather than wrapping to a negative level.</summary>
    protected void AdvanceLevel() => _currentLevel = Saturating.Add(_currentLevel, 1);

    protected void TakeLevelFrom(LevelProgressRecord saved) => _currentLevel = saved._currentLevel;
}
