using Prototype_Halvenmoor.Scripts.Gameplay.EnemyAI;
using Warcamp.Platform.Core;

namespace Warcamp.Modes.Builder.Content;

/// <summary>
/// The opponent's machine content: its six states as components on the character's own object, in
/// <see cref="EnemyState"/> order, switched by their components (switching the object would switch off the character).
/// </summary>
public static class BuilderEnemyAi
{
    /// <summary>Gives a machine that has not run yet its state list. A machine that already has states is left as it is.</summary>
    public static EnemyAI AddStates(EnemyAI machine)
    {
        var existing = machine.GetComponent<EnemyIdleState>();
        if (existing != null)
        {
            return machine;
        }
        var obj = machine.SceneObject;
        var states = new List<Component?>
        {
            obj.AddComponent<EnemyIdleState>(),
            obj.AddComponent<EnemyGetPickupState>(),
            obj.AddComponent<EnemyCollectFromPileState>(),
            obj.AddComponent<EnemyProduceUnitsState>(),
            obj.AddComponent<EnemyBuildTowerState>(),
            obj.AddComponent<EnemyDeathState>(),
        };
        machine.Set("stateRoots", states).Set("onlyComponent", true);
        return machine;
    }
}
