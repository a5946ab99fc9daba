using Prototype_Halvenmoor.Scripts.Gameplay;
using Warcamp.Platform.Core;

namespace Prototype_Halvenmoor.Scripts.Data;

// Outline: the public surface other builder code relies on; filled in by its owner.
[Serializable]
public sealed class GameDataInfo
{
    [Serialized] private int _currentLevel = 0;
    [Serialized] private LevelView[] _levelPrefabs = [];

    public int CurrentLevel => _currentLevel;

    public string CurrentLevelString => throw new NotImplementedException();

    public void IncrementLevel() => throw new NotImplementedException();

    public LevelView GetLevel() => throw new NotImplementedException();

    public void Save() => throw new NotImplementedException();
}
