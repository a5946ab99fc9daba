using Common.Scripts.Data;
using Common.Scripts.Units;
using Warcamp.Platform.Core;

namespace Warcamp.Game.Content.Army.Units;

/// <summary>Builds the unit templates: body, model, collider, agent, animator, health bar and attack.</summary>
internal static class UnitModels
{
    public static SceneObject Build(UnitType type)
    {
        var root = SceneObject.CreateTemplate(type.ToString());
        root.AddComponent<UnitView>().Set("_unitType", type);
        root.AddComponent<UnitAttack>();
        return root;
    }
}
