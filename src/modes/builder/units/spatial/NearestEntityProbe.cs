using System.Numerics;

namespace Prototype_Halvenmoor.Scripts.Units;

/// <summary>
/// Ranks the entities a grid search looks at exactly as the list scan does: by squared distance, then by place in the
/// list. The grid ranks by distance, and two squared distances a float apart can share one rounded root; since the
/// grid looks at every entity that could tie its best, the probe's own ranking over them is the scan's answer.
/// </summary>
internal sealed class NearestEntityProbe
{
    private BaseEntityView _seeker = null!;
    private Vector3 _from;
    private bool _heal;
    private bool _unitsOnly;
    private float _maxDistanceSquared;
    private float _bestDistanceSquared;
    private long _bestOrder;

    public BaseEntityView? Best { get; private set; }

    public void Begin(BaseEntityView seeker, Vector3 from, bool heal, float maxDistanceSquared, bool unitsOnly)
    {
        _seeker = seeker;
        _unitsOnly = unitsOnly;
        _from = from;
        _heal = heal;
        _maxDistanceSquared = maxDistanceSquared;
        _bestDistanceSquared = float.PositiveInfinity;
        _bestOrder = long.MaxValue;
        Best = null;
    }

    /// <summary>Whether the grid may rank the entry: a candidate within reach; the best of them is kept on the way.</summary>
    public bool Consider(EntityGridEntry entry)
    {
        var entity = entry.Entity;
        if (!EntityCandidate.Qualifies(entity, _seeker, _heal, _unitsOnly))
        {
            return false;
        }
        var d = Vector3.DistanceSquared(entry.Transform.Position, _from);
        if (!(d < _maxDistanceSquared))
        {
            return false;
        }
        // As the scan: a strictly nearer entity wins; of equally near ones, the one listed first.
        if (d < _bestDistanceSquared || (d == _bestDistanceSquared && entry.Order < _bestOrder))
        {
            Best = entity;
            _bestDistanceSquared = d;
            _bestOrder = entry.Order;
        }
        return true;
    }

    public void End() => _seeker = null!;
}
