using Warcamp.Platform.Core;

namespace Warcamp.Modes.Builder.Content;

/// <summary>Registers the builder mode's templates and its scene into an engine.</summary>
public static class BuilderContent
{
    public static void Register(Engine engine)
    {
        BuilderGatheringTemplates.Register(engine);
        BuilderBuildingTemplates.Register(engine);
        BuilderUnitTemplates.Register(engine);
        BuilderLevelTemplates.Register(engine);
        BuilderPopupTemplates.Register(engine);
        engine.Scenes.Register(BuilderScene.SceneName, BuilderScene.Build);
    }
}
