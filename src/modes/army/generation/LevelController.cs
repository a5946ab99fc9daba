using Warcamp.Platform.Core;

namespace Common.Scripts;

/// <summary>Gives the phases the level's layout.</summary>
public class LevelController : Behaviour
{
    [Serialized] private LevelView _level = null!;

    public LevelView Level => _level;

    public void SetupLevel()
    {
    }
}
