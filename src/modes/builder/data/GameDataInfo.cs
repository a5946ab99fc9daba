using System.Globalization;
using Common.Scripts.Utils;
using Prototype_Halvenmoor.Scripts.Gameplay;
using Warcamp.Platform.Core;

namespace Prototype_Halvenmoor.Scripts.Data;

/// <summary>The builder mode's level progress: levels won so far and the level layouts in play order.</summary>
[Serializable]
public sealed class GameDataInfo
{
    [Serialized] private int _currentLevel;
    [Serialized] private LevelView[] _levelPrefabs = [];

    public GameDataInfo()
    {
    }

    public GameDataInfo(int currentLevel, LevelView[] levelPrefabs)
    {
        _currentLevel = currentLevel;
        _levelPrefabs = levelPrefabs;
    }

    public int CurrentLevel => _currentLevel;

    public IReadOnlyList<LevelView> LevelPrefabs => _levelPrefabs;

    /// <summary>The level name of the analytics events: level_00, level_07, level_123.</summary>
    public string CurrentLevelString => "level_" + _currentLevel.ToString("00", CultureInfo.InvariantCulture);

    public void IncrementLevel()
    {
        _currentLevel++;
        Save();
    }

    /// <summary>
    /// The layout to play: the layouts in order while there are unplayed ones, then a random one, drawn anew on every
    /// call. None when the list is empty, which the game data reports as a content error at load.
    /// </summary>
    public LevelView? GetLevel()
    {
        if (_levelPrefabs.Length == 0)
        {
            return null;
        }
        if (_currentLevel < _levelPrefabs.Length)
        {
            return _levelPrefabs[_currentLevel];
        }
        return _levelPrefabs[Engine.RequireCurrent().Random.Range(0, _levelPrefabs.Length)];
    }

    public void Save() => SaveLoadManager.SaveAsJson(this, "");

    /// <summary>
    /// Takes the progress from a record read back from the save file. The file cannot bring template references
    /// back, so the layouts always stay this record's, the scene's own.
    /// </summary>
    public void TakeProgressFrom(GameDataInfo saved) => _currentLevel = saved._currentLevel;
}
