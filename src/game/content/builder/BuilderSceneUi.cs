using Warcamp.Platform.Core;

namespace Warcamp.Game.Content.Builder;

/// <summary>Builds the interface: health bars, coin label, upgrade screen and next-battle button, popup system.</summary>
public static class BuilderSceneUi
{
    public static void Build(Engine engine, BuilderSceneParts parts)
    {
    }
}
