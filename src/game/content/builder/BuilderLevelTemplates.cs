using Warcamp.Platform.Core;

namespace Warcamp.Game.Content.Builder;

/// <summary>The builder level templates, in play order.</summary>
public static class BuilderLevelTemplates
{
    public const string LevelsPath = "Halvenmoor/Levels/";

    public static void Register(Engine engine)
    {
    }
}
