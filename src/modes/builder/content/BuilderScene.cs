using Warcamp.Platform.Core;

namespace Warcamp.Modes.Builder.Content;

/// <summary>
/// The builder scene, put together in four steps: the world (services, ground, light, camera, characters, stick),
/// the match (players controller, level root), the interface, the phase machine, and the first-time hints with the
/// hover tooltip. Each step reads what the
/// earlier ones placed from <see cref="BuilderSceneParts"/>.
/// </summary>
public static class BuilderScene
{
    public const string SceneName = "Builder";

    public static void Build(Scene scene)
    {
        var engine = scene.Engine;
        var parts = new BuilderSceneParts();
        BuilderWorld.Build(engine, parts);
        BuilderMatch.Build(engine, parts);
        BuilderSceneUi.Build(engine, parts);
        BuilderPhases.Build(engine, parts);
        BuilderGuide.Build(engine);
    }
}
