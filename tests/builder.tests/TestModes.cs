using Prototype_Halvenmoor.Scripts;
using Warcamp.Game.Modes;

namespace Warcamp.Game.Tests;

/// <summary>The mode as its tests reach it: through its plug-in class, like every host.</summary>
internal static class TestModes
{
    public static GameMode Builder { get; } = new BuilderMode();
}
