/*
 * Creates one scene object per phase, hands the battle and upgrade phases their interface parts,
 * and lists all three in a GameController. It has to run after the interface step, because the
 * parts are read once here.
 */
using Prototype_Halvenmoor.Scripts;
using Prototype_Halvenmoor.Scripts.States;
using Warcamp.Platform.Core;

namespace Warcamp.Modes.Builder.Content;

/// <summary>Builds the phase machine: the builder game controller with its phases in GameState order.</summary>
public static class BuilderPhases
{
    public const string ControllerName = "GameController";

    public static GameController Build(Engine engine, BuilderSceneParts parts)
    {
        var init = new SceneObject("InitState").AddComponent<InitState>();
        var battle = new SceneObject("BattleState").AddComponent<BattleState>()
            .Set("_hpBarPanel", parts.HpBarPanel)
            .Set("stateObjects", new[] { parts.HpBarPanel?.SceneObject });
        var upgrade = new SceneObject("UpgradeState").AddComponent<UpgradeState>()
            .Set("_playerCoinsText", parts.CoinsText)
            .Set("_upgradeUI", parts.UpgradeUI)
            .Set("stateObjects", new[] { parts.UpgradeUI?.SceneObject });
        // The click is bound to this upgrade state by method name; when the parts hold no button,
        // the binding is skipped.
        parts.NextBattleButton?.BindClick(upgrade, nameof(UpgradeState.OnButtonNextBattle));
        return new SceneObject(ControllerName).AddComponent<GameController>()
            .Set("stateRoots", new List<Component?> { init, battle, upgrade });
    }
}
