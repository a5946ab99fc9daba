using Warcamp.Platform.Core;

namespace Warcamp.Game.Content.Builder;

/// <summary>Builds the match: the players controller with both side records and materials, the level root and the victory look-at point.</summary>
public static class BuilderMatch
{
    public static void Build(Engine engine, BuilderSceneParts parts)
    {
    }
}
