/*
 * Accepts a unit whenever its player id differs from the given one, whichever other side it
 * belongs to.
 */
namespace Common.Scripts.Units;

/// <summary>Units of any other side.</summary>
internal readonly struct EnemyFilter : IUnitCandidateFilter
{
    private readonly int _playerId;

    public EnemyFilter(int playerId)
    {
        _playerId = playerId;
    }

    public bool Accept(UnitView candidate) => candidate.PlayerId != _playerId;
}
