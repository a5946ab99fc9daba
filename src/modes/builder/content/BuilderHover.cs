using Prototype_Halvenmoor.Scripts.Buildings;
using Prototype_Halvenmoor.Scripts.Gameplay;
using Prototype_Halvenmoor.Scripts.Units;
using Warcamp.Game.Hover;
using Warcamp.Platform.Core;
using Warcamp.Platform.Physics;

namespace Warcamp.Modes.Builder.Content;

/// <summary>What the hover tooltip says in a builder match: a unit's, a character's, a tower's or a hall's health and attack.</summary>
public static class BuilderHover
{
    public const float UnitTipHeight = 2.2f;
    public const float CharacterTipHeight = 2.6f;
    public const float TowerTipHeight = 6.2f;
    public const float HallTipHeight = 4.6f;

    /// <summary>The layers the tooltip looks at: units, buildings and the two characters.</summary>
    public static int LayerMask => Layers.MaskOf(Layers.Unit) | Layers.MaskOf(Layers.Building) | Layers.MaskOf(Layers.Character);

    public static HoverInfo? Describe(SceneObject hit)
    {
        // A tower's archer stands inside it: the tower is what the player points at.
        if (hit.GetComponentInParent<TowerBuildingView>() is { } tower)
        {
            return tower.IsDestroyed ? null : Tower(tower);
        }
        if (hit.GetComponentInParent<UnitProductionBuilding>() is { IsDestroyed: false } hall)
        {
            return new HoverInfo($"{hall.UnitType} hall", hall.CurrHp, hall.MaxHp, 0, hall.Transform, HallTipHeight, HasAttack: false);
        }
        if (hit.GetComponentInParent<UnitView>() is { IsDead: false } unit)
        {
            return new HoverInfo(unit.UnitType.ToString(), unit.CurrHp, unit.MaxHp, unit.Attack, unit.Transform, UnitTipHeight);
        }
        if (hit.GetComponentInParent<PlayerCharacter>() is { IsDead: false } character)
        {
            var title = character.IsPlayerEntity ? "Your builder" : "Enemy builder";
            return new HoverInfo(title, character.CurrHp, character.MaxHp, character.Attack, character.Transform, CharacterTipHeight);
        }
        return null;
    }

    private static HoverInfo Tower(TowerBuildingView tower)
    {
        if (!tower.IsReady)
        {
            // Still a site: what matters is how far it is raised; it shoots only once finished.
            var built = tower.BuildingProcess is { } process ? (int)MathF.Round(process.BuildingProgress * 100f) : 0;
            return new HoverInfo($"Tower site, {built}% built", tower.CurrHp, tower.MaxHp, 0, tower.Transform, TowerTipHeight, HasAttack: false);
        }
        return new HoverInfo("Tower", tower.CurrHp, tower.MaxHp, tower.ShooterUnit.IsAlive() ? tower.ShooterUnit.Attack : 0, tower.Transform,
            TowerTipHeight);
    }
}
