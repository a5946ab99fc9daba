using Prototype_Halvenmoor.Scripts.Gameplay;
using Warcamp.Game.Combat.Records;
using Warcamp.Platform.Core;

namespace Prototype_Halvenmoor.Scripts.Data;

/// <summary>The builder mode's level progress: levels won so far and the level layouts in play order.</summary>
[Serializable]
public sealed class GameDataInfo : LevelProgressRecord
{
    [Serialized] private LevelView[] _levelPrefabs = [];

    public GameDataInfo()
    {
    }

    public GameDataInfo(int currentLevel, LevelView[] levelPrefabs) : base(currentLevel)
    {
        _levelPrefabs = levelPrefabs;
    }

    public IReadOnlyList<LevelView> LevelPrefabs => _levelPrefabs;

    public void IncrementLevel()
    {
        AdvanceLevel();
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
        if ((uint)CurrentLevel < (uint)_levelPrefabs.Length)
        {
            return _levelPrefabs[CurrentLevel];
        }
        return _levelPrefabs[Engine.RequireCurrent().Random.Range(0, _levelPrefabs.Length)];
    }

    /// <summary>
    /// Takes the progress from a record read back from the save file. The file cannot bring template references
    /// back, so the layouts always stay this record's, the scene's own.
    /// </summary>
    public void TakeProgressFrom(GameDataInfo saved) => TakeLevelFrom(saved);
}
