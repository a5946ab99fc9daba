using Warcamp.Platform.Core;

namespace Warcamp.Game.Content.Builder;

/// <summary>The builder popups under "Popups/Halvenmoor/".</summary>
public static class BuilderPopupTemplates
{
    public static void Register(Engine engine)
    {
    }
}
