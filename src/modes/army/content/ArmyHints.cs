/*
 * Builds the list of hint steps for the army mode, running from the slider and the fight button to
 * the upgrade board and the unit switch. Each step joins an id, its text and the name of a scene
 * element taken from ArmySceneUi.
 */
using Warcamp.Game.Hints;

namespace Warcamp.Modes.Army.Content;

/// <summary>The army's first-time hints, in the order a new player meets what they explain.</summary>
public static class ArmyHints
{
    public const string Slider = "army.slider";
    public const string Fight = "army.fight";
    public const string Upgrades = "army.upgrades";
    public const string Switch = "army.switch";

    /// <summary>
    /// Each call builds a new array. The switch step points at the melee button only, so it lists
    /// the ranged one in AlsoDoneBy.
    /// </summary>
    public static IReadOnlyList<HintStep> Steps() => new[]
    {
        new HintStep(Slider, "Drag the slider toward the sword for more melee units, toward the bow for more ranged ones", ArmySceneUi.SliderName)
        {
            KeepClearOf = ArmySceneUi.PreparationName,
        },
        new HintStep(Fight, "Press FIGHT! and both armies clash on their own", ArmySceneUi.FightButtonName)
        {
            KeepClearOf = ArmySceneUi.PreparationName,
        },
        new HintStep(Upgrades, "Spend your coins here: a larger army, stronger melee or stronger ranged units", ArmySceneUi.BoardName)
        {
            AlsoDoneBy = new[] { ArmySceneUi.ArmySizeButtonName, ArmySceneUi.MeleeButtonName, ArmySceneUi.RangedButtonName, ArmySceneUi.NextBattleButtonName },
        },
        new HintStep(Switch, "Switch swaps this slot to another unit type you have unlocked", ArmySceneUi.MeleeSwitchName)
        {
            AlsoDoneBy = new[] { ArmySceneUi.RangedSwitchName },
        },
    };
}
