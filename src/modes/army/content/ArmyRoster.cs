using Common.Scripts;
using Common.Scripts.Data;
using Warcamp.Modes.Army.Content.Units;
using Warcamp.Platform.Core;

namespace Warcamp.Modes.Army.Content;

/// <summary>
/// The unit table and the enemy compositions of the army scene. The counters form a loop the player can read
/// from the texts: halberds stop horses, horses run down swordsmen, shields turn magic, wards turn arrows.
/// </summary>
public static class ArmyRoster
{
    /// <summary>One entry per type, in type order; the texts and counters come with the unit tuning.</summary>
    public static UnitInfo[] BuildUnitTable(Engine engine)
    {
        var types = Enum.GetValues<UnitType>();
        var table = new UnitInfo[types.Length];
        for (var i = 0; i < types.Length; i++)
        {
            table[i] = UnitTemplates.CreateUnitInfo(engine, types[i]);
        }
        return table;
    }

    /// <summary>The enemy armies the levels cycle through, from a plain start to mixed, harder sets.</summary>
    public static UnitGenerationPair[] BuildEnemyCompositions(Engine engine) =>
    [
        Pair(engine, UnitType.Swordsman, UnitType.Archer, 0.6f),
        Pair(engine, UnitType.Halberdier, UnitType.Archer, 0.5f),
        Pair(engine, UnitType.Swordsman, UnitType.Mage, 0.6f),
        Pair(engine, UnitType.Cavalryman, UnitType.Archer, 0.5f),
        Pair(engine, UnitType.Paladin, UnitType.Archer, 0.6f),
        Pair(engine, UnitType.Cavalryman, UnitType.Mage, 0.6f),
        Pair(engine, UnitType.Paladin, UnitType.Mage, 0.6f),
        Pair(engine, UnitType.Halberdier, UnitType.Mage, 0.5f),
        Pair(engine, UnitType.Paladin, UnitType.Priest, 0.6f),
    ];

    private static UnitGenerationPair Pair(Engine engine, UnitType melee, UnitType ranged, float meleeShare) => new(
        new UnitGenerationInfo(melee, UnitTemplates.Load(engine, melee), meleeShare),
        new UnitGenerationInfo(ranged, UnitTemplates.Load(engine, ranged), 1f - meleeShare));
}
