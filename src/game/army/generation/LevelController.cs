using Warcamp.Platform.Core;

// Content fields are filled by templates and injection, never by this code.
#pragma warning disable CS0649

namespace Common.Scripts;

/// <summary>Gives the phases the level's layout.</summary>
public class LevelController : Behaviour
{
    [Serialized] private LevelView? _level;

    public LevelView Level => _level!;

    public void SetupLevel()
    {
    }
}
