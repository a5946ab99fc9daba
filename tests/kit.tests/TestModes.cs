using Warcamp.Game.Modes;

namespace Warcamp.Game.Tests;

/// <summary>The modes as tests reach them: through the registry, like every host.</summary>
internal static class TestModes
{
    public static GameMode Army => ModeRegistry.Get("army");

    public static GameMode Builder => ModeRegistry.Get("builder");
}
