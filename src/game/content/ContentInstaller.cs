using Warcamp.Game.Content.Army;
using Warcamp.Game.Content.Army.Units;
using Warcamp.Platform.Core;

namespace Warcamp.Game.Content;

/// <summary>Registers the game's scenes and templates into an engine; hosts call it once before loading a scene.</summary>
public static class ContentInstaller
{
    public static void Install(Engine engine)
    {
        UnitTemplates.Register(engine);
        ArmyPopupTemplates.Register(engine);
        engine.Scenes.Register(ArmyScene.SceneName, ArmyScene.Build);
    }
}
