using Warcamp.Platform.Core;

namespace Warcamp.Game.Content.Builder;

/// <summary>Builds the phase machine: the builder game controller with its phases in GameState order.</summary>
public static class BuilderPhases
{
    public static void Build(Engine engine, BuilderSceneParts parts)
    {
    }
}
