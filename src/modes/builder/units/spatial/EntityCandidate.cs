using System.Numerics;
using Warcamp.Platform.Core;

namespace Prototype_Halvenmoor.Scripts.Units;

/// <summary>Which entities of a side record a unit may take as its target, and the plain scan for the nearest: the reference the grid answers to.</summary>
public static class EntityCandidate
{
    /// <summary>
    /// For an attacker: a living entity, only a unit if its weapon hurts nothing else (a mage's blast). For a healer: a
    /// living wounded one other than itself (the dead cannot be healed, so a healer that took them would chase a body).
    /// A destroyed entity never qualifies.
    /// </summary>
    public static bool Qualifies(BaseEntityView entity, BaseEntityView seeker, bool heal, bool unitsOnly = false) =>
        entity.IsAlive() && !entity.IsDead && (!heal || (entity != seeker && entity.HpNormalized < 1f))
        && (!unitsOnly || entity is UnitView);

    /// <summary>
    /// The plain search: every listed entity that qualifies and is closer than the root of
    /// <paramref name="maxDistanceSquared"/>, ranked by squared distance; of equally near ones the first listed wins.
    /// </summary>
    public static BaseEntityView? ScanForNearest(IReadOnlyList<BaseEntityView> entities, BaseEntityView seeker, Vector3 from,
        bool heal, float maxDistanceSquared, bool unitsOnly = false)
    {
        BaseEntityView? best = null;
        var bestDistanceSquared = float.PositiveInfinity;
        for (var i = 0; i < entities.Count; i++)
        {
            var entity = entities[i];
            if (!Qualifies(entity, seeker, heal, unitsOnly))
            {
                continue;
            }
            var d = Vector3.DistanceSquared(entity.Transform.Position, from);
            if (d < bestDistanceSquared && d < maxDistanceSquared)
            {
                best = entity;
                bestDistanceSquared = d;
            }
        }
        return best;
    }
}
