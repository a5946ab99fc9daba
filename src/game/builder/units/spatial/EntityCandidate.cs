using Warcamp.Platform.Core;

namespace Prototype_Halvenmoor.Scripts.Units;

/// <summary>Which entities of a side record a unit may take as its target; the one test both searches share.</summary>
public static class EntityCandidate
{
    /// <summary>
    /// For an attacker: a living entity. For a healer: a wounded one other than itself, the dead still listed counting as
    /// wounded. A destroyed entity never qualifies.
    /// </summary>
    public static bool Qualifies(BaseEntityView entity, BaseEntityView seeker, bool heal) =>
        entity.IsAlive() && (heal ? entity != seeker && entity.HpNormalized < 1f : !entity.IsDead);
}
