using Common.Scripts.Units;
using Warcamp.Game.Hover;
using Warcamp.Platform.Core;

namespace Warcamp.Modes.Army.Content;

/// <summary>What the hover tooltip says about an army unit: its type, health and attack.</summary>
public static class ArmyHover
{
    private const float TipHeight = 2.2f;

    public static HoverInfo? Describe(SceneObject hit) =>
        hit.GetComponentInParent<UnitView>() is { IsDead: false } unit
            ? new HoverInfo(unit.UnitType.ToString(), unit.CurrHp, unit.MaxHp, unit.Attack, unit.Transform, TipHeight)
            : null;
}
