using Warcamp.Platform.Core;

namespace Warcamp.Game.Content.Builder;

/// <summary>Builds the world: context root, the data services and the effects factory on their named objects, ground, light, the camera rig, both characters and the on-screen stick.</summary>
public static class BuilderWorld
{
    public static void Build(Engine engine, BuilderSceneParts parts)
    {
    }
}
