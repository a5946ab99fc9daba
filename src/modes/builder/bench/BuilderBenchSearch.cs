/*
 * Asks the same nearest-opponent questions through either search and keeps the answers apart, so
 * that once Round has run for both modes, Mismatches shows whether the two agree.
 */
using Prototype_Halvenmoor.Scripts.Gameplay;
using Prototype_Halvenmoor.Scripts.Units;
using Warcamp.Game.Modes.Bench;

namespace Warcamp.Modes.Builder.Bench;

/// <summary>Every unit asks once for the nearest opponent entity, through the side record's grid or through its list.</summary>
internal sealed class BuilderBenchSearch : IBenchSearch
{
    private readonly PlayersController _controller;
    /// <summary>
    /// Filled once at construction: units that join later do not search, and an index means the
    /// same unit in both answer rows.
    /// </summary>
    private readonly UnitView[] _seekers;
    /// <summary>
    /// Rows follow the order of BuilderBenchFights.Modes: 0 is indexed, 1 the list scan.
    /// </summary>
    private readonly BaseEntityView?[][] _answers;

    public BuilderBenchSearch(PlayersController controller)
    {
        _controller = controller;
        _seekers = [.. controller.Players.SelectMany(p => p.Units)];
        _answers = [.. BuilderBenchFights.Modes.Select(_ => new BaseEntityView?[_seekers.Length])];
    }

    public int Searches => _seekers.Length;

    public int Mismatches
    {
        get
        {
            var mismatches = 0;
            for (var i = 0; i < _seekers.Length; i++)
            {
                // Two nulls count as agreement, so before any round the result is 0.
                mismatches += _answers[0][i] == _answers[1][i] ? 0 : 1;
            }
            return mismatches;
        }
    }

    public void Round(int searchMode)
    {
        var answers = _answers[searchMode];
        var indexed = BuilderBenchFights.Modes[searchMode] == EntitySearchMode.Indexed;
        for (var i = 0; i < _seekers.Length; i++)
        {
            var u = _seekers[i];
            var opponent = _controller.GetOpponentInfo(u.PlayerId);
            // Both branches get the same seeker, position, flag and unlimited range, so only the
            // search method differs.
            answers[i] = indexed
                ? opponent.EntityGrid.FindNearest(u, u.Transform.Position, false, float.PositiveInfinity)
                : EntityCandidate.ScanForNearest(opponent.Entities, u, u.Transform.Position, false, float.PositiveInfinity);
        }
    }
}
